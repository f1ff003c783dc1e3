using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

public sealed class LookSteeringOnTheLookTests(StartedMission started) : IClassFixture<StartedMission>
{
    /// <summary>
    /// The steering's drag, played on the mission's real look, turns the view by the share of the error
    /// it was worked out for: a half in one physics step, three quarters in two, and so on.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2f, 0f)]
    [InlineData(1f / 60f, -0.5f, 0.3f)]
    [InlineData(0.05f, 1.5f, -0.4f)]
    public void Its_drag_turns_the_real_view_by_the_share_it_planned(float frameSeconds, float yawError, float pitchError)
    {
        var mission = started.Mission;
        var look = started.Look;
        var input = new ScriptedInput();
        Input.Source = input;
        mission.Host.FrameSeconds = frameSeconds;
        input.MoveTo(420f, 380f).Press();
        mission.Host.Step();
        while (LookSteering.StepsNextFrame() == 0)
        {
            mission.Host.Step();
        }

        var steps = LookSteering.StepsNextFrame();
        var (yaw, pitch) = View(look);
        var fov = Camera.Main!.FieldOfView;
        var yawChange = LookSteering.TargetChange(yawError, yaw, look.Yaw, look.TargetYaw, look.YawSwayOffset, Time.FixedDeltaTime, Time.TimeScale, steps);
        var pitchChange = LookSteering.TargetChange(pitchError, pitch, look.Pitch, look.TargetPitch, look.PitchSwayOffset, Time.FixedDeltaTime, Time.TimeScale, steps);
        input.MoveTo(
            420f + LookSteering.Pixels(yawChange, fov, DragLook.Sensitivity),
            380f + LookSteering.Pixels(pitchChange, fov, DragLook.Sensitivity));
        mission.Host.Step();

        var share = 1f - MathF.Pow(1f - LookSteering.Gain, steps);
        var (yawAfter, pitchAfter) = View(look);
        input.Release();
        mission.Host.Step();

        Assert.Equal(yaw + (share * yawError), yawAfter, 0.01f);
        Assert.Equal(pitch + (share * pitchError), pitchAfter, 0.01f);
    }

    /// <summary>Yaw, and the pitch the look counts (positive looks up).</summary>
    private static (float Yaw, float Pitch) View(DragLook look)
    {
        var e = look.Transform.LocalRotation.EulerAngles;
        return (Mathf.DeltaAngle(0f, e.Y), -Mathf.DeltaAngle(0f, e.X));
    }
}
