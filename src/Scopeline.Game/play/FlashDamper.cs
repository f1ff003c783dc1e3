using Scopeline.Engine;
using Scopeline.Game.Frontend;

namespace Scopeline.Game.Play;

/// <summary>
/// On an explosion: with the player's "reduce flashing", its bright fireball bursts with fewer, smaller
/// and fainter sparks each time it goes off (a reused copy too); otherwise as it was built.
/// </summary>
public sealed class FlashDamper : Behaviour
{
    public const float Brightness = 0.35f;
    public const float Size = 0.6f;
    public const float Count = 0.5f;

    // Room for an explosion's emitters made with it: a copy built ahead wakes mid-fight, and finds them allocating nothing.
    private readonly List<ParticleEmitter> _found = new(4);
    private readonly List<(ParticleEmitter Emitter, Color Colour, float Size, int Count)> _built = new(4);
    private bool _taken;

    protected override void Awake() => TakeBuiltValues();

    /// <summary>
    /// Takes the emitters' values as the builder made them, once: a reused copy wakes again with the
    /// values its last burst was given. A builder calls it as it adds the damper, so that a copy built
    /// ahead and first woken in play allocates nothing then.
    /// </summary>
    public void TakeBuiltValues()
    {
        if (_taken)
        {
            return;
        }

        _taken = true;
        GameObject.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var emitter in _found)
        {
            if (emitter.Material is { Additive: true })
            {
                _built.Add((emitter, emitter.StartColor, emitter.StartSize, emitter.BurstCount));
            }
        }

        _found.Clear();
    }

    protected override void OnEnable()
    {
        var reduce = PlayerOptions.ReduceFlashing;
        foreach (var (emitter, colour, size, count) in _built)
        {
            emitter.StartColor = reduce ? colour.WithAlpha(colour.A * Brightness) : colour;
            emitter.StartSize = reduce ? size * Size : size;
            emitter.BurstCount = reduce ? Math.Max(1, (int)(count * Count)) : count;
        }
    }
}
