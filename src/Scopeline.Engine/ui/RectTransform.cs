namespace Scopeline.Engine;

/// <summary>
/// The layout rectangle of a UI object, added beside its Transform (which stays the object's scene
/// transform and hierarchy). Units are the parent's local units: reference pixels under an
/// unscaled parent. Anchors are fractions of the parent's rectangle (0, 0 bottom left, y up); the
/// pivot is a fraction of this rectangle; <see cref="AnchoredPosition"/> places the pivot relative
/// to the anchor point; with stretched anchors <see cref="SizeDelta"/> is what is added to the span.
///
/// Scale is the object's <c>Transform.LocalScale</c> (x and y), applied about the pivot, so pop
/// animations that scale the transform scale the rectangle and everything under it.
///
/// Position is mirrored both ways: after each layout the Transform's LocalPosition holds the pivot
/// relative to the parent's pivot in the parent's local units, and a move of the Transform (local
/// or world) is added to <see cref="AnchoredPosition"/> when next read or laid out. Transform
/// positions of UI objects are thus canvas units relative to the canvas centre, as long as the
/// canvas object itself sits unscaled at the origin. Rotation is ignored by the layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchored;
    private Vector2 _mirrored;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector2 AnchoredPosition
    {
        get
        {
            AbsorbTransformMove();
            return _anchored;
        }

        set
        {
            AbsorbTransformMove();
            _anchored = value;
        }
    }

    /// <summary>The object's <c>Transform.LocalScale</c>.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.X - (SizeDelta.X * Pivot.X), a.Y - (SizeDelta.Y * Pivot.Y));
        }

        set
        {
            var max = OffsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var a = AnchoredPosition;
            return new Vector2(a.X + (SizeDelta.X * (1f - Pivot.X)), a.Y + (SizeDelta.Y * (1f - Pivot.Y)));
        }

        set
        {
            var min = OffsetMin;
            SetOffsets(min, value);
        }
    }

    /// <summary>This rectangle in its own local units, relative to its pivot (x, y is the lower-left corner).</summary>
    public Rect Rect => ResolveFrame().LocalRect;

    /// <summary>Screen pixels, (0, 0) at the bottom left of the window, y up; computed now.</summary>
    public Rect ScreenRect => ResolveFrame().ScreenRect;

    /// <summary>Reference pixels of the root canvas, (0, 0) at its bottom left, y up; computed now.</summary>
    public Rect CanvasRect
    {
        get
        {
            var f = ResolveFrame();
            var r = f.ScreenRect;
            var s = f.ScaleFactor;
            return new Rect(r.X / s, r.Y / s, r.Width / s, r.Height / s);
        }
    }

    /// <summary>The topmost canvas above (or on) this object, or null when it is under none.</summary>
    public Canvas? Canvas => UiLayout.RootCanvasOf(Transform);

    /// <summary>Anchors and pivot to one point (the usual fixed-size element).</summary>
    public void SetAnchors(Vector2 anchorAndPivot)
    {
        AnchorMin = anchorAndPivot;
        AnchorMax = anchorAndPivot;
        Pivot = anchorAndPivot;
    }

    /// <summary>
    /// A new interface object under <paramref name="parent"/> of <paramref name="size"/> reference pixels,
    /// anchored (and pivoted) at <paramref name="anchor"/> and offset from it by <paramref name="position"/>.
    /// </summary>
    public static RectTransform Create(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SetAnchors(anchor);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Fills the parent, inset by <paramref name="inset"/> reference pixels on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A screen point (pixels, bottom-left origin) in this rectangle's local units relative to its pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => ResolveFrame().ScreenToLocal(screenPoint);

    public bool ContainsScreenPoint(Vector2 screenPoint) => ResolveFrame().ScreenRect.Contains(screenPoint);

    internal Vector2 AnchoredPositionRaw => _anchored;

    internal UiFrame ResolveFrame() => UiLayout.FrameOf(Transform);

    /// <summary>Folds a move of the Transform since the last mirror into the anchored position.</summary>
    internal void AbsorbTransformMove()
    {
        var local = Transform.LocalPosition;
        if (local.X != _mirrored.X || local.Y != _mirrored.Y)
        {
            _anchored = new Vector2(_anchored.X + (local.X - _mirrored.X), _anchored.Y + (local.Y - _mirrored.Y));
            _mirrored = new Vector2(local.X, local.Y);
        }
    }

    /// <summary>Writes the pivot's place relative to the parent's pivot into the Transform.</summary>
    internal void MirrorToTransform(Vector2 anchorReference)
    {
        var target = anchorReference + _anchored;
        if (target.X == _mirrored.X && target.Y == _mirrored.Y)
        {
            return;
        }

        var local = Transform.LocalPosition;
        _mirrored = target;
        Transform.LocalPosition = new Vector3(target.X, target.Y, local.Z);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var size = max - min;
        SizeDelta = size;
        AnchoredPosition = new Vector2(min.X + (size.X * Pivot.X), min.Y + (size.Y * Pivot.Y));
    }
}
