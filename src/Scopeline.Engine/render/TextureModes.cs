namespace Scopeline.Engine;

public enum FilterMode
{
    /// <summary>Nearest pixel: crisp pixel art and masks seen at their own size.</summary>
    Point,

    Bilinear,

    /// <summary>Bilinear with mipmaps: textures seen at a distance (boards through the scope).</summary>
    Trilinear,
}

public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
