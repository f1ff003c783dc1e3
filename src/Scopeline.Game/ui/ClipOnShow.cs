using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Ui;

/// <summary>
/// Plays a clip each time its object is shown and hides the object again when the clip is over (in scaled
/// time); the score pop-up's text is written here too. The label fades over the last part of the clip, so a
/// pop-up leaves instead of vanishing.
/// </summary>
public sealed class ClipOnShow : Behaviour
{
    public const string ShotClip = "fired_anim_1";
    public const string MissClip = "new_missed";
    public const string MissedText = "You have Missed";
    public const string BullsEyeText = "BullsEye";
    public const string MissedTerm = "popup.missed";
    public const string BullsEyeTerm = "popup.bulls_eye";
    public const string PointsTerm = "popup.points";

    /// <summary>The share of the clip, at its end, over which the label fades out.</summary>
    public const float FadeShare = 0.35f;

    public Animation? ClipPlayer;
    public string ClipName = ShotClip;

    /// <summary>The label faded and written; its own object's or its first child's when not set.</summary>
    public Text? Label;

    private readonly CountTexts _pointTexts = new(PointsTerm, 11);
    private Text? _label;
    private Color _labelColour;
    private float _shownAt;
    private float _hideAt;
    private bool _waiting;

    /// <summary>Scaled time left before the object hides itself; 0 when nothing is pending.</summary>
    public float SecondsLeft => _waiting ? MathF.Max(0f, _hideAt - Time.Now) : 0f;

    protected override void Awake() => ClipPlayer ??= GetComponent<Animation>();

    protected override void Start() => FindLabel();

    protected override void OnEnable()
    {
        ClipPlayer?.CrossFade(ClipName);
        Wait(LengthOf(ClipName));
    }

    /// <summary>Answers the score pop-up's message: a miss, a bull's eye or the points of the shot.</summary>
    public void ShowShotScore(int score)
    {
        if (!FindLabel())
        {
            return;
        }

        if (score == 0)
        {
            ClipPlayer?.Stop();
            _waiting = false;
            Transform.LocalRotation = Quaternion.Identity;
            ClipPlayer?.CrossFade(MissClip);
            Wait(LengthOf(MissClip));
            Localization.Show(_label!, MissedTerm);
        }
        else if (score > 10)
        {
            Localization.Show(_label!, BullsEyeTerm);
        }
        else
        {
            Localization.ShowSaid(_label!, _pointTexts.For(score));
        }
    }

    /// <summary>A word in the points' place (an enemy brought down): a term, or a text as it is.</summary>
    public void ShowWord(string word)
    {
        if (FindLabel())
        {
            Localization.Show(_label!, word);
        }
    }

    protected override void Update()
    {
        if (!_waiting)
        {
            return;
        }

        var now = Time.Now;
        if (_label != null)
        {
            var length = _hideAt - _shownAt;
            var fadeFrom = _hideAt - (length * FadeShare);
            var t = length > 0f && now > fadeFrom ? Mathf.Clamp01((now - fadeFrom) / (length * FadeShare)) : 0f;
            _label.Color = _labelColour.WithAlpha(_labelColour.A * (1f - t));
        }

        if (now >= _hideAt)
        {
            _waiting = false;
            GameObject.SetActive(false);
        }
    }

    private void Wait(float seconds)
    {
        _shownAt = Time.Now;
        _hideAt = _shownAt + seconds;
        _waiting = true;
        if (FindLabel())
        {
            _label!.Color = _labelColour;
        }
    }

    private float LengthOf(string clip)
    {
        var c = ClipPlayer?.GetClip(clip);
        return c != null ? c.LengthSeconds : 0f;
    }

    private bool FindLabel()
    {
        if (_label != null)
        {
            return true;
        }

        _label = Label ?? GetComponent<Text>() ?? GameObject.GetComponentInChildren<Text>(includeInactive: true);
        if (_label != null)
        {
            _labelColour = _label.Color;
        }

        return _label != null;
    }
}
