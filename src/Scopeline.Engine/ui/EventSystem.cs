namespace Scopeline.Engine;

/// <summary>
/// The run's pointer bookkeeping as game code reads it: which control is selected (the last
/// interactable control pressed; a press on anything else clears it) and whether a pointer is
/// over the UI. There is one per run, reached through <see cref="Current"/>.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private GameObject? _selected;

    internal EventSystem(UiSystem ui) => _ui = ui;

    public static EventSystem Current => UiSystem.Current.EventSystem;

    /// <summary>Screen pixels a press must travel before a drag with a threshold (a scroll view) starts.</summary>
    public float PixelDragThreshold { get; set; } = 10f;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } s ? s : null;

    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    /// <summary>
    /// Whether that pointer is over a UI element that takes hits: a finger id (0 is the left mouse
    /// button) while it is down, or -1 for the mouse cursor whether pressed or not.
    /// </summary>
    public bool IsPointerOverUi(int pointerId = -1) => _ui.HitObjectOf(pointerId) != null;
}
