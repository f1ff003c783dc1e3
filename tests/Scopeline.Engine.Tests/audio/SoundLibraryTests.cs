/*
 * Checks that SoundLibrary builds a named sound once, serves the same instance afterwards, and
 * keeps nothing when the builder fails to deliver a clip.
 */
namespace Scopeline.Engine.Tests;

public sealed class SoundLibraryTests
{
    [Fact]
    public void A_sound_is_built_once_and_then_served_from_the_cache()
    {
        var builds = 0;
        // Counts its runs, which shows whether the second request called the builder again.
        AudioClip Build()
        {
            builds++;
            return SoundSynth.ToClip("test_library_click", SoundSynth.Tone(Waveform.Square, 1000f, 0.02f, 8000), 8000);
        }

        // The library is static and shared by the whole process, so the name is cleared first; a
        // leftover entry would keep builds at 0.
        SoundLibrary.Remove("test_library_click");
        var first = SoundLibrary.GetOrCreate("test_library_click", Build);
        var second = SoundLibrary.GetOrCreate("test_library_click", Build);
        Assert.Same(first, second);
        Assert.Equal(1, builds);
        Assert.True(SoundLibrary.TryGet("test_library_click", out var found));
        Assert.Same(first, found);
        Assert.True(SoundLibrary.Remove("test_library_click"));
        Assert.False(SoundLibrary.TryGet("test_library_click", out _));
    }

    [Fact]
    public void A_builder_that_returns_nothing_is_an_error_and_caches_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => SoundLibrary.GetOrCreate("test_library_null", () => null!));
        // The failed name must stay absent, so that a null is not handed out later as a cached
        // sound.
        Assert.False(SoundLibrary.TryGet("test_library_null", out _));
    }
}
