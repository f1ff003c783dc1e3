using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The phone's look: touch drags scaled by the camera's field of view (slower through the scope) and
/// the player's sensitivity, with a small sway while the finger moves.
/// </summary>
/// <remarks>
/// Touch look runs where the input system counts as a touch platform (<see cref="Input.IsTouchPlatform"/>).
/// The look steps with the physics (every 0.02 s of game time) while the fingers move every rendered
/// frame, so each frame's movement is gathered (once, by whichever callback of the frame comes first)
/// and the next step turns the target by all of it: no movement is lost on a frame without a step or
/// counted twice on a frame with two, and the same drag turns the same angle at any frame rate. The
/// current angles and the view ease toward the target on every step once the opening swing is over,
/// so a flick followed by stillness settles on its target.
/// </remarks>
public sealed partial class DragLook
{
    // Touch movement gathered since the last step, and the frame last gathered.
    private Vector2 _pendingDrag;
    private bool _pendingMoved;
    private int _gatheredFrame = -1;

    /// <summary>
    /// Adds this frame's movement of the touches that may turn the view, once per frame. While the look
    /// is suspended nothing is kept, so a drag during a pause or a kill cam does not turn the view later.
    /// </summary>
    private void GatherDrag()
    {
        if (_gatheredFrame == Time.FrameCount)
        {
            return;
        }

        _gatheredFrame = Time.FrameCount;
        if (Suspended || !Input.IsTouchPlatform || Axes != LookAxes.Both)
        {
            _pendingDrag = Vector2.Zero;
            _pendingMoved = false;
            return;
        }

        var count = Input.TouchCount;
        if (count == 0)
        {
            return;
        }

        var selected = EventSystem.Current.CurrentSelectedGameObject;
        if (selected != null && ZoomSlider != null && ReferenceEquals(selected, ZoomSlider) && count == 1)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved)
            {
                _pendingDrag += touch.DeltaPosition;
                _pendingMoved = true;
            }
        }
    }

    /// <summary>The gathered drag turns the targets (with the sway); then the angles and the view ease toward them.</summary>
    private void TouchLook(float dt, float s)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        if (_pendingMoved)
        {
            var t = Time.Now;
            var f = camera.FieldOfView;
            YawPerPixel = f / PixelsPerFieldOfView;
            var n = Rng.Range(-10, 10);
            _yawSwayOffset += s * ((YawSway * (MathF.Cos(t) * n / 5f)) - _yawSwayOffset) / 100f;
            TargetYaw += (_pendingDrag.X * YawPerPixel * Sensitivity) + _yawSwayOffset;

            PitchPerPixel = f / PixelsPerFieldOfView;
            n = Rng.Range(-10, 10);
            _pitchSwayOffset += s * ((PitchSway * (MathF.Sin(t) * n / 5f)) - _pitchSwayOffset) / 100f;
            TargetPitch += (_pendingDrag.Y * PitchPerPixel * Sensitivity) + _pitchSwayOffset;
            _pendingDrag = Vector2.Zero;
            _pendingMoved = false;
        }

        _yaw = Mathf.Clamp(_yaw + (s * (TargetYaw - _yaw) / 3f), YawMin, YawMax);
        _pitch = Mathf.Clamp(_pitch + (s * (TargetPitch - _pitch) / 3f), PitchMin, PitchMax);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Quaternion.Euler(-_pitch, _yaw, 0f), 9f * dt);
    }
}
