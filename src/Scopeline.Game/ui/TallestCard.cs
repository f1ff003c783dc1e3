using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A card as tall as its content wants (<see cref="MostHeight"/>) but never taller than its canvas leaves
/// room for, centred; what it holds in a scrolling view makes up the difference.
/// </summary>
public sealed class TallestCard : Behaviour
{
    public float MostHeight = 600f;
    public float Margin = 24f;

    private RectTransform? _rect;
    private float _canvasHeight = -1f;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void OnEnable() => Fit();

    protected override void Update() => Fit();

    public void Fit()
    {
        var canvas = _rect?.Canvas;
        if (_rect == null || canvas == null)
        {
            return;
        }

        var height = canvas.Size.Y;
        if (height == _canvasHeight)
        {
            return;
        }

        _canvasHeight = height;
        var centre = new Vector2(0.5f, 0.5f);
        _rect.AnchorMin = centre;
        _rect.AnchorMax = centre;
        _rect.SizeDelta = new Vector2(_rect.SizeDelta.X, MathF.Min(MostHeight, height - (2f * Margin)));
    }
}
