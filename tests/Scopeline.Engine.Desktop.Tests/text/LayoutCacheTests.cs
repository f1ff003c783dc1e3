namespace Scopeline.Engine.Desktop.Tests;

/// <summary>The layouts kept per text: a text unused for a sweep's span is let go, and letting go makes nothing.</summary>
public sealed class LayoutCacheTests
{
    private const int SweepEvery = 100;

    [Fact]
    public void A_sweep_lets_go_of_the_texts_left_unused_and_of_a_panel_s_worth_allocates_nothing()
    {
        var cache = new LayoutCache<object, CachedLayout>(SweepEvery);
        var texts = Enumerable.Range(0, 40).Select(static _ => new object()).ToArray();
        var kept = new object();
        foreach (var text in texts)
        {
            cache.For(text, 0);
        }

        cache.For(kept, 2 * SweepEvery);
        var before = GC.GetAllocatedBytesForCurrentThread();
        cache.Sweep(2 * SweepEvery);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.Equal(1, cache.Count);
        Assert.Same(cache.For(kept, 2 * SweepEvery), cache.For(kept, 2 * SweepEvery));
    }
}
