using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The scope's mask is square and fills the screen's height; on a wider screen the two black bars
/// cover what lies beside it. Their width follows the overlay's own size, so any window shape works.
/// </summary>
public sealed class ScopeOverlayFit : Behaviour
{
    public RectTransform? left_bar;
    public RectTransform? right_bar;

    private RectTransform? _rect;
    private float _fittedWidth = -1f;
    private float _fittedHeight = -1f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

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
        Place(left_bar, 0f, bar);
        Place(right_bar, 1f, bar);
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
