using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Keyboard and mouse shortcuts for the mission's on-screen controls: Space fires, the right button
/// or Z toggles the scope, the wheel moves the zoom slider. Each calls what its control calls, and
/// only while that control could be pressed (shown, while the mission is playing).
/// </summary>
/// <remarks>
/// Turning the view needs nothing here: the desktop counts as a touch platform, the left mouse
/// button being touch 0, so a left-button drag runs the look's own touch algorithm, slider rule
/// included.
/// </remarks>
public sealed class DesktopControls : Behaviour
{
    /// <summary>Slider travel per notch of the wheel.</summary>
    public const float WheelStep = 0.1f;

    public const int RightMouseButton = 1;

    public FPSInputController? fps_input;
    public GameObject? shoot_btn;
    public GameObject? zoom_btn;
    public Slider? zoom_slider;

    private InGameGUI? _gui;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.InGameGui);
        _gui = hud ? hud!.GetComponent<InGameGUI>() : null;
    }

    protected override void Update()
    {
        if (fps_input == null || (_gui != null && _gui.Mode != 0))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Space) && Reachable(shoot_btn))
        {
            fps_input.shoot_pressed();
        }

        if ((Input.GetMouseButtonDown(RightMouseButton) || Input.GetKeyDown(KeyCode.Z)) && Reachable(zoom_btn))
        {
            fps_input.zoom_pressed();
        }

        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && zoom_slider != null && zoom_slider.IsActiveAndEnabled && zoom_slider.Interactable)
        {
            zoom_slider.Value += wheel * WheelStep;
        }
    }

    private static bool Reachable(GameObject? control) => control != null && control.ActiveInHierarchy;
}
