using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// What the keyboard does on a panel: Esc presses <see cref="Back"/>, Enter presses the focused button or
/// <see cref="Primary"/>. Open panels are kept in the order they were shown; the last one shown and still
/// open is the one the keyboard drives.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    private static readonly List<PanelKeys> Open = new();

    public Button? Back;
    public Button? Primary;

    static PanelKeys() => RunReset.Register(static () => Open.Clear());

    /// <summary>The panel shown last of those still open, or null.</summary>
    public static PanelKeys? Top
    {
        get
        {
            for (var i = Open.Count - 1; i >= 0; i--)
            {
                var panel = Open[i];
                if (panel && panel.IsActiveAndEnabled)
                {
                    return panel;
                }
            }

            return null;
        }
    }

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);
}
