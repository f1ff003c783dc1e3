using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// The controls card's rows, written from <see cref="DesktopControlList"/> each time the card is shown, so a
/// key bound since shows as it is now.
/// </summary>
public sealed class ControlsListing : Behaviour
{
    public List<ControlLine> Lines = new();
    public List<Text> ActionLabels = new();
    public List<Text> InputLabels = new();

    protected override void OnEnable()
    {
        for (var i = 0; i < Lines.Count && i < ActionLabels.Count && i < InputLabels.Count; i++)
        {
            ActionLabels[i].Value = Lines[i].Action;
            InputLabels[i].Value = Describe(Lines[i]);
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

        return inputs.Length == 0 ? line.OnScreen : inputs + ", or " + line.OnScreen;
    }
}
