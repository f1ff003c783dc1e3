using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The marks at the crosshair for an enemy hit: a short white cross for a hit, and for a kill a larger
/// red one with "DOWN" under it that stays longer. Each pops in and fades, in real time.
/// </summary>
public sealed class HitMarker : Behaviour
{
    public const float HitSeconds = 0.35f;
    public const float KillSeconds = 1f;
    public const float PopSeconds = 0.07f;

    /// <summary>The hit's cross and the kill's mark (scene values); the kill's caption is a child of its mark.</summary>
    public Graphic? HitMark;
    public Graphic? KillMark;
    public Text? KillCaption;

    private Color _hitColour;
    private Color _killColour;
    private Color _captionColour;
    private float _age;
    private float _life;
    private bool _kill;

    /// <summary>Which mark shows now: none, the hit's or the kill's.</summary>
    public bool HitShown => HitMark != null && HitMark.GameObject.ActiveSelf;

    public bool KillShown => KillMark != null && KillMark.GameObject.ActiveSelf;

    public void Show(bool killed)
    {
        _kill = killed;
        _age = 0f;
        _life = killed ? KillSeconds : HitSeconds;
        HitMark?.GameObject.SetActive(!killed);
        KillMark?.GameObject.SetActive(killed);
        Apply();
    }

    protected override void Awake()
    {
        _hitColour = HitMark != null ? HitMark.Color : Color.White;
        _killColour = KillMark != null ? KillMark.Color : Color.Red;
        _captionColour = KillCaption != null ? KillCaption.Color : Color.White;
        HitMark?.GameObject.SetActive(false);
        KillMark?.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (!HitShown && !KillShown)
        {
            return;
        }

        _age += Time.UnscaledDeltaTime;
        if (_age >= _life)
        {
            HitMark?.GameObject.SetActive(false);
            KillMark?.GameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        var mark = _kill ? KillMark : HitMark;
        if (mark == null)
        {
            return;
        }

        var pop = 1f + (0.5f * (1f - Mathf.Clamp01(_age / PopSeconds)));
        mark.Transform.LocalScale = new Vector3(pop, pop, 1f);
        var fade = Mathf.Clamp01((_life - _age) / (_life * 0.5f));
        mark.Color = (_kill ? _killColour : _hitColour).WithAlpha((_kill ? _killColour : _hitColour).A * fade);
        if (_kill && KillCaption != null)
        {
            KillCaption.Color = _captionColour.WithAlpha(_captionColour.A * fade);
        }
    }
}
