using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// On a screen that covers its canvas: when the canvas (the window at the player's interface size) is
/// smaller than the screen was laid out for, the screen is drawn smaller, just enough to hold it, and
/// centred; otherwise it is as it was built. Its own rectangle then covers the canvas at that scale, so
/// what is anchored to an edge stays at the edge.
/// </summary>
public sealed class FitInCanvas : Behaviour
{
    /// <summary>The size, in reference pixels, the screen is laid out for.</summary>
    public Vector2 DesignSize = new(Screen.ReferenceWidth, Screen.ReferenceHeight);

    private RectTransform? _rect;
    private float _scale = 1f;
    private Vector2 _canvasSize;

    /// <summary>The scale it is drawn at now (1 when the canvas holds it).</summary>
    public float Scale => _scale;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var canvas = _rect?.Canvas;
        if (_rect == null || canvas == null || DesignSize.X <= 0f || DesignSize.Y <= 0f)
        {
            return;
        }

        var size = canvas.Size;
        var scale = MathF.Min(1f, MathF.Min(size.X / DesignSize.X, size.Y / DesignSize.Y));
        if (scale == _scale && size == _canvasSize)
        {
            return;
        }

        _scale = scale;
        _canvasSize = size;
        _rect.AnchorMin = Vector2.Zero;
        _rect.AnchorMax = Vector2.One;
        _rect.Pivot = UiCentre;
        _rect.AnchoredPosition = Vector2.Zero;
        _rect.SizeDelta = new Vector2(size.X * ((1f / scale) - 1f), size.Y * ((1f / scale) - 1f));
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static readonly Vector2 UiCentre = new(0.5f, 0.5f);
}
