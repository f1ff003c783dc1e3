namespace Scopeline.Engine;

/// <summary>
/// Mixes the runtime's sources into one stereo stream: each source's main clip (with loop, seek
/// and pause) and any number of overlapping one-shots, at the source's pitch (resampled) and
/// loudness, read live from the source as each block is mixed. Pure arithmetic on the main
/// thread, so the sound device and an offline render hear the same; nothing is allocated while mixing.
/// A change of loudness glides instead of stepping (a full swing from silent to full in
/// <see cref="GainGlideSeconds"/>), so ducking and muting do not click. The sum passes a peak
/// limiter: when many sounds meet, the whole is turned down at once to <see cref="LimitLevel"/> and
/// recovers over <see cref="LimitReleaseSeconds"/>, instead of clipping.
/// </summary>
public sealed class SoftwareMixer
{
    public const int MaxVoices = 48;

    /// <summary>Long enough to hide the step of a volume change, short enough to keep a shot's attack.</summary>
    public const float GainGlideSeconds = 0.01f;

    /// <summary>No mixed sample goes beyond this.</summary>
    public const float LimitLevel = 0.95f;

    public const float LimitReleaseSeconds = 0.15f;

    private const int BlockFrames = 1024;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float _glideStep;
    private readonly float _limitRelease;
    private float _limitPeak;
    private long _started;
    private bool _listenerPaused;
    private float _listenerVolume = 1f;

    public SoftwareMixer(int outputRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(outputRate);
        OutputRate = outputRate;
        _glideStep = 1f / MathF.Max(1f, GainGlideSeconds * outputRate);
        _limitRelease = MathF.Exp(-1f / (LimitReleaseSeconds * outputRate));
        for (var i = 0; i < _voices.Length; i++)
        {
            _voices[i] = new Voice();
        }
    }

    public int OutputRate { get; }

    public int ActiveVoices
    {
        get
        {
            var n = 0;
            foreach (var v in _voices)
            {
                n += v.Active ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Starts the source's main clip at <paramref name="offsetSeconds"/>, replacing its previous one.</summary>
    public void PlayMain(AudioSource source, AudioClip clip, float offsetSeconds)
    {
        foreach (var v in _voices)
        {
            if (v.Active && v.Main && ReferenceEquals(v.Owner, source))
            {
                v.Active = false;
            }
        }

        Start(source, clip, main: true, offsetSeconds, 1f);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Start(source, clip, main: false, 0f, volumeScale);

    public void Stop(AudioSource source)
    {
        foreach (var v in _voices)
        {
            if (ReferenceEquals(v.Owner, source))
            {
                v.Active = false;
                v.Owner = null;
                v.Clip = null;
            }
        }
    }

    public void Pause(AudioSource source, bool paused)
    {
        foreach (var v in _voices)
        {
            if (v.Active && ReferenceEquals(v.Owner, source))
            {
                v.Paused = paused;
            }
        }
    }

    public void SetListener(bool paused, float volume)
    {
        _listenerPaused = paused;
        _listenerVolume = volume;
    }

    /// <summary>How far the limiter holds the sum down now: 1 when it does nothing.</summary>
    public float LimiterGain => _limitPeak > LimitLevel ? LimitLevel / _limitPeak : 1f;

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next stretch of sound, within ±<see cref="LimitLevel"/>.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / 2;
        foreach (var v in _voices)
        {
            if (v.Active)
            {
                MixVoice(v, output, frames);
            }
        }

        Limit(output, frames);
    }

    /// <summary>The next stretch of sound as 16-bit samples (interleaved left, right), clipped to their range.</summary>
    public void Mix(Span<short> output)
    {
        Span<float> block = stackalloc float[BlockFrames * 2];
        var done = 0;
        while (done < output.Length)
        {
            var n = Math.Min(output.Length - done, block.Length);
            var part = block[..n];
            Mix(part);
            for (var i = 0; i < n; i++)
            {
                output[done + i] = (short)MathF.Round(Math.Clamp(part[i], -1f, 1f) * short.MaxValue);
            }

            done += n;
        }
    }

    /// <summary>A peak follower over both channels with an instant attack; the gain follows it down and back.</summary>
    private void Limit(Span<float> block, int frames)
    {
        var peak = _limitPeak;
        for (var f = 0; f < frames; f++)
        {
            var level = MathF.Max(MathF.Abs(block[f * 2]), MathF.Abs(block[(f * 2) + 1]));
            peak = MathF.Max(level, peak * _limitRelease);
            if (peak > LimitLevel)
            {
                var gain = LimitLevel / peak;
                block[f * 2] *= gain;
                block[(f * 2) + 1] *= gain;
            }
        }

        _limitPeak = peak;
    }

    private void Start(AudioSource source, AudioClip clip, bool main, float offsetSeconds, float volumeScale)
    {
        var voice = FreeVoice();
        voice.Active = true;
        voice.Main = main;
        voice.Owner = source;
        voice.Clip = clip;
        voice.Paused = false;
        voice.VolumeScale = volumeScale;
        voice.Gain = float.NaN;
        voice.Position = Math.Clamp(offsetSeconds, 0f, clip.LengthSeconds) * (double)clip.SampleRate;
        voice.Order = ++_started;
    }

    /// <summary>A free voice, or, when all are busy, the oldest one-shot (else the oldest voice).</summary>
    private Voice FreeVoice()
    {
        Voice? oldest = null;
        Voice? oldestShot = null;
        foreach (var v in _voices)
        {
            if (!v.Active)
            {
                return v;
            }

            if (oldest == null || v.Order < oldest.Order)
            {
                oldest = v;
            }

            if (!v.Main && (oldestShot == null || v.Order < oldestShot.Order))
            {
                oldestShot = v;
            }
        }

        return oldestShot ?? oldest!;
    }

    private void MixVoice(Voice v, Span<float> block, int frames)
    {
        var source = v.Owner;
        var clip = v.Clip;
        if (source == null || clip == null || source.IsDestroyed)
        {
            v.Active = false;
            return;
        }

        var pitch = source.Pitch;
        if (v.Paused || pitch <= 0f || (_listenerPaused && !source.IgnoreListenerPause))
        {
            return;
        }

        var target = source.AudibleVolume * _listenerVolume * v.VolumeScale;
        var gain = float.IsNaN(v.Gain) ? target : v.Gain;
        var glide = (target - gain) * _glideStep / MathF.Max(1e-6f, MathF.Abs(target - gain));
        var gliding = gain != target;
        var step = pitch * clip.SampleRate / (double)OutputRate;
        var loop = v.Main && source.Loop;
        var samples = clip.Samples;
        var length = clip.Frames;
        var stereo = clip.Channels == 2;
        var pan = source.PanStereo;
        var toLeft = pan > 0f ? 1f - pan : 1f;
        var toRight = pan < 0f ? 1f + pan : 1f;
        var position = v.Position;
        for (var f = 0; f < frames; f++)
        {
            if (position >= length)
            {
                if (!loop || length == 0)
                {
                    v.Active = false;
                    break;
                }

                position %= length;
            }

            if (gliding)
            {
                gain += glide;
                if ((glide > 0f && gain >= target) || (glide < 0f && gain <= target))
                {
                    gain = target;
                    gliding = false;
                }
            }

            var i0 = (int)position;
            var i1 = i0 + 1 < length ? i0 + 1 : (loop ? 0 : i0);
            var t = (float)(position - i0);
            float left, right;
            if (stereo)
            {
                left = samples[i0 * 2] + ((samples[i1 * 2] - samples[i0 * 2]) * t);
                right = samples[(i0 * 2) + 1] + ((samples[(i1 * 2) + 1] - samples[(i0 * 2) + 1]) * t);
            }
            else
            {
                left = right = samples[i0] + ((samples[i1] - samples[i0]) * t);
            }

            block[f * 2] += left * gain * toLeft;
            block[(f * 2) + 1] += right * gain * toRight;
            position += step;
        }

        v.Position = position;
        v.Gain = gain;
    }

    private sealed class Voice
    {
        public bool Active;
        public bool Main;
        public bool Paused;
        public AudioSource? Owner;
        public AudioClip? Clip;
        public double Position;
        public float VolumeScale;

        /// <summary>The loudness reached so far; NaN until the voice is first mixed, when it starts at its target.</summary>
        public float Gain;
        public long Order;
    }
}
