using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// Keyboard and mouse shortcuts for the mission's on-screen controls, through the mission's key table:
/// Space fires (and the left button while the pointer is captured), the right button or Z toggles the
/// scope, the wheel (or E and Q held) moves the zoom slider. Each calls what its control calls, and only while that
/// control could be pressed (shown, while the mission is playing, no kill cam running). (Esc is the
/// keyboard navigation's: it opens the pause panel and closes it again.)
/// </summary>
/// <remarks>
/// Turning the view is the look's own: the mouse and the aim keys drive it directly.
/// </remarks>
public sealed class DesktopControls : Behaviour
{
    /// <summary>Slider travel per notch of the wheel...</summary>
    public const float WheelStep = 0.1f;

    /// <summary>...and per second of a zoom key held.</summary>
    public const float ZoomKeyPerSecond = 0.8f;

    public RifleButtons? Buttons;
    public GameObject? FireButton;
    public GameObject? ScopeButton;
    public Slider? ZoomSlider;

    private MissionHud? _gui;
    private bool _capturedBefore;

    protected override void Start()
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _gui = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        // The click that captures the pointer is not a shot: it must have been captured the frame before too.
        var captured = Input.PointerCaptured;
        var capturedBefore = _capturedBefore;
        _capturedBefore = captured;
        if (Buttons == null || (_gui != null && _gui.Mode != 0) || KillCam.Running)
        {
            return;
        }

        var fire = MissionKeys.Pressed(MissionAction.Fire) || (captured && capturedBefore && MissionKeys.Pressed(MissionAction.FireCaptured));
        if (fire && Reachable(FireButton))
        {
            Buttons.FirePressed();
        }

        if (MissionKeys.Pressed(MissionAction.Scope) && Reachable(ScopeButton))
        {
            Buttons.ScopePressed();
        }

        var zoom = (Input.MouseScrollDelta.Y * WheelStep)
            + (MissionKeys.Axis(MissionAction.ZoomOut, MissionAction.ZoomIn) * ZoomKeyPerSecond * Time.UnscaledDeltaTime);
        if (zoom != 0f && ZoomSlider != null && ZoomSlider.IsActiveAndEnabled && ZoomSlider.Interactable)
        {
            ZoomSlider.Value += zoom;
        }
    }

    private static bool Reachable(GameObject? control) => control != null && control.ActiveInHierarchy;
}
