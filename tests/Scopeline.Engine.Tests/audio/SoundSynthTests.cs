/*
 * Checks the sound generator's building blocks numerically: tones, noise, envelopes, filters,
 * mixing and conversion to clips. The functions work on plain float arrays plus a sample rate, so
 * tests chain them and inspect single samples, peaks or zero crossings. Low rates such as 1000 are
 * chosen so that a time in seconds maps to an easy index. Noise is tested with fixed seeds, which
 * makes those results repeatable.
 */
namespace Scopeline.Engine.Tests;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(1f, 44100, 44100)]
    [InlineData(0.25f, 22050, 5513)] // rounded to the nearest sample
    [InlineData(0.1f, 8000, 800)]
    [InlineData(0f, 44100, 0)]
    public void Sources_are_as_long_as_asked_at_their_sample_rate(float seconds, int rate, int samples)
    {
        // 0.25 × 22050 = 5512.5 has to become 5513, so a half goes up here and not to the even
        // neighbour 5512.
        Assert.Equal(samples, SoundSynth.Tone(Waveform.Sine, 440f, seconds, rate).Length);
        Assert.Equal(samples, SoundSynth.Noise(NoiseColor.Pink, seconds, seed: 1, rate).Length);
        var clip = SoundSynth.ToClip("t", SoundSynth.Silence(seconds, rate), rate);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(samples / (float)rate, clip.LengthSeconds, 6);
    }

    [Theory]
    [InlineData(NoiseColor.White)]
    [InlineData(NoiseColor.Pink)]
    [InlineData(NoiseColor.Brown)]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds(NoiseColor color)
    {
        var a = SoundSynth.Noise(color, 0.2f, seed: 7, 8000);
        Assert.Equal(a, SoundSynth.Noise(color, 0.2f, seed: 7, 8000));
        Assert.NotEqual(a, SoundSynth.Noise(color, 0.2f, seed: 8, 8000));
        // The amplitude is the exact peak: the loudest sample reaches 0.8, whatever the colour or
        // seed.
        Assert.Equal(0.8f, SoundSynth.Noise(color, 0.2f, seed: 7, 8000, amplitude: 0.8f).Max(MathF.Abs), 5);
    }

    [Fact]
    public void Noise_does_not_touch_the_game_random_sequence()
    {
        Rng.Seed(3);
        var expected = Rng.Value;
        Rng.Seed(3);
        // The result is dropped, as only side effects matter. Had the noise drawn from Rng, the
        // next value would no longer be the first one after Seed(3).
        SoundSynth.Noise(NoiseColor.White, 0.1f, seed: 3, 8000);
        Assert.Equal(expected, Rng.Value);
    }

    [Fact]
    public void Brown_noise_has_more_low_end_than_white()
    {
        // Mean absolute step between samples: large for white, small for a random walk.
        static float Roughness(float[] s)
        {
            var sum = 0f;
            for (var i = 1; i < s.Length; i++)
            {
                sum += MathF.Abs(s[i] - s[i - 1]);
            }

            return sum / (s.Length - 1);
        }

        var white = Roughness(SoundSynth.Noise(NoiseColor.White, 0.5f, 1, 8000));
        var pink = Roughness(SoundSynth.Noise(NoiseColor.Pink, 0.5f, 1, 8000));
        var brown = Roughness(SoundSynth.Noise(NoiseColor.Brown, 0.5f, 1, 8000));
        // The seed is the same for all three colours, so the ordering is repeatable and not a
        // matter of chance.
        Assert.True(white > pink && pink > brown, $"white {white}, pink {pink}, brown {brown}");
    }

    [Theory]
    [InlineData(100f, 100f, 200)] // 2 s of 100 Hz
    [InlineData(440f, 440f, 880)]
    [InlineData(100f, 300f, 400)] // linear sweep averages 200 Hz
    public void A_sine_rises_through_zero_once_per_period(float startHz, float endHz, int expectedCrossings)
    {
        // Linear is asked for by name; the overload without a sweep is exponential, as the next
        // test relies on.
        var s = SoundSynth.Tone(Waveform.Sine, startHz, endHz, 2f, 44100, sweep: Sweep.Linear);
        var crossings = 0;
        for (var i = 1; i < s.Length; i++)
        {
            // Counts only steps from below zero up to zero or above. The tone's start has no
            // sample before it and is not counted, hence the margin of one.
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                crossings++;
            }
        }

        Assert.InRange(crossings, expectedCrossings - 1, expectedCrossings + 1);
    }

    [Fact]
    public void An_exponential_sweep_spends_equal_time_per_octave()
    {
        // 100 → 400 Hz over 2 s: the first second sweeps 100 → 200 (about 144 periods), not 100 → 250.
        var s = SoundSynth.Tone(Waveform.Sine, 100f, 400f, 2f, 44100);
        var firstSecond = 0;
        // 44100 samples are the first of the two seconds. An exponential sweep gives 100 / ln 2 ≈
        // 144.3 periods there; a linear one from 100 to 250 Hz would give 175.
        for (var i = 1; i < 44100; i++)
        {
            if (s[i - 1] < 0f && s[i] >= 0f)
            {
                firstSecond++;
            }
        }

        Assert.InRange(firstSecond, 143, 146);
    }

    [Theory]
    [InlineData(Waveform.Square, 0.1f, 1f)]
    [InlineData(Waveform.Square, 0.6f, -1f)]
    [InlineData(Waveform.Saw, 0.25f, -0.5f)]
    [InlineData(Waveform.Saw, 0.75f, 0.5f)]
    [InlineData(Waveform.Triangle, 0f, -1f)]
    [InlineData(Waveform.Triangle, 0.5f, 1f)]
    [InlineData(Waveform.Triangle, 0.25f, 0f)]
    public void Waveforms_take_their_shape_over_one_period(Waveform waveform, float phase, float expected)
    {
        // 1 Hz at 1000 samples per second: sample i sits at phase i / 1000.
        var s = SoundSynth.Tone(waveform, 1f, 1f, 1f, 1000);
        // A saw rises from -1 to 1, so phase 0.25 gives 2 × 0.25 - 1 = -0.5. A triangle starts at
        // its lowest point and peaks half way; a square turns negative in its second half.
        Assert.Equal(expected, s[(int)(phase * 1000)], 2);
    }

    [Theory]
    [InlineData(0.05f, 0.5f)] // half way up the attack
    [InlineData(0.1f, 1f)] // peak
    [InlineData(0.15f, 0.75f)] // half way down the decay to 0.5
    [InlineData(0.5f, 0.5f)] // sustain
    [InlineData(0.9f, 0.25f)] // half way through the release (the last 0.2 s)
    public void Adsr_shapes_a_steady_signal(float time, float expected)
    {
        // Attack 0.1 s, decay 0.1 s, sustain level 0.5, release 0.2 s. The release lies inside the
        // signal's 1 s, from 0.8 s on, so the length does not grow and the last sample is close to
        // zero.
        var s = SoundSynth.ApplyAdsr(Ones(1f, 1000), new Adsr(0.1f, 0.1f, 0.5f, 0.2f), 1000);
        Assert.Equal(expected, s[(int)(time * 1000)], 2);
        Assert.Equal(0f, s[^1], 2);
    }

    [Fact]
    public void Exponential_decay_halves_every_half_life()
    {
        var s = SoundSynth.ApplyExponentialDecay(Ones(1f, 1000), 0.25f, 1000);
        Assert.Equal(1f, s[0]);
        Assert.Equal(0.5f, s[250], 3);
        // Sample 750 is three half-lives of 250 samples: 0.5 × 0.5 × 0.5 = 0.125.
        Assert.Equal(0.125f, s[750], 3);
    }

    [Fact]
    public void Low_pass_keeps_the_low_tone_and_cuts_the_high_one()
    {
        // 50 Hz lies far below the 400 Hz cutoff and 3000 Hz far above, so the loose bounds check
        // the direction of the filter and not its exact slope.
        var low = Peak(SoundSynth.LowPass(SoundSynth.Tone(Waveform.Sine, 50f, 0.5f, 8000), 400f, 8000));
        var high = Peak(SoundSynth.LowPass(SoundSynth.Tone(Waveform.Sine, 3000f, 0.5f, 8000), 400f, 8000));
        Assert.True(low > 0.9f, $"low {low}");
        Assert.True(high < 0.25f, $"high {high}");
    }

    [Fact]
    public void High_pass_removes_a_steady_offset_and_keeps_the_high_tone()
    {
        var offset = SoundSynth.HighPass(Ones(1f, 8000), 50f, 8000);
        // A constant input is 0 Hz, so it must fade out. The last sample is checked because the
        // filter needs time to settle.
        Assert.True(MathF.Abs(offset[^1]) < 0.01f);
        var high = Peak(SoundSynth.HighPass(SoundSynth.Tone(Waveform.Sine, 3000f, 0.5f, 8000), 50f, 8000));
        Assert.True(high > 0.9f, $"high {high}");
    }

    [Fact]
    public void Mixing_sums_layers_over_the_longest()
    {
        // The shorter layer counts as silence after its end, so the result is as long as the
        // longest.
        var mixed = SoundSynth.Mix([1f, 1f, 1f], [0.5f]);
        Assert.Equal(new[] { 1.5f, 1f, 1f }, mixed);
        // 0.002 s at 1000 Hz is index 2. The layer's third sample would land beyond the
        // four-sample target and is cut off, not appended.
        var into = SoundSynth.MixInto(new float[4], [1f, 1f, 1f], offsetSeconds: 0.002f, gain: 0.5f, sampleRate: 1000);
        Assert.Equal(new[] { 0f, 0f, 0.5f, 0.5f }, into);
        Assert.Equal(new[] { 1f, 2f, 3f }, SoundSynth.Concat([1f], [2f, 3f]));
    }

    [Fact]
    public void Gain_normalise_clip_and_fades()
    {
        // The peak is 0.5, so both samples are doubled and keep their signs.
        Assert.Equal(new[] { 0.5f, -1f }, SoundSynth.Normalize([0.25f, -0.5f]));
        // Gain gives 2, -3 and 0.5, and only the first two are then cut to ±1.
        Assert.Equal(new[] { 1f, -1f, 0.5f }, SoundSynth.HardClip(SoundSynth.Gain([1f, -1.5f, 0.25f], 2f)));
        // Ten samples with a four-sample fade-in of i / 4 and a two-sample fade-out. The first and
        // last samples are exactly 0, so the sound starts and ends without a jump.
        var faded = SoundSynth.ApplyFades(Ones(0.01f, 1000), 0.004f, 0.002f, 1000);
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f, 1f, 1f, 1f, 1f, 0.5f, 0f }, faded);
    }

    [Fact]
    public void A_stereo_clip_interleaves_and_pads()
    {
        var clip = SoundSynth.ToClip("s", [1f, 2f], [3f], 100);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(2, clip.Frames);
        // Left and right alternate, and the shorter right channel is filled with a zero to
        // complete the second frame.
        Assert.Equal(new[] { 1f, 3f, 2f, 0f }, clip.Samples.ToArray());
    }

    private static float[] Ones(float seconds, int rate)
    {
        // Uses the library's own count, so the buffer follows the same rounding as generated
        // sounds.
        var s = new float[SoundSynth.SampleCount(seconds, rate)];
        Array.Fill(s, 1f);
        return s;
    }

    /// <summary>Loudest sample after the first 0.1 s, when the filters have settled.</summary>
    private static float Peak(float[] s) => s.Skip(s.Length / 5).Max(MathF.Abs);
}
