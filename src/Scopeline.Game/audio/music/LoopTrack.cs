using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// A stereo music loop being written: notes are rendered straight into it, and a note that rings past
/// the end carries on from the start, so the loop joins without a seam. Beats are counted from 0 at
/// the loop's start.
/// </summary>
internal sealed class LoopTrack
{
    private readonly float[] _left;
    private readonly float[] _right;
    private uint _noise = 0x9E3779B9u;

    public LoopTrack(float beatsPerMinute, int beats, int sampleRate = SoundSynth.DefaultSampleRate)
    {
        Rate = sampleRate;
        SecondsPerBeat = 60f / beatsPerMinute;
        Frames = (int)MathF.Round(beats * SecondsPerBeat * sampleRate);
        _left = new float[Frames];
        _right = new float[Frames];
    }

    public int Rate { get; }

    public int Frames { get; }

    public float SecondsPerBeat { get; }

    /// <summary>Equal temperament from MIDI note numbers: 69 is A4 at 440 Hz.</summary>
    public static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>
    /// Plays one note at <paramref name="beat"/> held for <paramref name="beats"/> (then its release),
    /// at <paramref name="gain"/>, placed between left (−1) and right (+1) by <paramref name="pan"/>.
    /// </summary>
    public void Note(Instrument instrument, float beat, float beats, int midiNote, float gain, float pan = 0f) =>
        Tone(instrument, beat * SecondsPerBeat, beats * SecondsPerBeat, Hz(midiNote), gain, pan);

    public void Tone(Instrument ins, float startSeconds, float heldSeconds, float hz, float gain, float pan)
    {
        var held = MathF.Max(0f, heldSeconds);
        var length = (int)((held + ins.ReleaseSeconds) * Rate);
        var start = (int)MathF.Round(startSeconds * Rate);
        var leftGain = gain * MathF.Cos((Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f);
        var rightGain = gain * MathF.Sin((Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f);
        var lowPass = 1f - MathF.Exp(-2f * MathF.PI * ins.CutoffHz / Rate);
        var highPass = ins.HighPassHz > 0f ? MathF.Exp(-2f * MathF.PI * ins.HighPassHz / Rate) : 0f;
        var detune = MathF.Pow(2f, ins.DetuneCents / 1200f);
        double phase = 0.0, twin = 0.37;
        float low1 = 0f, low2 = 0f, highIn = 0f, highOut = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)Rate;
            var fall = ins.PitchFall > 0f ? 1f + (ins.PitchFall * MathF.Exp(-t / ins.PitchFallSeconds)) : 1f;
            var step = hz * fall / Rate;
            var wave = Shape(ins.Wave, (float)phase);
            if (ins.DetuneCents != 0f)
            {
                wave = 0.5f * (wave + Shape(ins.Wave, (float)twin));
                twin += step * detune;
                twin -= Math.Floor(twin);
            }

            phase += step;
            phase -= Math.Floor(phase);
            var x = (wave * ins.ToneLevel) + (ins.NoiseLevel > 0f ? ins.NoiseLevel * NextNoise() : 0f);
            low1 += lowPass * (x - low1);
            low2 += lowPass * (low1 - low2);
            var y = low2;
            if (highPass > 0f)
            {
                highOut = highPass * (highOut + y - highIn);
                highIn = y;
                y = highOut;
            }

            var s = y * Envelope(ins, t, held);
            var at = (start + i) % Frames;
            _left[at] += s * leftGain;
            _right[at] += s * rightGain;
        }
    }

    /// <summary>
    /// The loop as a stereo clip, brought to <paramref name="rms"/> and with its peaks rounded off
    /// softly below <paramref name="ceiling"/>, so that a few drum hits do not set the level of the whole.
    /// </summary>
    public AudioClip ToClip(string name, float rms, float ceiling)
    {
        var sum = 0.0;
        for (var i = 0; i < Frames; i++)
        {
            sum += (_left[i] * _left[i]) + (_right[i] * _right[i]);
        }

        var scale = sum > 0.0 ? rms / (float)Math.Sqrt(sum / (2.0 * Frames)) : 0f;
        for (var i = 0; i < Frames; i++)
        {
            _left[i] = ceiling * MathF.Tanh(_left[i] * scale / ceiling);
            _right[i] = ceiling * MathF.Tanh(_right[i] * scale / ceiling);
        }

        return SoundSynth.ToClip(name, _left, _right, Rate);
    }

    private static float Envelope(Instrument e, float t, float held)
    {
        float Level(float at)
        {
            if (at < e.AttackSeconds)
            {
                return at / e.AttackSeconds;
            }

            var into = at - e.AttackSeconds;
            return into < e.DecaySeconds ? 1f - ((1f - e.Sustain) * (into / e.DecaySeconds)) : e.Sustain;
        }

        if (t <= held)
        {
            return Level(t);
        }

        var released = (t - held) / MathF.Max(1e-4f, e.ReleaseSeconds);
        return released >= 1f ? 0f : Level(held) * (1f - released);
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }
}
