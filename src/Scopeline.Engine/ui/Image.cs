namespace Scopeline.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Nine-slice: the sprite's border edges keep their size, the middle stretches.</summary>
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// A picture (a sprite) drawn into the rectangle with a tint; a panel is an image too. A filled
/// image shows only <see cref="FillAmount"/> of itself: from the left (origin 0) or right (1)
/// edge when horizontal, from the bottom (0) or top (1) when vertical, and round from the bottom
/// (0), right (1), top (2) or left (3) when radial, clockwise unless told otherwise. A sliced
/// image keeps the sprite's border (texture pixels, one per local unit) unstretched at its edges.
/// </summary>
public sealed class Image : Graphic
{
    /// <summary>Alpha a picture's pixel must exceed to count as hit under <see cref="AlphaHitTest"/>.</summary>
    public const float DefaultAlphaHitThreshold = 0.1f;

    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>The sprite's texture; setting a texture shows all of it.</summary>
    public Texture2D? Texture
    {
        get => Sprite?.Texture;
        set => Sprite = value == null ? null : ReferenceEquals(value, Sprite?.Texture) ? Sprite : Sprite.FromTexture(value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public int FillOrigin { get; set; }

    /// <summary>Clamped to [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the picture as large as fits in the rectangle without stretching it (see <see cref="DrawRect"/>).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Only pixels of the picture with alpha above <see cref="AlphaHitThreshold"/> take hits ("touch inside the picture").</summary>
    public bool AlphaHitTest { get; set; }

    public float AlphaHitThreshold { get; set; } = DefaultAlphaHitThreshold;

    /// <summary>Where the picture lands in the last pass, screen pixels, bottom-left origin: the
    /// layout rectangle, or the centred fit of the picture's aspect within it.</summary>
    public Rect DrawRect => Fit(LayoutRect);

    internal override bool HitTest(Vector2 screenPoint, Rect screenRect)
    {
        var drawn = Fit(screenRect);
        if (!drawn.Contains(screenPoint))
        {
            return false;
        }

        if (!AlphaHitTest || Sprite == null)
        {
            return true;
        }

        var u = (screenPoint.X - drawn.X) / drawn.Width;
        var v = (screenPoint.Y - drawn.Y) / drawn.Height;
        return AlphaAt(Sprite, u, v) > AlphaHitThreshold;
    }

    private Rect Fit(Rect rect)
    {
        if (!PreserveAspect || Sprite == null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }

        var size = Sprite.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return rect;
        }

        var aspect = size.X / size.Y;
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new Rect(rect.X + ((rect.Width - w) * 0.5f), rect.Y, w, rect.Height);
        }

        var h = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + ((rect.Height - h) * 0.5f), rect.Width, h);
    }

    /// <summary>Alpha of the sprite's pixel at a fraction (0..1 from the bottom left) of its rectangle.</summary>
    private static float AlphaAt(Sprite sprite, float u, float v)
    {
        var r = sprite.Rect;
        var x = (int)MathF.Floor(r.X + (Mathf.Clamp01(u) * r.Width));
        var y = (int)MathF.Floor(r.Y + (Mathf.Clamp01(v) * r.Height));
        x = Math.Min(x, (int)MathF.Ceiling(r.XMax) - 1);
        y = Math.Min(y, (int)MathF.Ceiling(r.YMax) - 1);
        return sprite.Texture.GetPixel(x, y).A;
    }
}
