using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Templates;

/// <summary>
/// A scored board bursting: white, black and red splinters thrown back and falling; it removes itself.
/// Every scored board plays one, so its copies are reused; nothing but its emitter changes in a life,
/// and the emitter starts afresh each time it is enabled.
/// </summary>
public static class ExplosionTemplate
{
    public const string Name = "board_explosion";

    /// <summary>A burst lasts 1.4 s and boards are scored at most a few times in that.</summary>
    public const int ReadyCopies = 3;

    public static void Register() => Engine.Templates.Register(Name, Build).ReuseCopies();

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var burst = root.AddComponent<ParticleEmitter>();
        burst.BurstCount = 48;
        burst.LifetimeSeconds = 1.4f;
        burst.StartSpeed = 5f;
        burst.SpeedVariation = 3f;
        burst.SpreadAngle = 75f;
        burst.EmitRadius = 0.4f;
        burst.StartSize = 0.16f;
        burst.EndSize = 0.06f;
        burst.StartColor = Color.White;
        burst.EndColor = new Color(0.86f, 0.08f, 0.08f, 0f);
        burst.GravityModifier = 0.7f;
        burst.DurationSeconds = 0f;
        burst.PlayOnAwake = true;
        burst.DestroyWhenFinished = true;
        burst.Material = AssetCache.GetOrCreate("board_splinter_material", () => new Material("board_splinter", Color.White) { Transparent = true, Unlit = true });
        RandomImpactSound.AddTo(root, EffectSounds.BoardBursts, 0.8f);
        return root;
    }
}
