namespace Scopeline.Engine;

/// <summary>Sky materials for <see cref="RenderSettings.Skybox"/>: a gradient with a horizon glow and an optional cloud layer.</summary>
public static class SkyMaterial
{
    /// <summary>
    /// A sky from three colours (straight up, at the horizon, straight down). A cloud texture, when
    /// given, is laid around the sky as a panorama (u around, v up) over the gradient, turned by
    /// <see cref="ShaderProperties.Rotation"/>.
    /// </summary>
    public static Material Create(string name, Color top, Color horizon, Color bottom, Texture2D? clouds = null, float horizonSharpness = 1f)
    {
        var sky = new Material(name, Color.White, clouds) { Unlit = true };
        sky.SetColor(ShaderProperties.SkyTopColor, top);
        sky.SetColor(ShaderProperties.SkyHorizonColor, horizon);
        sky.SetColor(ShaderProperties.SkyBottomColor, bottom);
        sky.SetFloat(ShaderProperties.SkyHorizonSharpness, horizonSharpness);
        sky.SetFloat(ShaderProperties.Rotation, 0f);
        return sky;
    }
}
