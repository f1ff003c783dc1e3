namespace Scopeline.Game.Play;

/// <summary>The tags the mission looks objects up by.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string MissionHud = "MissionHud";
    public const string LevelEnvironment = "LevelEnvironment";
    public const string PromotionFeed = "PromotionFeed";
    public const string PromotionBanner = "PromotionBanner";
    public const string RadioVoice = "RadioVoice";
    public const string TutorialHints = "TutorialHints";
    public const string TargetBoard = "TargetBoard";
    public const string AimPoint = "AimPoint";
    public const string Consumables = "Consumables";
    public const string Breathing = "Breathing";
    public const string MissionMusic = "MissionMusic";
    public const string MainCamera = "MainCamera";
    public const string DamageOverlay = "DamageOverlay";

    /// <summary>The shot clock's warning tint, apart from the hurt overlay so that neither ends the other.</summary>
    public const string ShotClockTint = "ShotClockTint";

    /// <summary>What a hit shows: ring numbers, hit and kill markers, damage arcs.</summary>
    public const string HitFeedback = "HitFeedback";
    public const string MissionStatus = "MissionStatus";
    public const string SoldierDestinations = "SoldierDestinations";

    /// <summary>A living enemy soldier; at his death he becomes a <see cref="DeadSoldier"/>.</summary>
    public const string EnemySoldier = "EnemySoldier";
    public const string DeadSoldier = "DeadSoldier";

    /// <summary>The root of a self-aiming gun.</summary>
    public const string SentryGun = "SentryGun";

    /// <summary>The object with the launchers' controller.</summary>
    public const string LauncherControls = "LauncherControls";
}
