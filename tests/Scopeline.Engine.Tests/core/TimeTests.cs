/*
 * Checks how scaled, unscaled and fixed time relate when the host is stepped by known amounts.
 * Frames last 0.05 s, so 20 of them make one second.
 */
namespace Scopeline.Engine.Tests;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(0f, 0)]
    public void Fixed_steps_follow_scaled_time(float scale, int expectedSteps)
    {
        var p = new GameObject("p").AddComponent<Probe>();
        Time.TimeScale = scale;
        _host.Step(); // the scale takes effect from this frame on; Start runs here too
        var before = p.FixedUpdates;
        _host.StepFrames(20); // one real second
        // Fifty steps in one second at scale 1 mean 0.02 s each; at 0.5 only half a second of
        // scaled time passes, giving 25.
        Assert.Equal(expectedSteps, p.FixedUpdates - before);
        // Inside FixedUpdate, DeltaTime reads as the fixed step, whatever the scale.
        Assert.All(p.FixedDeltas, d => Assert.Equal(Time.FixedDeltaTime, d));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Deltas_and_clocks_scale_but_real_time_does_not(float scale)
    {
        Time.TimeScale = scale;
        _host.StepFrames(10);
        Assert.Equal(0.05f * scale, Time.DeltaTime, 5);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5f * scale, Time.Now, 4);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void A_scale_change_takes_effect_from_the_next_frame()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        var seen = new List<float>();
        p.OnUpdate = () =>
        {
            seen.Add(Time.DeltaTime);
            Time.TimeScale = 0f;
        };
        _host.StepFrames(2);
        // The first frame keeps its delta although the scale was set to zero in it; the second
        // shows the change.
        Assert.Equal(new[] { 0.05f, 0f }, seen);
    }

    [Fact]
    public void A_long_stall_counts_as_at_most_a_third_of_a_second()
    {
        _host.Step(5f);
        // The cap applies to scaled time only; the real-time clock still counts all 5 s.
        Assert.Equal(1f / 3f, Time.DeltaTime, 5);
        Assert.Equal(1f / 3f, Time.Now, 5);
        Assert.Equal(5f, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void Per_frame_callbacks_run_at_time_scale_zero_with_zero_delta()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        Time.TimeScale = 0f;
        _host.StepFrames(3);
        // Zero scale stops the fixed steps but not Update, which still runs once a frame.
        Assert.Equal(3, p.Updates);
        Assert.Equal(0f, Time.DeltaTime);
    }
}
