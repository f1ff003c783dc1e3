using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// Whether the golden-bullet kill cam is running; the look and the per-shot clock stand still meanwhile.
/// The golden bullet sets it when it lands in the game; until then it stays false.
/// </summary>
public static class KillCam
{
    public static bool is_golden_bullet;

    static KillCam() => RunState.EnsureRegistered();

    internal static void reset_statics() => is_golden_bullet = false;
}
