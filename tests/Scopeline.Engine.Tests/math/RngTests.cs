namespace Scopeline.Engine.Tests;

public sealed class RngTests : IDisposable
{
    private const int Draws = 20_000;

    public RngTests() => Rng.Seed(2024);

    // Other tests must not inherit this class's stream position.
    public void Dispose() => Rng.Seed(Rng.DefaultSeed);

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 4)]
    [InlineData(10, 11)]
    [InlineData(0, 2)]
    public void Int_range_covers_min_to_max_minus_one_and_never_returns_max(int min, int max)
    {
        var seen = new bool[max - min];
        for (var i = 0; i < Draws; i++)
        {
            var v = Rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen[v - min] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(0)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_range_with_equal_bounds_returns_the_bound(int a)
    {
        Assert.Equal(a, Rng.Range(a, a));
    }

    [Fact]
    public void Int_range_with_reversed_bounds_gives_max_exclusive_to_min_inclusive()
    {
        var seen = new bool[4];
        for (var i = 0; i < Draws; i++)
        {
            var v = Rng.Range(5, 1);
            Assert.InRange(v, 2, 5);
            seen[v - 2] = true;
        }

        Assert.All(seen, Assert.True);
    }

    [Fact]
    public void Int_range_spanning_all_ints_does_not_overflow()
    {
        for (var i = 0; i < Draws; i++)
        {
            Assert.NotEqual(int.MaxValue, Rng.Range(int.MinValue, int.MaxValue));
            Assert.NotEqual(int.MinValue, Rng.Range(int.MaxValue, int.MinValue));
        }
    }

    [Fact]
    public void Int_range_is_roughly_uniform()
    {
        var counts = new int[10];
        for (var i = 0; i < Draws * 5; i++)
        {
            counts[Rng.Range(0, 10)]++;
        }

        // Expected 10,000 each; five standard deviations is about 475.
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
    }

    [Fact]
    public void Int_range_is_unbiased_for_widths_near_the_generator_width()
    {
        // Width 3 * 2^30: plain multiply-and-shift would pick every third value twice as often.
        var hits = 0;
        for (var i = 0; i < 3_000; i++)
        {
            var offset = (long)Rng.Range(int.MinValue, 1 << 30) - int.MinValue;
            hits += offset % 3 == 0 ? 1 : 0;
        }

        // Expected 1,000 unbiased (1,500 biased); five standard deviations is about 130.
        Assert.InRange(hits, 870, 1_130);
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(3f, -2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1e6f, 1e6f + 1f)]
    public void Float_range_stays_within_both_ends(float a, float b)
    {
        var lo = Math.Min(a, b);
        var hi = Math.Max(a, b);
        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(Rng.Range(a, b), lo, hi);
        }
    }

    [Theory]
    [InlineData(-2f, 3f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(1e6f, -1e-3f)]
    public void Float_range_can_return_either_end_exactly(float min, float max)
    {
        Assert.Equal(min, Rng.RangeAt(min, max, Rng.UnitInclusive(0u)));
        Assert.Equal(max, Rng.RangeAt(min, max, Rng.UnitInclusive(uint.MaxValue)));
    }

    [Fact]
    public void Value_spans_zero_to_one_inclusive()
    {
        Assert.Equal(0f, Rng.UnitInclusive(0u));
        Assert.Equal(1f, Rng.UnitInclusive(uint.MaxValue));
        for (var i = 0; i < Draws; i++)
        {
            Assert.InRange(Rng.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Same_seed_repeats_the_sequence_and_another_seed_does_not()
    {
        var first = Sequence(77);
        Assert.Equal(first, Sequence(77));
        Assert.NotEqual(first, Sequence(78));
    }

    [Fact]
    public void Sphere_and_circle_samples_keep_to_their_shapes()
    {
        for (var i = 0; i < Draws; i++)
        {
            Assert.True(Rng.InsideUnitSphere.SqrMagnitude <= 1f);
            Assert.True(Rng.InsideUnitCircle.SqrMagnitude <= 1f);
            MathAssert.Near(1f, Rng.OnUnitSphere.Magnitude, 1e-5f);
        }
    }

    [Fact]
    public void OnUnitSphere_reaches_every_octant()
    {
        var octants = new bool[8];
        for (var i = 0; i < 2_000; i++)
        {
            var p = Rng.OnUnitSphere;
            octants[(p.X > 0 ? 1 : 0) | (p.Y > 0 ? 2 : 0) | (p.Z > 0 ? 4 : 0)] = true;
        }

        Assert.All(octants, Assert.True);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(1f, Draws)]
    [InlineData(2f, Draws)]
    public void Chance_at_the_extremes_is_never_or_always(float p, int expectedHits)
    {
        var hits = 0;
        for (var i = 0; i < Draws; i++)
        {
            hits += Rng.Chance(p) ? 1 : 0;
        }

        Assert.Equal(expectedHits, hits);
    }

    [Fact]
    public void Chance_hits_about_as_often_as_asked()
    {
        var hits = 0;
        for (var i = 0; i < Draws; i++)
        {
            hits += Rng.Chance(0.25f) ? 1 : 0;
        }

        // Expected 5,000; five standard deviations is about 306.
        Assert.InRange(hits, 4_690, 5_310);
    }

    [Fact]
    public void Draws_do_not_allocate()
    {
        _ = Rng.Range(0, 10) + Rng.Range(0f, 1f) + Rng.InsideUnitSphere.X + Rng.OnUnitSphere.X + Rng.InsideUnitCircle.X;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1000; i++)
        {
            sum += Rng.Range(0, 10) + Rng.Range(0f, 1f) + Rng.Value + Rng.InsideUnitSphere.X + Rng.OnUnitSphere.Y +
                   Rng.InsideUnitCircle.X + (Rng.Chance(0.5f) ? 1f : 0f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(float.IsFinite(sum));
    }

    private static int[] Sequence(int seed)
    {
        Rng.Seed(seed);
        var values = new int[64];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = Rng.Range(int.MinValue, int.MaxValue);
        }

        return values;
    }
}
