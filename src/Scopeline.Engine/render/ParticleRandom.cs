namespace Scopeline.Engine;

/// <summary>
/// The emitters' own random stream. Effects draw from it instead of <see cref="Rng"/> so that an
/// explosion's spark count never shifts the game's own draws; it is seeded from the run's seed,
/// so a fixed seed still repeats every effect.
/// </summary>
internal struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(int seed)
    {
        _state = (uint)seed;
        if (_state == 0)
        {
            _state = 0x9E3779B9u;
        }
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        // xorshift32: plenty for scattering sparks.
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + ((max - min) * Next());
}
