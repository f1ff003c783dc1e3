/*
 * Pins down how AudioClip derives frames and length from interleaved samples, which layouts its
 * constructor rejects, and how it converts to 16-bit PCM.
 */
namespace Scopeline.Engine.Tests;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(1, 44100, 44100, 1f)]
    [InlineData(2, 44100, 44100, 0.5f)]
    [InlineData(1, 22050, 11025, 0.5f)]
    public void Length_is_frames_over_rate(int channels, int rate, int samples, float seconds)
    {
        var clip = new AudioClip("c", new float[samples], channels, rate);
        // The sample count covers all channels: 44100 samples in stereo are 22050 frames, or 0.5 s
        // at 44100 Hz.
        Assert.Equal(samples / channels, clip.Frames);
        Assert.Equal(seconds, clip.LengthSeconds, 6);
    }

    [Fact]
    public void Bad_layouts_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 3, 8000));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("c", new float[4], 1, 0));
        // Three samples cannot fill whole stereo frames.
        Assert.Throws<ArgumentException>(() => new AudioClip("c", new float[3], 2, 8000));
    }

    [Fact]
    public void Pcm16_clips_out_of_range_samples()
    {
        var clip = new AudioClip("c", [0f, 0.5f, 1.5f, -2f], 1, 8000);
        // 0.5 × 32767 = 16383.5 rounds to 16384. Input is limited to ±1 first, so the lowest value
        // is -32767, not -32768.
        Assert.Equal(new short[] { 0, 16384, 32767, -32767 }, clip.ToPcm16());
    }
}
