namespace Scopeline.Game.Play;

/// <summary>Why a mission was lost, as the last loss report named it; the failure panel says it.</summary>
public enum MissionLoss
{
    /// <summary>Reported without a reason.</summary>
    ScoreNotReached,

    TimeRanOut,

    BulletsRanOut,

    /// <summary>More than ten points per bullet left are still needed.</summary>
    ScoreOutOfReach,

    NoBoardLeft,

    PlayerKilled,
}

/// <summary>The failure panel's line for each reason.</summary>
public static class MissionLossText
{
    public static string Of(MissionLoss reason) => reason switch
    {
        MissionLoss.TimeRanOut => "The time ran out.",
        MissionLoss.BulletsRanOut => "The bullets ran out.",
        MissionLoss.ScoreOutOfReach => "The target score can no longer be reached.",
        MissionLoss.NoBoardLeft => "No board is left to shoot.",
        MissionLoss.PlayerKilled => "You were hit too often.",
        _ => "The target score was not reached.",
    };
}
