namespace Scopeline.Engine;

/// <summary>
/// Renders what the sources sound into memory, by the game's own clock: at the end of every frame it
/// mixes exactly the frame's unscaled time worth of stereo samples (rounding carried over, so the
/// recording is as long as the run to the sample), silence included. Install it as the
/// <see cref="AudioSystem.Backend"/> of a headless run, step, then <see cref="Save"/> before the run ends.
/// Recording a frame allocates nothing while the capacity given lasts; beyond it the buffer doubles.
/// </summary>
public sealed class AudioRecorder : MixedAudioBackend
{
    public const int DefaultRate = 44100;

    private short[] _samples;
    private long _frames;
    private double _seconds;

    /// <param name="outputRate">Frames per second of the recording.</param>
    /// <param name="capacitySeconds">Room to reserve up front.</param>
    public AudioRecorder(int outputRate = DefaultRate, float capacitySeconds = 10f)
        : base(outputRate)
    {
        var frames = (int)Math.Clamp(Math.Ceiling(Math.Max(0f, capacitySeconds) * (double)outputRate), 1, int.MaxValue / 4);
        _samples = new short[frames * 2];
    }

    /// <summary>It hears everything (it is not a device that failed to open).</summary>
    public override bool IsSilent => false;

    /// <summary>Stereo frames recorded so far.</summary>
    public long Frames => _frames;

    public double Seconds => _frames / (double)Mixer.OutputRate;

    public override void Update()
    {
        _seconds += Time.UnscaledDeltaTime;
        var due = (long)Math.Round(_seconds * Mixer.OutputRate) - _frames;
        if (due <= 0)
        {
            return;
        }

        Reserve(_frames + due);
        Mixer.Mix(_samples.AsSpan((int)(_frames * 2), (int)(due * 2)));
        _frames += due;
    }

    /// <summary>The recording so far as a stereo clip.</summary>
    public AudioClip ToClip(string name)
    {
        var samples = new float[_frames * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = _samples[i] / 32768f;
        }

        return new AudioClip(name, samples, 2, Mixer.OutputRate);
    }

    /// <summary>Writes the recording so far as a 16-bit stereo WAV file.</summary>
    public void Save(string path)
    {
        using var stream = File.Create(path);
        WavFile.WritePcm16(stream, _samples.AsSpan(0, (int)(_frames * 2)), 2, Mixer.OutputRate);
    }

    private void Reserve(long frames)
    {
        if (frames * 2 <= _samples.Length)
        {
            return;
        }

        if (frames > int.MaxValue / 4)
        {
            throw new InvalidOperationException("the recording is longer than the recorder can hold");
        }

        Array.Resize(ref _samples, (int)Math.Max(frames * 2, Math.Min((long)_samples.Length * 2, int.MaxValue / 2)));
    }
}
