using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// How far to drag for the next step of the look, on one axis, from the angle the view still has to turn.
/// A moved touch turns the look's target by dx × fov / 700 × sensitivity degrees plus its sway; the look's
/// current angle then closes a third of the way to the target (times the time scale), and the view
/// closes 9 × the step length of the way to the current angle. Working back from the view change wanted
/// in this step gives the drag, so a steady hand lands the view where it should be in a few steps
/// instead of winding the target up and waiting for the view to catch up.
/// </summary>
public static class LookSteering
{
    /// <summary>Share of the remaining error the view is asked to close per physics step.</summary>
    /// <remarks>Below 1: a frame that runs two physics steps on one drag then overshoots only a little.</remarks>
    public const float Gain = 0.5f;

    /// <summary>The most the view is asked to turn in one step, so long turns stay a smooth sweep.</summary>
    public const float MaxViewStepDegrees = 1.5f;

    /// <summary>The look's current angle closes this share of the gap to its target per step (at time scale 1).</summary>
    public const float CurrentFollow = 1f / 3f;

    /// <summary>The look's view interpolation per step is this factor times the step's length.</summary>
    public const float ViewFollowPerSecond = 9f;

    /// <summary>Degrees of target turn per pixel of drag at a field of view (the look's own rule).</summary>
    public static float DegreesPerPixel(float fieldOfViewDegrees, float sensitivity) =>
        fieldOfViewDegrees / MouseLook.PixelsPerFieldOfView * sensitivity;

    /// <summary>
    /// The change of the look's target angle that turns the view by <see cref="Gain"/> of
    /// <paramref name="errorDegrees"/> in the next moved step.
    /// </summary>
    /// <param name="errorDegrees">How far the view still has to turn; positive is right or up.</param>
    /// <param name="viewDegrees">Where the view points now on this axis.</param>
    /// <param name="current">The look's current angle on this axis.</param>
    /// <param name="target">The look's target angle on this axis.</param>
    /// <param name="sway">The sway offset the look adds to its target on each moved step.</param>
    /// <param name="stepSeconds">The physics step's length.</param>
    /// <param name="timeScale">The engine's time scale.</param>
    public static float TargetChange(float errorDegrees, float viewDegrees, float current, float target, float sway, float stepSeconds, float timeScale)
    {
        var viewFollow = Mathf.Clamp01(ViewFollowPerSecond * stepSeconds);
        var follow = CurrentFollow * timeScale;
        if (!(viewFollow > 0f) || !(follow > 0f))
        {
            return 0f;
        }

        var step = Mathf.Clamp(Gain * errorDegrees, -MaxViewStepDegrees, MaxViewStepDegrees);
        var wantCurrent = viewDegrees + (step / viewFollow);
        var wantTarget = current + ((wantCurrent - current) / follow);
        return wantTarget - target - sway;
    }

    /// <summary>The drag in pixels for a target change, at the current field of view and sensitivity.</summary>
    public static float Pixels(float targetChangeDegrees, float fieldOfViewDegrees, float sensitivity)
    {
        var perPixel = DegreesPerPixel(fieldOfViewDegrees, sensitivity);
        return MathF.Abs(perPixel) > 1e-6f ? targetChangeDegrees / perPixel : 0f;
    }
}
