namespace Scopeline.Engine;

/// <summary>Envelopes, filters, gain and mixing; each works in place and returns its buffer.</summary>
public static partial class SoundSynth
{
    /// <summary>
    /// Attack from 0 to 1, decay to the sustain level, hold, and release to 0 so that the release ends
    /// with the buffer. When the buffer is shorter than attack + decay + release, the release starts
    /// from wherever the envelope had got to.
    /// </summary>
    public static float[] ApplyAdsr(float[] samples, Adsr envelope, int sampleRate = DefaultSampleRate)
    {
        var total = samples.Length / (float)CheckRate(sampleRate);
        var release = MathF.Max(0f, envelope.ReleaseSeconds);
        var releaseStart = MathF.Max(0f, total - release);
        var levelAtRelease = Held(envelope, releaseStart);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            var level = t < releaseStart || release <= 0f
                ? Held(envelope, t)
                : levelAtRelease * MathF.Max(0f, 1f - ((t - releaseStart) / release));
            samples[i] *= level;
        }

        return samples;
    }

    /// <summary>The level halves every <paramref name="halfLifeSeconds"/>: plucks, hits, shots.</summary>
    public static float[] ApplyExponentialDecay(float[] samples, float halfLifeSeconds, int sampleRate = DefaultSampleRate)
    {
        if (halfLifeSeconds <= 0f)
        {
            Array.Clear(samples);
            return samples;
        }

        var perSample = MathF.Pow(0.5f, 1f / (halfLifeSeconds * CheckRate(sampleRate)));
        var level = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= level;
            level *= perSample;
        }

        return samples;
    }

    /// <summary>Straight ramps at the ends, so a cut sound does not click.</summary>
    public static float[] ApplyFades(float[] samples, float fadeInSeconds, float fadeOutSeconds, int sampleRate = DefaultSampleRate)
    {
        var fadeIn = Math.Min(samples.Length, SampleCount(fadeInSeconds, CheckRate(sampleRate)));
        var fadeOut = Math.Min(samples.Length, SampleCount(fadeOutSeconds, sampleRate));
        for (var i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        for (var i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }

        return samples;
    }

    /// <summary>One-pole low-pass: frequencies above the cutoff fall away at 6 dB per octave.</summary>
    public static float[] LowPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(0f, cutoffHz) / CheckRate(sampleRate));
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }

        return samples;
    }

    /// <summary>One-pole high-pass: frequencies below the cutoff fall away at 6 dB per octave; removes any offset.</summary>
    public static float[] HighPass(float[] samples, float cutoffHz, int sampleRate = DefaultSampleRate)
    {
        var rc = 1f / (2f * MathF.PI * MathF.Max(1e-3f, cutoffHz));
        var dt = 1f / CheckRate(sampleRate);
        var alpha = rc / (rc + dt);
        var previousIn = 0f;
        var y = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            y = alpha * (y + x - previousIn);
            previousIn = x;
            samples[i] = y;
        }

        return samples;
    }

    public static float[] Gain(float[] samples, float factor)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= factor;
        }

        return samples;
    }

    /// <summary>Scales so the loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] samples, float peak = 1f)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        return max > 0f ? Gain(samples, peak / max) : samples;
    }

    /// <summary>Clamps every sample to [−1, 1].</summary>
    public static float[] HardClip(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }

    /// <summary>A new buffer as long as the longest layer holding the sum of all layers.</summary>
    public static float[] Mix(params float[][] layers)
    {
        var length = 0;
        foreach (var layer in layers)
        {
            length = Math.Max(length, layer.Length);
        }

        var mixed = new float[length];
        foreach (var layer in layers)
        {
            for (var i = 0; i < layer.Length; i++)
            {
                mixed[i] += layer[i];
            }
        }

        return mixed;
    }

    /// <summary>Adds <paramref name="layer"/> × <paramref name="gain"/> into the buffer from <paramref name="offsetSeconds"/>; what runs past its end is dropped.</summary>
    public static float[] MixInto(float[] samples, float[] layer, float offsetSeconds, float gain = 1f, int sampleRate = DefaultSampleRate)
    {
        var start = SampleCount(offsetSeconds, CheckRate(sampleRate));
        for (var i = 0; i < layer.Length && start + i < samples.Length; i++)
        {
            samples[start + i] += layer[i] * gain;
        }

        return samples;
    }

    /// <summary>A new buffer holding the parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var length = 0;
        foreach (var p in parts)
        {
            length += p.Length;
        }

        var joined = new float[length];
        var at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(joined, at);
            at += p.Length;
        }

        return joined;
    }

    /// <summary>The attack-decay-sustain part of the envelope at time t (no release).</summary>
    private static float Held(Adsr e, float t)
    {
        var sustain = Math.Clamp(e.SustainLevel, 0f, 1f);
        if (t < e.AttackSeconds)
        {
            return t / e.AttackSeconds;
        }

        var intoDecay = t - MathF.Max(0f, e.AttackSeconds);
        if (intoDecay < e.DecaySeconds)
        {
            return 1f - ((1f - sustain) * (intoDecay / e.DecaySeconds));
        }

        return sustain;
    }
}
