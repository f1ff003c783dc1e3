using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// Clears the screen for the kill cam: while it runs, the group (the HUD cards, the shot clock, the zoom
/// slider and the buttons) is invisible and answers no pointer; when the camera is back it returns.
/// The objects stay active, so the clocks and counters under it keep their state.
/// </summary>
public sealed class KillCamScreen : Behaviour
{
    public CanvasGroup? Group;
    private bool _hidden;

    protected override void Update()
    {
        var hide = KillCam.Running;
        if (hide == _hidden || Group == null)
        {
            return;
        }

        _hidden = hide;
        Group.Alpha = hide ? 0f : 1f;
        Group.Interactable = !hide;
        Group.BlocksRaycasts = !hide;
    }
}
