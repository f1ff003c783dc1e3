using Scopeline.Game.Language;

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
    /// <summary>The term of the line.</summary>
    public static string TermOf(MissionLoss reason) => reason switch
    {
        MissionLoss.TimeRanOut => "loss.time",
        MissionLoss.BulletsRanOut => "loss.bullets",
        MissionLoss.ScoreOutOfReach => "loss.score_out_of_reach",
        MissionLoss.NoBoardLeft => "loss.no_board",
        MissionLoss.PlayerKilled => "loss.killed",
        _ => "loss.score_not_reached",
    };

    /// <summary>The line in the language in use.</summary>
    public static string Of(MissionLoss reason) => Localization.Say(TermOf(reason));
}
