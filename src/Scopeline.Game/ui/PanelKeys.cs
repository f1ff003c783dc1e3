using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// What the keyboard does on a panel: Esc presses <see cref="Back"/>, Enter presses the focused button or
/// <see cref="Primary"/>. Of the open panels the keyboard drives the one drawn on top.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    private static readonly List<PanelKeys> Open = new();

    public Button? Back;
    public Button? Primary;

    private Graphic? _first;

    static PanelKeys() => RunReset.Register(static () => Open.Clear());

    /// <summary>The open panel drawn on top of the others (its first graphic drawn last), or null.</summary>
    public static PanelKeys? Top
    {
        get
        {
            var graphics = UiSystem.Current.World.Graphics;
            PanelKeys? top = null;
            var topOrder = int.MinValue;
            for (var i = 0; i < Open.Count; i++)
            {
                var panel = Open[i];
                if (!panel || !panel.IsActiveAndEnabled)
                {
                    continue;
                }

                var order = DrawOrder(graphics, panel.FirstGraphic);
                if (order >= topOrder)
                {
                    topOrder = order;
                    top = panel;
                }
            }

            return top;
        }
    }

    private Graphic? FirstGraphic => _first != null && !_first.IsDestroyed ? _first : _first = GameObject.GetComponentInChildren<Graphic>();

    protected override void OnEnable()
    {
        Open.Remove(this);
        Open.Add(this);
    }

    protected override void OnDisable() => Open.Remove(this);

    /// <summary>Where a graphic comes in the drawing order of the last layout; -1 when it was not drawn.</summary>
    private static int DrawOrder(IReadOnlyList<Graphic> graphics, Graphic? graphic)
    {
        if (graphic == null)
        {
            return -1;
        }

        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(graphics[i], graphic))
            {
                return i;
            }
        }

        return -1;
    }
}
