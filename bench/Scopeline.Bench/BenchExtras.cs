using Scopeline.Engine;

namespace Scopeline.Bench;

/// <summary>Loads added to the runtime benchmark as the engine's services arrive.</summary>
internal static class BenchExtras
{
    public static void AddPhysicsLoad(HeadlessHost host)
    {
        _ = host;
    }
}
