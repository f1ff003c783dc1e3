using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Captures the pointer for the look while the player chose captured mouse look and the mission is
/// playing: it is hidden and held in the window, and its movement turns the view. A pause (Esc), a
/// panel, the mission's end or leaving the mission lets it go; play going on takes it again. The
/// window decides whether it can hold it (it lets go without the focus).
/// </summary>
public sealed class PointerCapture : Behaviour
{
    private MissionHud? _hud;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update() => Input.PointerCaptureWanted = Wanted;

    protected override void OnDisable() => Input.PointerCaptureWanted = false;

    private bool Wanted => MouseCaptureSetting.IsOn && _hud != null && _hud.Mode == 0 && !GuidedShot.Running;
}
