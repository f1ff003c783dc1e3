using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The desktop's look. Every frame the mouse and the aim keys turn the aim at once: the mouse by the
/// pixels it moved while the left button is held (a press on a control, such as the zoom slider or a
/// button, turns nothing), or by all its movement while the pointer is captured; the keys at a steady
/// rate. Both scale with the field of view and the fine-aim key quarters them; the mouse also takes the
/// player's sensitivity. A horizontal movement never changes the pitch nor a vertical one the yaw. The
/// view is the aim plus the rifle's sway, which wakes with a fast turn and settles when the hand is still.
/// </summary>
public sealed partial class DragLook
{
    /// <summary>The field of view the turn is scaled by when there is no camera.</summary>
    public const float FallbackFieldOfView = 60f;

    private readonly HandSway _hand = new();

    // The left button went down away from the controls, so its movement turns the view.
    private bool _dragging;

    /// <summary>The left button's drag is turning the view.</summary>
    public bool Dragging => _dragging;

    private void DesktopLook()
    {
        if (Suspended)
        {
            // A press during a pause or a kill cam does not turn the view when play goes on.
            _dragging = false;
            return;
        }

        var pixels = MousePixels();
        if (!_swingDone)
        {
            return;
        }

        var fine = MissionKeys.Held(MissionAction.FineAim);
        var camera = Camera.Main;
        var fov = camera != null ? camera.FieldOfView : FallbackFieldOfView;
        var seconds = Time.UnscaledDeltaTime;
        var sensitivity = Rifle.Scoped ? Sensitivity * Frontend.PlayerOptions.ScopeSensitivity : Sensitivity;
        var perPixel = DesktopAim.DegreesPerPixel(fov, sensitivity, fine);
        var upward = Frontend.PlayerOptions.InvertLook ? -pixels.Y : pixels.Y;
        var perSecond = DesktopAim.KeyDegreesPerSecond(fov, fine) * seconds;
        var yaw = (pixels.X * perPixel) + (MissionKeys.Axis(MissionAction.AimLeft, MissionAction.AimRight) * perSecond);
        var pitch = (upward * perPixel) + (MissionKeys.Axis(MissionAction.AimDown, MissionAction.AimUp) * perSecond);
        if (Axes == LookAxes.PitchOnly)
        {
            yaw = 0f;
        }
        else if (Axes == LookAxes.YawOnly)
        {
            pitch = 0f;
        }

        var fromYaw = _yaw;
        var fromPitch = _pitch;
        _yaw = Mathf.Clamp(_yaw + yaw, YawMin, YawMax);
        _pitch = Mathf.Clamp(_pitch + pitch, PitchMin, PitchMax);
        TargetYaw = _yaw;
        TargetPitch = _pitch;

        if (SwayOn)
        {
            var turned = MathF.Sqrt(((_yaw - fromYaw) * (_yaw - fromYaw)) + ((_pitch - fromPitch) * (_pitch - fromPitch)));
            _hand.Step(turned, seconds, fov, Time.Now, YawSway, PitchSway);
        }
        else
        {
            _hand.Stop();
        }

        _yawSwayOffset = _hand.YawOffset;
        _pitchSwayOffset = _hand.PitchOffset;
        Transform.LocalRotation = Quaternion.Euler(-(_pitch + _pitchSwayOffset), _yaw + _yawSwayOffset, 0f);
    }

    /// <summary>
    /// Turns the aim straight to a yaw and a pitch value (positive up), within the look's limits, as a
    /// hand would that moved exactly so far: for the sandboxes that frame a view, and for tests. The sway
    /// stays as it is.
    /// </summary>
    public void AimAt(float yawDegrees, float pitchDegrees)
    {
        _yaw = Mathf.Clamp(yawDegrees, YawMin, YawMax);
        _pitch = Mathf.Clamp(pitchDegrees, PitchMin, PitchMax);
        TargetYaw = _yaw;
        TargetPitch = _pitch;
        Transform.LocalRotation = Quaternion.Euler(-(_pitch + _pitchSwayOffset), _yaw + _yawSwayOffset, 0f);
    }

    /// <summary>This frame's mouse movement that turns the view, in pixels (y up).</summary>
    private Vector2 MousePixels()
    {
        if (Input.PointerCaptured)
        {
            _dragging = false;
            return Input.MouseDelta;
        }

        if (Input.GetMouseButtonDown(0))
        {
            // What the pointer did before the press is no drag.
            _dragging = !OnControl(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));
            return Vector2.Zero;
        }

        if (!Input.GetMouseButton(0))
        {
            _dragging = false;
        }

        return _dragging ? Input.MouseDelta : Vector2.Zero;
    }

    /// <summary>Whether the topmost thing under the point belongs to a control (a button, a slider, a list).</summary>
    private static bool OnControl(Vector2 point)
    {
        var hit = UiSystem.Current.World.Raycast(point);
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (t.GetComponent<Selectable>() != null || t.GetComponent<ScrollRect>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
