using Scopeline.Engine;

namespace Scopeline.Tests;

/// <summary>Measurements of a rendered sound: loudness in a band, and how much of a known clip it holds.</summary>
internal static class SoundProbe
{
    /// <summary>The left channel of a stereo recording (or the samples of a mono one).</summary>
    public static float[] Left(AudioClip clip)
    {
        var left = new float[clip.Frames];
        for (var i = 0; i < left.Length; i++)
        {
            left[i] = clip.Samples[i * clip.Channels];
        }

        return left;
    }

    /// <summary>RMS of the samples in [from, to) seconds after a band-pass between the two frequencies (two second-order sections).</summary>
    public static double BandRms(float[] samples, int rate, double fromSeconds, double toSeconds, double lowHz, double highHz)
    {
        var filtered = (float[])samples.Clone();
        Biquad(filtered, rate, highHz, lowPass: true);
        Biquad(filtered, rate, lowHz, lowPass: false);
        Biquad(filtered, rate, highHz, lowPass: true);
        Biquad(filtered, rate, lowHz, lowPass: false);
        var a = (int)(fromSeconds * rate);
        var b = Math.Min(filtered.Length, (int)(toSeconds * rate));
        var sum = 0.0;
        for (var i = a; i < b; i++)
        {
            sum += filtered[i] * (double)filtered[i];
        }

        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    /// <summary>
    /// The gain g that makes g × <paramref name="known"/> (starting at the recording's frame
    /// <paramref name="startFrame"/>, resampled to the recording's rate as the mixer does, looping when
    /// <paramref name="loop"/>) the closest fit to the recording over frames [from, to): the known
    /// clip's loudness in the recording, whatever else sounds with it.
    /// </summary>
    public static double GainOf(AudioClip recording, AudioClip known, int startFrame, int fromFrame, int toFrame, bool loop)
    {
        double dot = 0.0, norm = 0.0;
        var step = known.SampleRate / (double)recording.SampleRate;
        for (var f = fromFrame; f < toFrame && f < recording.Frames; f++)
        {
            var position = (f - startFrame) * step;
            if (position < 0 || (!loop && position >= known.Frames - 1))
            {
                continue;
            }

            position %= known.Frames;
            for (var c = 0; c < recording.Channels; c++)
            {
                var k = Sample(known, position, Math.Min(c, known.Channels - 1));
                dot += recording.Samples[(f * recording.Channels) + c] * k;
                norm += k * k;
            }
        }

        return norm > 0.0 ? dot / norm : 0.0;
    }

    /// <summary>The clip between its frames, read as the mixer reads it (straight lines between samples, wrapping).</summary>
    public static double Sample(AudioClip clip, double position, int channel)
    {
        var i0 = (int)position;
        var i1 = (i0 + 1) % clip.Frames;
        var t = position - i0;
        var s = clip.Samples;
        return s[(i0 * clip.Channels) + channel] + ((s[(i1 * clip.Channels) + channel] - s[(i0 * clip.Channels) + channel]) * t);
    }

    /// <summary>A Butterworth second-order low- or high-pass, in place.</summary>
    private static void Biquad(float[] x, int rate, double hz, bool lowPass)
    {
        var w = 2.0 * Math.PI * hz / rate;
        var alpha = Math.Sin(w) / Math.Sqrt(2.0);
        var cos = Math.Cos(w);
        var b1 = lowPass ? 1.0 - cos : -(1.0 + cos);
        var b0 = lowPass ? b1 / 2.0 : (1.0 + cos) / 2.0;
        var b2 = b0;
        var a0 = 1.0 + alpha;
        var a1 = -2.0 * cos;
        var a2 = 1.0 - alpha;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var y = ((b0 * x[i]) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2)) / a0;
            x2 = x1;
            x1 = x[i];
            y2 = y1;
            y1 = y;
            x[i] = (float)y;
        }
    }
}
