using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Captures the pointer for the look while the player chose captured mouse look and the mission is
/// playing: it is hidden and held in the window, and its movement turns the view. The release key
/// (Esc, which also pauses) lets it go until a click in the window takes it again; a pause, a panel,
/// the mission's end or leaving the mission lets it go too, and play going on takes it again. The
/// window decides whether it can hold it (it lets go without the focus).
/// </summary>
public sealed class PointerCapture : Behaviour
{
    private MissionHud? _hud;
    private bool _letGo;

    /// <summary>The player let the pointer go with the release key and has not clicked since.</summary>
    public bool LetGo => _letGo;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        var playing = MouseCaptureSetting.IsOn && _hud != null && _hud.Mode == 0 && !GuidedShot.Running;
        if (Input.PointerCaptured && MissionKeys.Pressed(MissionAction.ReleasePointer))
        {
            _letGo = true;
        }
        else if (_letGo && (!playing || (!Input.PointerCaptured && Input.GetMouseButtonDown(0))))
        {
            // A pause ends the letting go (play going on takes the pointer again), and so does a click.
            _letGo = false;
        }

        Input.PointerCaptureWanted = playing && !_letGo;
    }

    protected override void OnDisable() => Input.PointerCaptureWanted = false;
}
