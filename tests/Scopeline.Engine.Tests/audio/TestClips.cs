namespace Scopeline.Engine.Tests;

/// <summary>Mono clips at 1,000 frames a second whose every sample is known, for the mixer's arithmetic.</summary>
internal static class TestClips
{
    public const int Rate = 1000;

    public static AudioClip Constant(float value, int frames)
    {
        var samples = new float[frames];
        Array.Fill(samples, value);
        return new AudioClip("constant", samples, 1, Rate);
    }

    /// <summary>Sample i is i / frames: each sample tells where in the clip it came from.</summary>
    public static AudioClip Ramp(int frames)
    {
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            samples[i] = i / (float)frames;
        }

        return new AudioClip("ramp", samples, 1, Rate);
    }
}
