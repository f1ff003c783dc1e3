using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A number (or a word) that rises and fades where it is shown (score and bonus pop-ups). Showing it again while
/// it is up restarts it with the new number. It keeps to real time, so it fades the same in the kill
/// cam's slow motion.
/// </summary>
public sealed class PopupNumber : Behaviour
{
    public Text? Label;
    public string Prefix = "+";
    public float ShowSeconds = 1.2f;
    public float RisePixels = 36f;

    private readonly string[] _texts = new string[16];
    private RectTransform? _rect;
    private Vector2 _home;
    private float _shown;
    private Color _colour;

    /// <summary>The score pop-up's number.</summary>
    public void ShowShotScore(int value) => Show(value);

    /// <summary>The bonus pop-ups' number.</summary>
    public void ShowBonus(int value) => Show(value);

    /// <summary>A word in the number's place, as it is (no prefix).</summary>
    public void ShowWord(string word)
    {
        _shown = 0f;
        if (Label != null)
        {
            Label.Value = word;
        }
    }

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _home = _rect != null ? _rect.AnchoredPosition : Vector2.Zero;
        _colour = Label != null ? Label.Color : Color.White;
    }

    protected override void OnEnable() => _shown = 0f;

    protected override void Update()
    {
        _shown += Time.UnscaledDeltaTime;
        var t = ShowSeconds > 0f ? Mathf.Clamp01(_shown / ShowSeconds) : 1f;
        if (_rect != null)
        {
            _rect.AnchoredPosition = new Vector2(_home.X, _home.Y + (RisePixels * t));
        }

        if (Label != null)
        {
            Label.Color = _colour.WithAlpha(_colour.A * (1f - (t * t)));
        }

        if (t >= 1f)
        {
            GameObject.SetActive(false);
        }
    }

    private void Show(int value)
    {
        _shown = 0f;
        if (Label != null)
        {
            Label.Value = TextFor(value);
        }
    }

    private string TextFor(int value)
    {
        if (value < 0 || value >= _texts.Length)
        {
            return Prefix + NumberFormat.Int(value);
        }

        return _texts[value] ??= Prefix + NumberFormat.Int(value);
    }
}
