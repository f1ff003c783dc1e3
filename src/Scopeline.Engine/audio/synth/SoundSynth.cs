namespace Scopeline.Engine;

/// <summary>
/// Builds sound effects from code, headless and deterministic: sources (tones with frequency
/// sweeps, coloured noise) produce mono sample buffers; the shaping helpers (envelopes, filters,
/// gain, mixing) change buffers in place and return them so calls chain; <see cref="ToClip(string, float[], int)"/>
/// wraps the result. A buffer of d seconds at rate r holds round(d × r) samples.
/// </summary>
public static partial class SoundSynth
{
    public const int DefaultSampleRate = 44100;

    public static int SampleCount(float durationSeconds, int sampleRate) =>
        durationSeconds > 0f && float.IsFinite(durationSeconds) ? (int)MathF.Round(durationSeconds * sampleRate, MidpointRounding.AwayFromZero) : 0;

    public static float[] Silence(float durationSeconds, int sampleRate = DefaultSampleRate) =>
        new float[SampleCount(durationSeconds, CheckRate(sampleRate))];

    /// <summary>
    /// A tone whose frequency moves from <paramref name="startHz"/> to <paramref name="endHz"/> over the
    /// duration (equal values: a steady tone). The phase runs on continuously, so sweeps do not click.
    /// </summary>
    /// <param name="duty">Share of each period a square wave spends high (0.5: a plain square).</param>
    public static float[] Tone(
        Waveform waveform,
        float startHz,
        float endHz,
        float durationSeconds,
        int sampleRate = DefaultSampleRate,
        float amplitude = 1f,
        Sweep sweep = Sweep.Exponential,
        float duty = 0.5f)
    {
        var samples = new float[SampleCount(durationSeconds, CheckRate(sampleRate))];
        var exponential = sweep == Sweep.Exponential && startHz > 0f && endHz > 0f && startHz != endHz;
        var ratio = exponential ? MathF.Log(endHz / startHz) : 0f;
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var progress = samples.Length > 1 ? (float)i / (samples.Length - 1) : 0f;
            var hz = exponential ? startHz * MathF.Exp(ratio * progress) : startHz + ((endHz - startHz) * progress);
            samples[i] = amplitude * Shape(waveform, (float)phase, duty);
            phase += hz / sampleRate;
            phase -= Math.Floor(phase);
        }

        return samples;
    }

    /// <summary>A steady tone.</summary>
    public static float[] Tone(Waveform waveform, float hz, float durationSeconds, int sampleRate = DefaultSampleRate, float amplitude = 1f) =>
        Tone(waveform, hz, hz, durationSeconds, sampleRate, amplitude);

    /// <summary>Noise of the given colour with peaks at <paramref name="amplitude"/>; the same seed gives the same samples.</summary>
    public static float[] Noise(NoiseColor color, float durationSeconds, int seed, int sampleRate = DefaultSampleRate, float amplitude = 1f)
    {
        var samples = new float[SampleCount(durationSeconds, CheckRate(sampleRate))];
        var random = new SynthRandom(seed);
        float b0 = 0f, b1 = 0f, b2 = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var white = random.NextSigned();
            switch (color)
            {
                case NoiseColor.Pink:
                    // Three leaky integrators at spread corners sum to a close −3 dB/octave slope.
                    b0 = (0.99765f * b0) + (white * 0.0990460f);
                    b1 = (0.96300f * b1) + (white * 0.2965164f);
                    b2 = (0.57000f * b2) + (white * 1.0526913f);
                    samples[i] = b0 + b1 + b2 + (white * 0.1848f);
                    break;
                case NoiseColor.Brown:
                    // A slightly leaky walk, so it cannot drift away from 0.
                    b0 = (b0 + (0.02f * white)) / 1.02f;
                    samples[i] = b0;
                    break;
                default:
                    samples[i] = white;
                    break;
            }
        }

        return Normalize(samples, amplitude);
    }

    /// <summary>A mono clip of the buffer (the clip keeps the array).</summary>
    public static AudioClip ToClip(string name, float[] samples, int sampleRate = DefaultSampleRate) => new(name, samples, 1, sampleRate);

    /// <summary>A stereo clip from two buffers; the shorter one is padded with silence.</summary>
    public static AudioClip ToClip(string name, float[] left, float[] right, int sampleRate = DefaultSampleRate)
    {
        var frames = Math.Max(left.Length, right.Length);
        var interleaved = new float[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            interleaved[2 * i] = i < left.Length ? left[i] : 0f;
            interleaved[(2 * i) + 1] = i < right.Length ? right[i] : 0f;
        }

        return new AudioClip(name, interleaved, 2, sampleRate);
    }

    private static float Shape(Waveform waveform, float phase, float duty) => waveform switch
    {
        Waveform.Square => phase < duty ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private static int CheckRate(int sampleRate) =>
        sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
}
