namespace Scopeline.Engine;

/// <summary>
/// The noise generators' own random source, seeded per call, so a generated sound is the same on
/// every run and generating one never disturbs the game's <see cref="Rng"/> sequence.
/// </summary>
internal struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed)
    {
        // A SplitMix-style scramble so neighbouring seeds give unrelated streams; the state is never 0.
        var z = unchecked((uint)seed + 0x9E3779B9u);
        z = unchecked((z ^ (z >> 16)) * 0x85EBCA6Bu);
        z = unchecked((z ^ (z >> 13)) * 0xC2B2AE35u);
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned()
    {
        // xorshift32
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }
}
