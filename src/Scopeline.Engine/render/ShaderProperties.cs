namespace Scopeline.Engine;

/// <summary>
/// The named material values the renderer reads. Game code may set any name; these are the ones
/// with a meaning for drawing.
/// </summary>
public static class ShaderProperties
{
    /// <summary>The base colour, the same value as <see cref="Material.Color"/>.</summary>
    public const string Color = "_Color";

    /// <summary>The texture, the same value as <see cref="Material.Texture"/>.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>When set, multiplies the final colour, alpha included (fades of effects and bullets).</summary>
    public const string TintColor = "_TintColor";

    /// <summary>Sky: turn about the world y axis, in degrees.</summary>
    public const string Rotation = "_Rotation";

    /// <summary>Sky: colour straight up.</summary>
    public const string SkyTopColor = "_SkyTopColor";

    /// <summary>Sky: colour at the horizon (the glow band).</summary>
    public const string SkyHorizonColor = "_SkyHorizonColor";

    /// <summary>Sky: colour straight down.</summary>
    public const string SkyBottomColor = "_SkyBottomColor";

    /// <summary>Sky: how sharply the horizon glow fades upward; larger is a thinner band (default 1).</summary>
    public const string SkyHorizonSharpness = "_SkyHorizonSharpness";
}
