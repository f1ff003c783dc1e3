using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>The settings' "reduce motion" switch: it reads ON while motion is reduced, and flips the setting when pressed.</summary>
public sealed class MotionSwitch : Behaviour
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public Text? StateLabel;
    public Image? Face;
    public Color OnColour = Color.White;
    public Color OffColour = Color.White;

    protected override void OnEnable() => Show();

    /// <summary>Bound to the switch's button.</summary>
    public void Toggle()
    {
        Audio.Cues.ButtonClick();
        MotionSetting.Toggle();
        Show();
    }

    private void Show()
    {
        var reduced = MotionSetting.IsReduced;
        if (StateLabel != null)
        {
            StateLabel.Value = reduced ? OnText : OffText;
        }

        if (Face != null)
        {
            Face.Color = reduced ? OnColour : OffColour;
        }
    }
}
