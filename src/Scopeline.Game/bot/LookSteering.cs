using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// How far to drag for the next step of the look, on one axis, from the angle the view still has to turn.
/// On the desktop the aim turns with the drag in the same frame, so a frame's drag asks for a share of
/// the aim's error (<see cref="AimTurn"/>). On a phone the look eases behind its targets: the first physics step after a frame's movement turns the look's target by dx × fov / 700 × sensitivity
/// degrees plus its sway; on every step the look's current angle closes a third of the way to the target
/// (times the time scale), and the view closes 9 × the step length of the way to the current angle.
/// Working back from the view change wanted over the next frame's steps gives the drag, so a steady hand
/// lands the view where it should be in a few steps instead of winding the target up.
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

    /// <summary>The desktop's turn of the aim this frame: a share of the aim's error, at most a sweep's step.</summary>
    public static float AimTurn(float errorDegrees) => Mathf.Clamp(Gain * errorDegrees, -MaxViewStepDegrees, MaxViewStepDegrees);

    /// <summary>Degrees of target turn per pixel of drag at a field of view (the look's own rule).</summary>
    public static float DegreesPerPixel(float fieldOfViewDegrees, float sensitivity) =>
        fieldOfViewDegrees / DragLook.PixelsPerFieldOfView * sensitivity;

    /// <summary>
    /// The change of the look's target angle that turns the view by <see cref="Gain"/> of
    /// <paramref name="errorDegrees"/> per step over the <paramref name="steps"/> steps of the next frame
    /// (the frame's drag is taken by its first step; every step eases). 0 when no step will run.
    /// </summary>
    /// <param name="errorDegrees">How far the view still has to turn; positive is right or up.</param>
    /// <param name="viewDegrees">Where the view points now on this axis.</param>
    /// <param name="current">The look's current angle on this axis.</param>
    /// <param name="target">The look's target angle on this axis.</param>
    /// <param name="sway">The sway offset the look adds to its target on each moved step.</param>
    /// <param name="stepSeconds">The physics step's length.</param>
    /// <param name="timeScale">The engine's time scale.</param>
    /// <param name="steps">Physics steps the next frame will run.</param>
    public static float TargetChange(
        float errorDegrees, float viewDegrees, float current, float target, float sway, float stepSeconds, float timeScale, int steps)
    {
        var viewFollow = Mathf.Clamp01(ViewFollowPerSecond * stepSeconds);
        var follow = CurrentFollow * timeScale;
        if (steps < 1 || !(viewFollow > 0f) || !(follow > 0f))
        {
            return 0f;
        }

        // The view after those steps is linear in the change: find where it lands with none and how far one degree moves it.
        var still = ViewAfter(0f, viewDegrees, current, target, sway, viewFollow, follow, steps);
        var perDegree = ViewAfter(1f, viewDegrees, current, target, sway, viewFollow, follow, steps) - still;
        if (!(MathF.Abs(perDegree) > 1e-6f))
        {
            return 0f;
        }

        var share = 1f - MathF.Pow(1f - Gain, steps);
        var wanted = Mathf.Clamp(share * errorDegrees, -MaxViewStepDegrees * steps, MaxViewStepDegrees * steps);
        return (viewDegrees + wanted - still) / perDegree;
    }

    private static float ViewAfter(float change, float view, float current, float target, float sway, float viewFollow, float follow, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            if (i == 0)
            {
                target += change + sway;
            }

            current += follow * (target - current);
            view += viewFollow * (current - view);
        }

        return view;
    }

    /// <summary>
    /// Physics steps the next frame will run if it lasts as long as this one: the scaled time not yet
    /// stepped plus the next frame's share, in whole steps.
    /// </summary>
    public static int StepsNextFrame()
    {
        var pending = Time.Now - Time.FixedTime;
        var next = pending + (Time.UnscaledDeltaTime * Time.TimeScale);
        var steps = (int)MathF.Floor((next + 1e-7f) / Time.FixedDeltaTime);
        return Math.Max(steps, 0);
    }

    /// <summary>The drag in pixels for a target change, at the current field of view and sensitivity.</summary>
    public static float Pixels(float targetChangeDegrees, float fieldOfViewDegrees, float sensitivity)
    {
        var perPixel = DegreesPerPixel(fieldOfViewDegrees, sensitivity);
        return MathF.Abs(perPixel) > 1e-6f ? targetChangeDegrees / perPixel : 0f;
    }
}
