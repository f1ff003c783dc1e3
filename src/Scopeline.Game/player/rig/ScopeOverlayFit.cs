using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The scope's mask is square and fills the screen's height; on a wider screen the two black bars
/// cover what lies beside it. Their width follows the overlay's own size, so any window shape works.
/// While the overlay shows, the main camera draws only the square behind the mask.
/// </summary>
public sealed class ScopeOverlayFit : Behaviour
{
    public RectTransform? LeftBar;
    public RectTransform? RightBar;

    private RectTransform? _rect;
    private float _fittedWidth = -1f;
    private float _fittedHeight = -1f;
    private Camera? _clipped;

    protected override void OnEnable()
    {
        _fittedWidth = -1f;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    protected override void OnDisable()
    {
        if (_clipped)
        {
            _clipped!.ClipRect = new Rect(0f, 0f, 1f, 1f);
        }

        _clipped = null;
    }

    private void Fit()
    {
        _rect ??= GetComponent<RectTransform>();
        if (_rect == null)
        {
            return;
        }

        var size = _rect.Rect;
        if (size.Width == _fittedWidth && size.Height == _fittedHeight)
        {
            return;
        }

        _fittedWidth = size.Width;
        _fittedHeight = size.Height;

        // A pixel of overlap keeps a seam from showing between a bar and the mask.
        var bar = MathF.Max(0f, ((size.Width - size.Height) * 0.5f) + 1f);
        Place(LeftBar, 0f, bar);
        Place(RightBar, 1f, bar);
        Clip(size);
    }

    private void Clip(Rect size)
    {
        _clipped ??= Camera.Main;
        if (!_clipped || size.Width <= 0f)
        {
            return;
        }

        var lens = MathF.Min(1f, size.Height / size.Width);
        _clipped!.ClipRect = new Rect((1f - lens) * 0.5f, 0f, lens, 1f);
    }

    private static void Place(RectTransform? bar, float side, float width)
    {
        if (bar == null)
        {
            return;
        }

        bar.AnchorMin = new Vector2(side, 0f);
        bar.AnchorMax = new Vector2(side, 1f);
        bar.Pivot = new Vector2(side, 0.5f);
        bar.SizeDelta = new Vector2(width, 0f);
        bar.AnchoredPosition = Vector2.Zero;
    }
}
