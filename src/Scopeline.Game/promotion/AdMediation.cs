namespace Scopeline.Game.Promotion;

/// <summary>The run's ad mediation service; a fresh run starts with one that never has an ad.</summary>
public static class AdMediation
{
    static AdMediation() => Shell.RunState.EnsureRegistered();

    public static IAdMediation Service { get; set; } = new NoAdMediation();

    internal static void Reset() => Service = new NoAdMediation();
}
