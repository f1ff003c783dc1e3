using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// The words of each voice line at the bottom of the screen while it plays. A player asks it to
/// <see cref="Show"/> a clip it has just started; a clip with no words (a tick, a breath) shows
/// nothing. The newest line is shown; when it ends, an older one still talking comes back. Lines play
/// in real time, so the captions count real time too, and hold while the listener is paused. The
/// words carry a localisation term, so they follow the chosen language once it has translations.
/// The panel is sized to the words; it is off while nothing is said or the setting is off. It sits
/// <see cref="Rise"/> above the bottom, or <see cref="LowRise"/> while a modal card or one of
/// <see cref="LowWhileShown"/> is up (panels that cover the usual place and hide what the strip normally clears).
/// </summary>
public sealed class Subtitles : Behaviour
{
    public const int MaxLines = 4;

    /// <summary>Average advance of one character at the caption's size, in reference pixels.</summary>
    public float CharacterWidth = 13f;
    public float SidePadding = 28f;
    public float MinWidth = 200f;
    public float MaxWidth = 620f;
    public float Rise = 112f;
    public float LowRise = 16f;

    public RectTransform? Panel;
    public Text? Label;
    public List<GameObject> LowWhileShown = new();

    private readonly Caption[] _lines = new Caption[MaxLines];
    private int _count;
    private int _shownVersion = -1;
    private bool _settingOn = true;
    private bool _drawn;
    private AudioClip? _shown;

    /// <summary>The line whose words are on screen, or null.</summary>
    public AudioClip? Shown => _shown;

    /// <summary>Shows the words of <paramref name="line"/> for as long as it sounds at <paramref name="pitch"/>.</summary>
    public void Show(AudioClip? line, float pitch = 1f)
    {
        if (line == null || VoiceLines.WordsOf(line) == null || !(pitch > 0f))
        {
            return;
        }

        if (_count == MaxLines)
        {
            Array.Copy(_lines, 1, _lines, 0, MaxLines - 1);
            _count--;
        }

        _lines[_count++] = new Caption(line, line.LengthSeconds / pitch);
        Refresh();
    }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (_shownVersion != SubtitleSetting.Version)
        {
            Refresh();
        }

        Place();

        if (_count == 0 || AudioListener.Pause)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _lines[i];
            c.SecondsLeft -= dt;
            if (c.SecondsLeft > 0f)
            {
                _lines[kept++] = c;
            }
        }

        for (var i = kept; i < _count; i++)
        {
            _lines[i] = default;
        }

        if (kept != _count)
        {
            _count = kept;
            Refresh();
        }
    }

    private void Place()
    {
        if (Panel == null)
        {
            return;
        }

        var rise = AnyLowPanelShown() ? LowRise : Rise;
        if (Panel.AnchoredPosition.Y != rise)
        {
            Panel.AnchoredPosition = new Vector2(Panel.AnchoredPosition.X, rise);
        }
    }

    private bool AnyLowPanelShown()
    {
        if (Ui.PanelStack.ModalCount > 0)
        {
            return true;
        }

        for (var i = 0; i < LowWhileShown.Count; i++)
        {
            if (LowWhileShown[i] != null && LowWhileShown[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }

    private void Refresh()
    {
        if (_shownVersion != SubtitleSetting.Version)
        {
            _shownVersion = SubtitleSetting.Version;
            _settingOn = SubtitleSetting.IsOn;
        }

        var line = _count > 0 && _settingOn ? _lines[_count - 1].Line : null;
        if (_drawn && ReferenceEquals(line, _shown))
        {
            return;
        }

        _drawn = true;
        _shown = line;
        Place();
        Panel?.GameObject.SetActive(line != null);
        if (line == null)
        {
            return;
        }

        var words = VoiceLines.WordsOf(line)!;
        if (Label != null)
        {
            Label.Value = words;
            Label.Term = VoiceLines.TermOf(line);
            words = Label.DisplayText;
        }

        if (Panel != null)
        {
            var width = Math.Clamp((words.Length * CharacterWidth) + (2f * SidePadding), MinWidth, MaxWidth);
            Panel.SizeDelta = new Vector2(width, Panel.SizeDelta.Y);
        }
    }

    private struct Caption(AudioClip line, float seconds)
    {
        public readonly AudioClip Line = line;
        public float SecondsLeft = seconds;
    }
}
