using Scopeline.Game.Shell;

namespace Scopeline.Game.Enemies;

/// <summary>
/// The mission's rocket allowance that the HUD copies at its start. Until soldiers come in waves the
/// spawner is only this class-wide value: 0 at program start.
/// </summary>
public static class WaveSpawner
{
    public static int RocketAllowance;

    static WaveSpawner() => RunState.EnsureRegistered();

    internal static void ResetStatics() => RocketAllowance = 0;
}
