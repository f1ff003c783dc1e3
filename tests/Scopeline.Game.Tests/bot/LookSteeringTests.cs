using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

public sealed class LookSteeringTests
{
    [Theory]
    [InlineData(10f, 1f, 70f, 1f)]
    [InlineData(60f, 1f, 70f, 6f)]
    [InlineData(20f, 0.5f, 700f, 10f)]
    [InlineData(40f, 2f, -35f, -4f)]
    public void A_drag_turns_the_target_at_the_looks_own_rate(float fieldOfView, float sensitivity, float pixels, float degrees)
    {
        Assert.Equal(degrees, pixels * LookSteering.DegreesPerPixel(fieldOfView, sensitivity), 4);
        Assert.Equal(pixels, LookSteering.Pixels(degrees, fieldOfView, sensitivity), 3);
    }

    [Fact]
    public void No_physics_step_next_frame_means_no_drag()
    {
        Assert.Equal(0f, LookSteering.TargetChange(3f, 0f, 0f, 0f, 0f, 0.02f, 1f, steps: 0));
        Assert.Equal(0f, LookSteering.TargetChange(3f, 0f, 0f, 0f, 0f, 0.02f, timeScale: 0f, steps: 1));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.05f)]
    [InlineData(1f / 144f)]
    public void The_steps_foreseen_for_the_next_frame_are_the_steps_it_runs(float frameSeconds)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(frameSeconds: frameSeconds);
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        host.StepFrames(3);
        for (var i = 0; i < 120; i++)
        {
            var foreseen = LookSteering.StepsNextFrame();
            counter.Steps = 0;
            host.Step();
            Assert.Equal(foreseen, counter.Steps);
        }
    }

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
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        var look = GameObject.FindWithTag(Tags.Player)!.GetComponent<MouseLook>()!;
        look.Noise = false;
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
        var fov = Camera.main!.FieldOfView;
        var yawChange = LookSteering.TargetChange(yawError, yaw, look.rotationX, look.rotationXtemp, look.noisedeltaX, Time.FixedDeltaTime, Time.timeScale, steps);
        var pitchChange = LookSteering.TargetChange(pitchError, pitch, look.rotationY, look.rotationYtemp, look.noisedeltaY, Time.FixedDeltaTime, Time.timeScale, steps);
        input.MoveTo(
            420f + LookSteering.Pixels(yawChange, fov, MouseLook.sensitivity),
            380f + LookSteering.Pixels(pitchChange, fov, MouseLook.sensitivity));
        mission.Host.Step();

        var share = 1f - MathF.Pow(1f - LookSteering.Gain, steps);
        var (yawAfter, pitchAfter) = View(look);
        Assert.Equal(yaw + (share * yawError), yawAfter, 0.01f);
        Assert.Equal(pitch + (share * pitchError), pitchAfter, 0.01f);
    }

    /// <summary>Yaw, and the pitch the look counts (positive looks up).</summary>
    private static (float Yaw, float Pitch) View(MouseLook look)
    {
        var e = look.Transform.LocalRotation.EulerAngles;
        return (Mathf.DeltaAngle(0f, e.Y), -Mathf.DeltaAngle(0f, e.X));
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }
}
