namespace Scopeline.Engine;

public enum FogMode
{
    /// <summary>Fog factor 1 - exp(-density × distance).</summary>
    Exponential,

    /// <summary>Fog factor 1 - exp(-(density × distance)²).</summary>
    ExponentialSquared,

    /// <summary>No fog before <see cref="RenderSettings.FogStartDistance"/>, full fog from <see cref="RenderSettings.FogEndDistance"/>.</summary>
    Linear,
}

/// <summary>
/// The scene-wide look: ambient light, fog and sky. Class-wide, back to these defaults at every new run.
/// </summary>
public static class RenderSettings
{
    static RenderSettings()
    {
        RunReset.Register(Reset);
        Reset();
    }

    /// <summary>Added to every lit surface, whatever the lights.</summary>
    public static Color AmbientLight { get; set; }

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; }

    /// <summary>Density per unit of distance for the exponential modes.</summary>
    public static float FogDensity { get; set; }

    public static FogMode FogMode { get; set; }

    public static float FogStartDistance { get; set; }

    public static float FogEndDistance { get; set; }

    /// <summary>The sky drawn by cameras that clear to the sky; see <see cref="ShaderProperties"/> for what the renderer reads from it.</summary>
    public static Material? Skybox { get; set; }

    /// <summary>The light that stands for the sun (the sky's bright side); null means the brightest directional light.</summary>
    public static Light? SunLight { get; set; }

    /// <summary>How far the fog has covered a surface at <paramref name="distance"/>: 0 clear to 1 fog colour. 0 with fog off.</summary>
    public static float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 0f;
        }

        distance = MathF.Max(0f, distance);
        return FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance
                ? Mathf.Clamp01((distance - FogStartDistance) / (FogEndDistance - FogStartDistance))
                : (distance >= FogEndDistance ? 1f : 0f),
            FogMode.ExponentialSquared => 1f - MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
            _ => 1f - MathF.Exp(-FogDensity * distance),
        };
    }

    internal static void Reset()
    {
        AmbientLight = new Color(0.212f, 0.227f, 0.259f);
        Fog = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogDensity = 0.01f;
        FogMode = FogMode.Exponential;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        Skybox = null;
        SunLight = null;
    }
}
