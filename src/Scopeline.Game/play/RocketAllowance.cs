using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission's rocket allowance that the HUD copies at its start. It stands in for the enemy spawner's
/// class-wide value until the spawner exists: 0 at program start.
/// </summary>
public static class RocketAllowance
{
    public static int max_rockets;

    static RocketAllowance() => RunState.EnsureRegistered();

    internal static void reset_statics() => max_rockets = 0;
}
