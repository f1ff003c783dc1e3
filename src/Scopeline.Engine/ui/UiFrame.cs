namespace Scopeline.Engine;

/// <summary>
/// Where one UI element sits on the screen: its pivot in screen pixels, how many screen pixels one
/// of its local units spans (canvas scale times every local scale on the way down), its size in
/// local units and its normalised pivot. Rotation plays no part in the layout.
/// </summary>
internal readonly struct UiFrame
{
    public UiFrame(Vector2 origin, Vector2 scale, Vector2 size, Vector2 pivot, float scaleFactor)
    {
        Origin = origin;
        Scale = scale;
        Size = size;
        Pivot = pivot;
        ScaleFactor = scaleFactor;
    }

    /// <summary>Screen pixels of the pivot, bottom-left origin, y up.</summary>
    public Vector2 Origin { get; }

    public Vector2 Scale { get; }

    public Vector2 Size { get; }

    public Vector2 Pivot { get; }

    /// <summary>The root canvas's scale factor (screen pixels per reference pixel).</summary>
    public float ScaleFactor { get; }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    public Rect ScreenRect
    {
        get
        {
            var local = LocalRect;
            var x0 = Origin.X + (Scale.X * local.XMin);
            var x1 = Origin.X + (Scale.X * local.XMax);
            var y0 = Origin.Y + (Scale.Y * local.YMin);
            var y1 = Origin.Y + (Scale.Y * local.YMax);
            return Rect.MinMaxRect(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
    }

    /// <summary>The frame of the whole screen under a canvas with that scale factor.</summary>
    public static UiFrame ForScreen(float scaleFactor)
    {
        var w = (float)Screen.Width;
        var h = (float)Screen.Height;
        return new UiFrame(new Vector2(w * 0.5f, h * 0.5f), new Vector2(scaleFactor, scaleFactor), new Vector2(w / scaleFactor, h / scaleFactor), new Vector2(0.5f, 0.5f), scaleFactor);
    }

    /// <summary>
    /// The frame of a child laid out by <paramref name="rect"/> (or, without one, stretched over
    /// its parent), scaled by <paramref name="localScale"/> about its pivot.
    /// </summary>
    public UiFrame Child(RectTransform? rect, Vector3 localScale, out Vector2 anchorReference)
    {
        var anchorMin = rect?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rect?.AnchorMax ?? Vector2.One;
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        var sizeDelta = rect?.SizeDelta ?? Vector2.Zero;
        var anchored = rect?.AnchoredPositionRaw ?? Vector2.Zero;

        var min = new Vector2(-Pivot.X * Size.X, -Pivot.Y * Size.Y);
        var aMin = new Vector2(min.X + (anchorMin.X * Size.X), min.Y + (anchorMin.Y * Size.Y));
        var aMax = new Vector2(min.X + (anchorMax.X * Size.X), min.Y + (anchorMax.Y * Size.Y));
        var span = aMax - aMin;
        anchorReference = new Vector2(aMin.X + (span.X * pivot.X), aMin.Y + (span.Y * pivot.Y));
        var local = anchorReference + anchored;
        return new UiFrame(
            new Vector2(Origin.X + (Scale.X * local.X), Origin.Y + (Scale.Y * local.Y)),
            new Vector2(Scale.X * localScale.X, Scale.Y * localScale.Y),
            span + sizeDelta,
            pivot,
            ScaleFactor);
    }

    /// <summary>A screen point in this frame's local units, relative to the pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        new(Divide(screen.X - Origin.X, Scale.X), Divide(screen.Y - Origin.Y, Scale.Y));

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
