namespace Scopeline.Engine;

/// <summary>
/// The root of a UI tree. Its children are laid out in reference pixels: the canvas spans the
/// window and scales with it like a "scale with screen size" canvas matching width and height half
/// and half, i.e. scale = 2^lerp(log2(w / 1280), log2(h / 720), 0.5) = sqrt(w / 1280 × h / 720).
/// At 1280×720 one reference pixel is one screen pixel; at 1920×1080 it is 1.5. Its size in
/// reference pixels is the window's size divided by the scale, so a window of another aspect
/// shows a wider or taller canvas than 1280×720.
/// <see cref="InterfaceScale"/> (the player's interface size) multiplies every canvas's scale but those
/// that line up with the world (<see cref="IgnoresInterfaceScale"/>).
/// Canvases draw by <see cref="SortingOrder"/>, then by creation. The canvas object's own
/// Transform (position, scale) does not move its UI. A canvas below another canvas only groups.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    private static float _interfaceScale = 1f;

    public int SortingOrder { get; set; }

    /// <summary>The player's interface size over the window's own, 0.5 to 2 (1 by default): 1.5 draws every canvas half as large again.</summary>
    public static float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.5f, 2f);
    }

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>0 scales with the width only, 1 with the height only.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Drawn at the window's own scale whatever the interface size: what lines up with the world (a scope's mask, a lock ring).</summary>
    public bool IgnoresInterfaceScale { get; set; }

    /// <summary>
    /// The size in reference pixels its content needs (a modal card and its margin); zero for none, and a
    /// zero side asks nothing of that side. When a larger interface size would leave less than that, the
    /// canvas grows only as far as it still holds it (never below the window's own scale).
    /// </summary>
    public Vector2 FitSize { get; set; }

    /// <summary>Screen pixels per reference pixel at the current window size and interface size.</summary>
    public float ScaleFactor
    {
        get
        {
            var own = ComputeScaleFactor(ReferenceResolution, MatchWidthOrHeight);
            var scale = own * (IgnoresInterfaceScale ? 1f : _interfaceScale);
            if (scale <= own)
            {
                return scale;
            }

            if (FitSize.X > 0f)
            {
                scale = MathF.Min(scale, Screen.Width / FitSize.X);
            }

            if (FitSize.Y > 0f)
            {
                scale = MathF.Min(scale, Screen.Height / FitSize.Y);
            }

            return MathF.Max(own, scale);
        }
    }

    /// <summary>The canvas size in reference pixels.</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    /// <summary>No other canvas above it: it draws, and it owns the layout of its tree.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The graphics of this canvas in the last layout: <see cref="UiWorld.Graphics"/>[First .. First + Count).</summary>
    public int FirstGraphic { get; internal set; }

    public int GraphicCount { get; internal set; }

    internal long Order => GameObject.CreationIndex;

    internal UiFrame Frame => UiFrame.ForScreen(ScaleFactor);

    public static float ComputeScaleFactor(Vector2 referenceResolution, float matchWidthOrHeight)
    {
        var rw = referenceResolution.X > 0f ? referenceResolution.X : Screen.ReferenceWidth;
        var rh = referenceResolution.Y > 0f ? referenceResolution.Y : Screen.ReferenceHeight;
        var logW = MathF.Log2(Screen.Width / rw);
        var logH = MathF.Log2(Screen.Height / rh);
        return MathF.Pow(2f, Mathf.Lerp(logW, logH, matchWidthOrHeight));
    }

    internal override void OnEngineEnabled() => UiSystem.Current.World.Register(this);

    internal override void OnEngineDisabled() => UiSystem.Current.World.Unregister(this);
}
