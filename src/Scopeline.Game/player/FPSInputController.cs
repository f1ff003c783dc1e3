using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The mission screen's fire and scope buttons, on the player. The golden-bullet sequence sends the
/// same operations as messages ("shoot_pressed", "zoom_pressed", "finish_zoom").
/// </summary>
public sealed class FPSInputController : Behaviour
{
    public GunHanddle? gunHanddle;
    public InGameGUI? gui_script;

    public void shoot_pressed() => gunHanddle?.Shoot();

    public void zoom_pressed() => gunHanddle?.Zoom();

    public void finish_zoom() => gunHanddle?.disable_zoom_panel();

    protected override void Awake() => gunHanddle = GetComponent<GunHanddle>();

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.InGameGui);
        gui_script = hud ? hud!.GetComponent<InGameGUI>() : null;
    }
}
