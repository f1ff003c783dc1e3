using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Keyboard and mouse shortcuts for the mission's on-screen controls: Space fires, the right button
/// or Z toggles the scope, the wheel moves the zoom slider. Each calls what its control calls, and
/// only while that control could be pressed (shown, while the mission is playing). (Esc is the
/// keyboard navigation's: it opens the pause panel and closes it again.)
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

    public RifleButtons? Buttons;
    public GameObject? FireButton;
    public GameObject? ScopeButton;
    public Slider? ZoomSlider;

    private MissionHud? _gui;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _gui = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        if (Buttons == null || (_gui != null && _gui.Mode != 0))
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.Space) && Reachable(FireButton))
        {
            Buttons.FirePressed();
        }

        if ((Input.GetMouseButtonDown(RightMouseButton) || Input.GetKeyDown(KeyCode.Z)) && Reachable(ScopeButton))
        {
            Buttons.ScopePressed();
        }

        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && ZoomSlider != null && ZoomSlider.IsActiveAndEnabled && ZoomSlider.Interactable)
        {
            ZoomSlider.Value += wheel * WheelStep;
        }
    }

    private static bool Reachable(GameObject? control) => control != null && control.ActiveInHierarchy;
}
