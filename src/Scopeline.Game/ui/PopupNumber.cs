using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A number that rises and fades where it is shown (score and bonus pop-ups). Showing it again while
/// it is up restarts it with the new number. It keeps to real time, so it fades the same in the kill
/// cam's slow motion.
/// </summary>
public sealed class PopupNumber : Behaviour
{
    public Text? label;
    public string prefix = "+";
    public float show_seconds = 1.2f;
    public float rise_pixels = 36f;

    private readonly string[] _texts = new string[16];
    private RectTransform? _rect;
    private Vector2 _home;
    private float _shown;
    private Color _colour;

    /// <summary>The score pop-up's number.</summary>
    public void set_text(int value) => show(value);

    /// <summary>The bonus pop-ups' number.</summary>
    public void set_added_text(int value) => show(value);

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _home = _rect != null ? _rect.AnchoredPosition : Vector2.Zero;
        _colour = label != null ? label.Color : Color.White;
    }

    protected override void OnEnable() => _shown = 0f;

    protected override void Update()
    {
        _shown += Time.unscaledDeltaTime;
        var t = show_seconds > 0f ? Mathf.Clamp01(_shown / show_seconds) : 1f;
        if (_rect != null)
        {
            _rect.AnchoredPosition = new Vector2(_home.X, _home.Y + (rise_pixels * t));
        }

        if (label != null)
        {
            label.Color = _colour.WithAlpha(_colour.A * (1f - (t * t)));
        }

        if (t >= 1f)
        {
            GameObject.SetActive(false);
        }
    }

    private void show(int value)
    {
        _shown = 0f;
        if (label != null)
        {
            label.text = text_for(value);
        }
    }

    private string text_for(int value)
    {
        if (value < 0 || value >= _texts.Length)
        {
            return prefix + NumberFormat.Int(value);
        }

        return _texts[value] ??= prefix + NumberFormat.Int(value);
    }
}
