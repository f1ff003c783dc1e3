using Scopeline.Engine;

namespace Scopeline.Game.Enemies;

/// <summary>A target for test scenes: it notes every hit in the log and nothing else.</summary>
public sealed class TestTarget : Behaviour
{
    public const string HitLog = "I got damage";

    public void TakeHit(int amount) => Log.Info(HitLog);
}
