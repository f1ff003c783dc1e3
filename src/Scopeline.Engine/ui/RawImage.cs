namespace Scopeline.Engine;

/// <summary>A texture drawn straight into the rectangle, with a tint and a sub-rectangle of it.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions with (0, 0) at its bottom left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
