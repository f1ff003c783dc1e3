using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// A countdown bar in real time, so it runs while the game is paused too: each time it is shown it counts
/// <see cref="Seconds"/> down, empties its filled child picture and shows the whole seconds left on its text,
/// then hides itself, ready to count the same again.
/// </summary>
public sealed class RealTimeCountdown : Behaviour
{
    /// <summary>The longest countdown the label has a text made for; longer ones show their seconds mod 60 as the others.</summary>
    private static readonly string[] SecondTexts = MakeSecondTexts();

    public float Seconds = 5f;

    private float _fullSeconds;
    private float _startTime;
    private float _endTime;
    private float _nextTick;
    private Image? _fill;
    private Text? _label;

    protected override void OnEnable()
    {
        _fullSeconds = Seconds;
        _startTime = Time.RealtimeSinceStartup;
        _endTime = _startTime + Seconds;
        _nextTick = Seconds - 1f;
        _fill = FilledChild();
        _label = GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Seconds <= 0f)
        {
            GameObject.SetActive(false);
            Seconds = _fullSeconds;
            return;
        }

        Seconds = _endTime - Time.RealtimeSinceStartup;
        if (Seconds < _nextTick)
        {
            _nextTick -= 1f;
        }

        if (_fill != null)
        {
            _fill.FillAmount = _fullSeconds > 0f ? Mathf.Clamp01(Seconds / _fullSeconds) : 0f;
        }

        if (_label != null)
        {
            _label.Value = SecondsText(Seconds);
        }
    }

    /// <summary>The seconds left mod 60, rounded to the nearest whole second, halves away from zero.</summary>
    public static string SecondsText(float seconds)
    {
        var remainder = seconds % 60f;
        var whole = (int)MathF.Floor(MathF.Abs(remainder) + 0.5f);
        if (whole < SecondTexts.Length && remainder >= 0f)
        {
            return SecondTexts[whole];
        }

        return NumberFormat.Format0(remainder);
    }

    private Image? FilledChild()
    {
        foreach (var image in GameObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.Type == ImageType.Filled)
            {
                return image;
            }
        }

        return null;
    }

    private static string[] MakeSecondTexts()
    {
        var texts = new string[61];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = NumberFormat.Int(i);
        }

        return texts;
    }
}
