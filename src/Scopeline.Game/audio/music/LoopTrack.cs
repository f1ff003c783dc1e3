using System.Runtime.CompilerServices;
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

    // Composing runs once, at the first scene load: the loop is compiled fully at once, not in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(Instrument ins, float startSeconds, float heldSeconds, float hz, float gain, float pan)
    {
        var held = MathF.Max(0f, heldSeconds);
        var heldFrames = (int)(held * Rate);
        var length = heldFrames + (int)(ins.ReleaseSeconds * Rate);
        var at = (int)MathF.Round(startSeconds * Rate) % Frames;
        var side = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        var leftGain = gain * MathF.Cos(side);
        var rightGain = gain * MathF.Sin(side);
        var lowPass = 1f - MathF.Exp(-2f * MathF.PI * ins.CutoffHz / Rate);
        var highPass = ins.HighPassHz > 0f ? MathF.Exp(-2f * MathF.PI * ins.HighPassHz / Rate) : 0f;
        var twinStep = ins.DetuneCents != 0f ? MathF.Pow(2f, ins.DetuneCents / 1200f) : 0f;
        var baseStep = hz / Rate;

        // The fall above the note's pitch shrinks by the same factor every sample.
        var fall = ins.PitchFall;
        var fallDecay = ins.PitchFall > 0f ? MathF.Exp(-1f / (ins.PitchFallSeconds * Rate)) : 1f;
        var envelope = new EnvelopeSteps(ins, heldFrames, Rate);
        var wave = ins.Wave;
        var toneLevel = ins.ToneLevel;
        var noiseLevel = ins.NoiseLevel;
        float phase = 0f, twin = 0.37f, low1 = 0f, low2 = 0f, highIn = 0f, highOut = 0f;
        for (var i = 0; i < length; i++)
        {
            var step = baseStep * (1f + fall);
            fall *= fallDecay;
            var sample = Shape(wave, phase);
            phase += step;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            if (twinStep != 0f)
            {
                sample = 0.5f * (sample + Shape(wave, twin));
                twin += step * twinStep;
                if (twin >= 1f)
                {
                    twin -= 1f;
                }
            }

            var x = sample * toneLevel;
            if (noiseLevel > 0f)
            {
                x += noiseLevel * NextNoise();
            }

            low1 += lowPass * (x - low1);
            low2 += lowPass * (low1 - low2);
            var y = low2;
            if (highPass > 0f)
            {
                highOut = highPass * (highOut + y - highIn);
                highIn = y;
                y = highOut;
            }

            var s = y * envelope.Next();
            _left[at] += s * leftGain;
            _right[at] += s * rightGain;
            if (++at == Frames)
            {
                at = 0;
            }
        }
    }

    /// <summary>
    /// The loop as a stereo clip, brought to <paramref name="rms"/> and with its peaks rounded off
    /// softly below <paramref name="ceiling"/> (from half of it up), so that a few drum hits do not set
    /// the level of the whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
            _left[i] = SoftLimit(_left[i] * scale, ceiling);
            _right[i] = SoftLimit(_right[i] * scale, ceiling);
        }

        return SoundSynth.ToClip(name, _left, _right, Rate);
    }

    /// <summary>Unchanged below half the ceiling; above it, bent smoothly so that nothing passes the ceiling.</summary>
    private static float SoftLimit(float x, float ceiling)
    {
        var knee = 0.5f * ceiling;
        var magnitude = MathF.Abs(x);
        if (magnitude <= knee)
        {
            return x;
        }

        var room = ceiling - knee;
        return MathF.CopySign(knee + (room * MathF.Tanh((magnitude - knee) / room)), x);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Saw => (2f * phase) - 1f,
        Waveform.Triangle => 1f - (4f * MathF.Abs(phase - 0.5f)),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float NextNoise()
    {
        var x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return ((x >> 8) * (2f / 16777216f)) - 1f;
    }

    /// <summary>
    /// The attack-decay-sustain level sample by sample while the note is held, then a straight release
    /// from wherever it had got to; additions only, no calls per sample.
    /// </summary>
    private struct EnvelopeSteps
    {
        private readonly int _attack;
        private readonly int _decayEnd;
        private readonly int _held;
        private readonly float _attackStep;
        private readonly float _decayStep;
        private readonly float _sustain;
        private readonly float _releaseFrames;
        private float _level;
        private float _releaseStep;
        private int _i;

        public EnvelopeSteps(Instrument e, int heldFrames, int rate)
        {
            _attack = Math.Max(1, (int)(e.AttackSeconds * rate));
            _decayEnd = _attack + Math.Max(1, (int)(e.DecaySeconds * rate));
            _held = heldFrames;
            _sustain = e.Sustain;
            _attackStep = 1f / _attack;
            _decayStep = (1f - e.Sustain) / (_decayEnd - _attack);
            _releaseFrames = MathF.Max(1f, e.ReleaseSeconds * rate);
            _level = 0f;
            _releaseStep = 0f;
            _i = 0;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            var i = _i++;
            if (i == _held)
            {
                _releaseStep = _level / _releaseFrames;
            }

            if (i >= _held)
            {
                _level = MathF.Max(0f, _level - _releaseStep);
            }
            else if (i < _attack)
            {
                _level += _attackStep;
            }
            else if (i < _decayEnd)
            {
                _level -= _decayStep;
            }
            else
            {
                _level = _sustain;
            }

            return _level;
        }
    }
}
