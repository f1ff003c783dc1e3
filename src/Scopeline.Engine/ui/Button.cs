namespace Scopeline.Engine;

/// <summary>A push button: <see cref="OnClick"/> fires when a press is released over it while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => SimulateClick();

    /// <summary>What a completed click does: fires <see cref="OnClick"/> when active and interactable.</summary>
    public void SimulateClick()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
