using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>An explosion effect is heard where it goes off, each time one starts (copies are reused).</summary>
public sealed class ExplosionSound : Behaviour
{
    protected override void Start() => BattleSounds.Find()?.Explosion(Transform.Position);
}
