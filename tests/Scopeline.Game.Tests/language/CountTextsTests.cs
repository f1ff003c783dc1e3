using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Tests.Language;

/// <summary>A count's translated texts are built once per count and language, so a count shown every frame builds nothing once seen.</summary>
public sealed class CountTextsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // A language chosen here is saved: the next test must not start in it.
    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Fact]
    public void A_count_asked_again_is_the_same_text_until_the_language_changes()
    {
        var texts = new CountTexts("video.reward_in", 16);
        var three = texts.For(3);
        Assert.Equal("REWARD IN 3", three);
        Assert.Same(three, texts.For(3));

        Localization.Choose(Locales.German.Number);
        Assert.Equal("BELOHNUNG IN 3", texts.For(3));
        Assert.NotSame(three, texts.For(3));
    }

    [Fact]
    public void A_count_beyond_the_kept_ones_is_still_written()
    {
        var texts = new CountTexts("popup.points", 4);

        Assert.Equal("+11 points", texts.For(11));
        Assert.Equal("+-1 points", texts.For(-1));
    }

    [Fact]
    public void Asking_for_a_count_seen_before_allocates_nothing()
    {
        var texts = new CountTexts("video.reward_in", 16);
        for (var i = 0; i < 16; i++)
        {
            _ = texts.For(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _ = texts.For(i % 16);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
