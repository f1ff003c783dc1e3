namespace Scopeline.Engine;

/// <summary>
/// A sound held as floating-point PCM, interleaved when stereo, in [−1, 1]. Immutable once made, so
/// clips can be cached and shared. A sound device may keep its own copy of the samples in
/// <see cref="BackendHandle"/>; whoever fills that slot also empties it when it unloads the copy.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <param name="name">For logs and caches.</param>
    /// <param name="samples">Interleaved samples; the clip keeps this array, do not change it afterwards.</param>
    /// <param name="channels">1 (mono) or 2 (stereo).</param>
    /// <param name="sampleRate">Frames per second.</param>
    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 or 2 channels");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate must be positive");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count must be a whole number of frames", nameof(samples));
        }

        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
        LengthSeconds = (float)((double)Frames / sampleRate);
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames { get; }

    /// <summary>Frames / sample rate.</summary>
    public float LengthSeconds { get; }

    /// <summary>The interleaved samples, for a sound device to upload.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Slot for the sound device's own handle of this clip (for example an uploaded sound); null headless.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The samples as signed 16-bit PCM (clipped), for devices and files that want integers.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            var s = Math.Clamp(_samples[i], -1f, 1f);
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }

        return pcm;
    }

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Name} ({LengthSeconds:0.###} s, {Channels} ch, {SampleRate} Hz)");
}
