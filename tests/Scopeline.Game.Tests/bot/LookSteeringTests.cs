/*
 * Checks the arithmetic that LookSteering uses to turn an aiming error into a mouse drag. The
 * conversion between pixels and degrees is tested in both directions, and the target change must
 * vanish when no physics will run. The forecast of physics steps is compared with a real host,
 * where a StepCounter counts the FixedUpdate calls.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

public sealed class LookSteeringTests
{
    /// <summary>
    /// The rows fit degrees = pixels × field of view × sensitivity / 700: 70 pixels at 60 degrees
    /// and sensitivity 1 turn the view by 6.
    /// </summary>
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
        // An error of 3 degrees is left in both calls, yet zero steps or a stopped time scale must
        // each give exactly 0.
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
            // The forecast has to be read before Step moves the clock on. Frames shorter than a
            // physics step sometimes run none, longer ones may run several, so the count is
            // checked frame by frame.
            var foreseen = LookSteering.StepsNextFrame();
            counter.Steps = 0;
            host.Step();
            Assert.Equal(foreseen, counter.Steps);
        }
    }

    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }
}
