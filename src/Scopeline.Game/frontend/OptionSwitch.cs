using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Language;

namespace Scopeline.Game.Frontend;

/// <summary>
/// A settings switch for one saved option: a pill that reads what the option is now (accent when on),
/// flipped by its button. What it reads and flips are bound by the scene.
/// </summary>
public sealed class OptionSwitch : Behaviour
{
    public Func<bool>? Read;
    public Func<bool>? Flip;
    public Text? StateLabel;
    public Image? Pill;
    /// <summary>The terms (or texts) of the two states.</summary>
    public string OnText = "common.on";
    public string OffText = "common.off";
    public Color OnColour = Color.White;
    public Color OffColour = Color.White;

    /// <summary>The state's words on the pill: dark on the accent, light on the quiet pill.</summary>
    public Color OnTextColour = Color.Black;
    public Color OffTextColour = Color.White;

    /// <summary>What the switch shows now.</summary>
    public bool ShowsOn { get; private set; }

    /// <summary>The switch's button: the option flips, and the click sounds.</summary>
    public void Pressed()
    {
        Cues.ButtonClick();
        Show(Flip != null ? Flip() : ShowsOn);
    }

    protected override void OnEnable() => Show(Read != null && Read());

    private void Show(bool on)
    {
        ShowsOn = on;
        if (StateLabel != null)
        {
            Localization.Show(StateLabel, on ? OnText : OffText);
            StateLabel.Color = on ? OnTextColour : OffTextColour;
        }

        if (Pill != null)
        {
            Pill.Color = on ? OnColour : OffColour;
        }
    }
}
