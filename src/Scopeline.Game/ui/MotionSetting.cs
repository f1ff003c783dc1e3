using Scopeline.Game.Shell;

namespace Scopeline.Game.Ui;

/// <summary>
/// The player's "reduce motion" switch, kept in the saved state ("reduce_motion": "yes" reduces; off by
/// default): entrance effects then fade in where they would grow, wipe or stretch. A settings panel binds
/// its switch to <see cref="Toggle"/>.
/// </summary>
public static class MotionSetting
{
    public const string Reduced = "yes";
    public const string Full = "no";

    /// <summary>How long an entrance lasts as a fade when motion is reduced.</summary>
    public const float FadeSeconds = 0.15f;

    // Read once per run and kept (animations ask every frame); the switch writes through Set.
    private static bool? _reduced;

    static MotionSetting() => Engine.RunReset.Register(static () => _reduced = null);

    public static bool IsReduced => _reduced ??= SavedKeys.ReduceMotion.Get(Full) == Reduced;

    public static void Set(bool reduced)
    {
        SavedKeys.ReduceMotion.Set(reduced ? Reduced : Full);
        _reduced = reduced;
    }

    /// <summary>Flips the switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!IsReduced);
        return IsReduced;
    }
}
