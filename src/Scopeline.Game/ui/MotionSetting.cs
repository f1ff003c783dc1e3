using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Ui;

/// <summary>
/// The player's "reduce motion" switch (off by default), kept in the settings file: entrance effects then
/// fade in where they would grow, wipe or stretch. Until the file names it, the save's switch of earlier
/// builds holds ("reduce_motion": "yes" reduced). A settings panel binds its switch to <see cref="Toggle"/>.
/// </summary>
public static class MotionSetting
{
    public const string Reduced = "yes";
    public const string Full = "no";

    /// <summary>How long an entrance lasts as a fade when motion is reduced.</summary>
    public const float FadeSeconds = 0.15f;

    // The save's switch of earlier builds, read once per run (animations ask every frame).
    private static bool? _savedReduced;

    static MotionSetting() => RunReset.Register(static () => _savedReduced = null);

    /// <summary>The save's switch of earlier builds, which holds until the settings file names this one.</summary>
    internal static bool EarlierBuildsChoice => _savedReduced ??= SavedKeys.ReduceMotion.Get(Full) == Reduced;

    public static bool IsReduced => GameSettings.Current.ReduceMotion ?? EarlierBuildsChoice;

    public static void Set(bool reduced)
    {
        GameSettings.Current.ReduceMotion = reduced;
        GameSettings.SaveCurrent();
    }

    /// <summary>Flips the switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!IsReduced);
        return IsReduced;
    }
}
