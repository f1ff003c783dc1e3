namespace Scopeline.Engine;

/// <summary>
/// The run's one random source. The generator is our own (xoshiro128**), so a seed replays the same
/// game on any .NET version. Until <see cref="Seed"/> is called the seed is <see cref="DefaultSeed"/>.
/// Not thread-safe: it belongs to the game loop.
/// </summary>
public static class Rng
{
    public const int DefaultSeed = 12345;

    private static Xoshiro128 _state = new(DefaultSeed);

    public static void Seed(int seed) => _state = new Xoshiro128(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => UnitInclusive(_state.Next());

    /// <summary>
    /// An int in [minInclusive, maxExclusive). Equal bounds give minInclusive. Reversed bounds
    /// (max below min) give a value in (max, min]: the range is swapped but min stays the included end.
    /// </summary>
    public static int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive == maxExclusive)
        {
            return minInclusive;
        }

        // The width of any int range fits in a uint; arithmetic wraps on purpose.
        if (maxExclusive > minInclusive)
        {
            return unchecked(minInclusive + (int)Below((uint)(maxExclusive - minInclusive)));
        }

        return unchecked(minInclusive - (int)Below((uint)(minInclusive - maxExclusive)));
    }

    /// <summary>A float between min and max, both ends possible; either order works.</summary>
    public static float Range(float min, float max) => RangeAt(min, max, Value);

    /// <summary>24 random bits spread over [0, 1] so that both 0 and 1 can come out.</summary>
    internal static float UnitInclusive(uint bits) => (bits >> 8) / 16777215f;

    internal static float RangeAt(float min, float max, float t)
    {
        // This form gives min exactly at t = 0 and max exactly at t = 1.
        var r = (min * (1f - t)) + (max * t);
        var lo = Math.Min(min, max);
        var hi = Math.Max(min, max);
        return r < lo ? lo : r > hi ? hi : r;
    }

    /// <summary>True with the given probability; 0 or less is never, 1 or more is always.</summary>
    public static bool Chance(float probability)
    {
        var u = (_state.Next() >> 8) * (1f / 16777216f);
        return u < probability;
    }

    /// <summary>A uniformly distributed point in or on the unit sphere.</summary>
    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrMagnitude <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A uniformly distributed point on the unit sphere.</summary>
    public static Vector3 OnUnitSphere
    {
        get
        {
            // Uniform height and uniform angle give a uniform surface point (Archimedes).
            var z = Range(-1f, 1f);
            var phi = Range(0f, 2f * MathF.PI);
            var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
            return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        }
    }

    /// <summary>A uniformly distributed point in or on the unit circle.</summary>
    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.SqrMagnitude <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>Unbiased value in [0, bound) by multiply-and-reject, bound above 0.</summary>
    private static uint Below(uint bound)
    {
        var m = (ulong)_state.Next() * bound;
        var low = (uint)m;
        if (low < bound)
        {
            var threshold = unchecked(0u - bound) % bound;
            while (low < threshold)
            {
                m = (ulong)_state.Next() * bound;
                low = (uint)m;
            }
        }

        return (uint)(m >> 32);
    }

    private struct Xoshiro128
    {
        private uint _s0;
        private uint _s1;
        private uint _s2;
        private uint _s3;

        public Xoshiro128(int seed)
        {
            // SplitMix64 spreads a small seed over all 128 state bits.
            var x = unchecked((ulong)seed);
            var a = SplitMix(ref x);
            var b = SplitMix(ref x);
            _s0 = (uint)a;
            _s1 = (uint)(a >> 32);
            _s2 = (uint)b;
            _s3 = (uint)(b >> 32);
            if ((_s0 | _s1 | _s2 | _s3) == 0)
            {
                _s0 = 1;
            }
        }

        public uint Next()
        {
            var result = uint.RotateLeft(_s1 * 5, 7) * 9;
            var t = _s1 << 9;
            _s2 ^= _s0;
            _s3 ^= _s1;
            _s1 ^= _s2;
            _s0 ^= _s3;
            _s2 ^= t;
            _s3 = uint.RotateLeft(_s3, 11);
            return result;
        }

        private static ulong SplitMix(ref ulong x)
        {
            x += 0x9E3779B97F4A7C15UL;
            var z = x;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            return z ^ (z >> 31);
        }
    }
}
