using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Ui;

/// <summary>
/// The controls card's rows, written from <see cref="DesktopControlList"/> each time the card is shown and
/// whenever the language or a key changes while it is up, so a key bound since shows as it is now.
/// </summary>
public sealed class ControlsListing : WordsThatFollow
{
    public List<ControlLine> Lines = new();
    public List<Text> ActionLabels = new();
    public List<Text> InputLabels = new();

    protected override void Write()
    {
        for (var i = 0; i < Lines.Count && i < ActionLabels.Count && i < InputLabels.Count; i++)
        {
            Localization.Show(ActionLabels[i], Lines[i].Action);
            Localization.ShowSaid(InputLabels[i], Describe(Lines[i]));
        }
    }

    /// <summary>The keys and the mouse, then the on-screen control: "Z or right mouse button, or SCOPE".</summary>
    public static string Describe(ControlLine line)
    {
        var inputs = DesktopControlList.Inputs(line);
        if (line.OnScreen.Length == 0)
        {
            return inputs;
        }

        var onScreen = Localization.Say(line.OnScreen);
        return inputs.Length == 0 ? onScreen : Localization.Say("controls.or_on_screen", inputs, onScreen);
    }
}
