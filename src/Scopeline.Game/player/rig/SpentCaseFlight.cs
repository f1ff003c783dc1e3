using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>The magazine display's spent case: each time it is shown it flies up and off, fades, and hides itself.</summary>
public sealed class SpentCaseFlight : Behaviour
{
    public const float FlightSeconds = 0.45f;
    public static readonly Vector2 Travel = new(36f, 70f);

    private RectTransform? _rect;
    private Image? _image;
    private Vector2 _start;
    private Color _colour;
    private bool _placed;
    private float _elapsed;

    protected override void OnEnable()
    {
        _rect ??= GetComponent<RectTransform>();
        _image ??= GetComponent<Image>();
        if (!_placed && _rect != null && _image != null)
        {
            _start = _rect.AnchoredPosition;
            _colour = _image.Color;
            _placed = true;
        }

        _elapsed = 0f;
        Pose(0f);
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Mathf.Clamp01(_elapsed / FlightSeconds);
        Pose(t);
        if (t >= 1f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Pose(float t)
    {
        if (_rect == null || _image == null)
        {
            return;
        }

        // Out fast, then arcing over: the rise eases off as the case slows.
        var rise = 1f - ((1f - t) * (1f - t));
        _rect.AnchoredPosition = new Vector2(_start.X + (Travel.X * t), _start.Y + (Travel.Y * rise));
        _rect.LocalScale = Vector3.One * (1f - (0.4f * t));
        _image.Color = _colour.WithAlpha(_colour.A * (1f - t));
    }
}
