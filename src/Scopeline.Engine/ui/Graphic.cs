namespace Scopeline.Engine;

/// <summary>
/// Something a canvas draws: a picture, a raw texture or a text. The layout values below are filled
/// by the UI pass that runs at the start of each frame (for hit tests) and again at its end (for
/// drawing), and hold until the next pass. All rectangles are screen pixels with (0, 0) at the
/// bottom left, y up; a renderer with y down flips them with <see cref="UiWorld.ToTopDown"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _tint = Color.White;
    private int _tintPass = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Hit by the pointer (and blocking what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The root canvas it was drawn under in the last pass.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Its rectangle in the last pass, screen pixels, bottom-left origin, y up.</summary>
    public Rect LayoutRect { get; internal set; }

    /// <summary>Screen pixels per local unit in the last pass (canvas scale times every local scale);
    /// multiply font sizes and other local lengths by it.</summary>
    public Vector2 LayoutScale { get; internal set; }

    /// <summary>The product of the alphas of the canvas groups above.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>Draw and hit only inside <see cref="ClipRect"/> (a scroll view or a rect mask above).</summary>
    public bool IsClipped { get; internal set; }

    /// <summary>Screen pixels, bottom-left origin, valid when <see cref="IsClipped"/>.</summary>
    public Rect ClipRect { get; internal set; }

    /// <summary>False when a canvas group above lets the pointer through.</summary>
    public bool BlocksRaycasts { get; internal set; } = true;

    /// <summary>Colour to draw with: <see cref="Color"/> times the state tint of a control that
    /// targets it (pressed, disabled...), alpha times <see cref="GroupAlpha"/>.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            if (_tintPass == UiSystem.Current.World.Pass)
            {
                c *= _tint;
            }

            c.A *= GroupAlpha;
            return c;
        }
    }

    public RectTransform? RectTransform => GameObject.GetComponent<RectTransform>();

    /// <summary>Whether a screen point falls on it now (fresh layout; pictures may test alpha).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => HitTest(screenPoint, UiLayout.FrameOf(Transform).ScreenRect);

    /// <summary>The pointer test against a rectangle already laid out.</summary>
    internal virtual bool HitTest(Vector2 screenPoint, Rect screenRect) => screenRect.Contains(screenPoint);

    internal void SetStateTint(Color tint, int pass)
    {
        _tint = tint;
        _tintPass = pass;
    }
}
