using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// What the keyboard does on a panel: Esc presses <see cref="Back"/> (or does <see cref="Escape"/> when
/// set), Enter presses the focused button or <see cref="Primary"/>. It sits on a panel's <see cref="Card"/>,
/// and the panel that takes the keys is the one the <see cref="PanelStack"/> has on top.
/// </summary>
public sealed class PanelKeys : Behaviour
{
    public Button? Back;
    public Button? Primary;

    /// <summary>Esc does this instead of pressing <see cref="Back"/> (the main panel asks before the game closes).</summary>
    public Action? Escape;

    /// <summary>An action whose keys press <see cref="Back"/> too, as Esc does (the pause key resumes from the pause panel).</summary>
    public Player.MissionAction? BackKey;

    /// <summary>The panel that takes the keys now, or null.</summary>
    public static PanelKeys? Top => PanelStack.KeysOnTop;
}
