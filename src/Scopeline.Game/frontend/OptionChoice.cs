using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Language;

namespace Scopeline.Game.Frontend;

/// <summary>
/// A settings button that reads an option's value (a term, or a text such as "1920 × 1080") and steps it
/// to the next value when pressed. It reads the value again when it shows, when the language changes and
/// when <see cref="Stamp"/> changes (an option changed elsewhere, F11 leaving fullscreen).
/// </summary>
public sealed class OptionChoice : Behaviour
{
    public Text? Label;

    /// <summary>What the button reads now: a term of data/lang/ or a text as it is.</summary>
    public Func<string>? Shown;

    /// <summary>Steps the option on.</summary>
    public Action? Advance;

    /// <summary>Changes whenever the value may have; by default the options' own count of changes.</summary>
    public Func<int> Stamp = static () => PlayerOptions.Version;

    private int _stamp = int.MinValue;
    private int _language = int.MinValue;

    public void Pressed()
    {
        Cues.ButtonClick();
        Advance?.Invoke();
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (_stamp != Stamp() || _language != Text.LocalizationVersion)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        _stamp = Stamp();
        _language = Text.LocalizationVersion;
        if (Label != null && Shown != null)
        {
            Localization.Show(Label, Shown());
        }
    }
}
