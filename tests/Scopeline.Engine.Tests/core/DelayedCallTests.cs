/*
 * Pins down when calls booked with Invoke run, by stepping a headless host in fixed frames of 0.1
 * seconds and counting what the probe wrote to its journal. Delays therefore turn into whole
 * numbers of frames, and the tests look on both sides of the frame in which a call is due. Time
 * scale, cancelling, disabling and destruction are varied around that pattern, and a last test
 * measures the memory allocated by booking and running.
 */
namespace Scopeline.Engine.Tests;

public sealed class DelayedCallTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Probe _probe;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// probe's object is made.
    /// </summary>
    public DelayedCallTests() => _probe = new GameObject("owner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    private int Fired => _probe.Journal.Count(e => e == "owner:Fired");

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(0.5f, 8)]
    public void Invoke_runs_once_after_the_scaled_delay(float scale, int frames)
    {
        Time.TimeScale = scale;
        // A frame passes under the new scale before the call is booked. Each frame then adds 0.1 *
        // scale seconds, so a delay of 0.4 takes 4 frames at scale 1 and 8 at scale 0.5.
        _host.Step();
        _probe.Invoke(nameof(Probe.Fired), 0.4f);
        Assert.True(_probe.IsInvoking(nameof(Probe.Fired)));
        _host.StepFrames(frames - 1);
        Assert.Equal(0, Fired);
        _host.Step();
        Assert.Equal(1, Fired);
        _host.StepFrames(10);
        Assert.Equal(1, Fired);
        Assert.False(_probe.IsInvoking(nameof(Probe.Fired)));
    }

    [Fact]
    public void Invoke_never_runs_at_time_scale_zero()
    {
        Time.TimeScale = 0f;
        // Even a delay of zero must wait while scaled time stands still.
        _probe.Invoke(nameof(Probe.Fired), 0f);
        _host.StepFrames(20);
        Assert.Equal(0, Fired);
    }

    [Fact]
    public void Cancel_invoke_cancels()
    {
        _probe.Invoke(nameof(Probe.Fired), 0.2f);
        _probe.CancelInvoke(nameof(Probe.Fired));
        _host.StepFrames(5);
        Assert.Equal(0, Fired);
    }

    [Fact]
    public void Invoke_survives_disable_and_deactivation_but_not_destruction()
    {
        // The call is booked first and the probe switched off afterwards, both by its own flag and
        // through its object, so the booking has to outlive both.
        _probe.Invoke(nameof(Probe.Fired), 0.2f);
        _probe.Enabled = false;
        _probe.GameObject.SetActive(false);
        _host.StepFrames(5);
        Assert.Equal(1, Fired);

        var other = new GameObject("other").AddComponent<Probe>();
        other.Invoke(nameof(Probe.Fired), 0.2f);
        EngineObject.Destroy(other.GameObject);
        _host.StepFrames(5);
        Assert.DoesNotContain("other:Fired", other.Journal);
    }

    [Fact]
    public void Calls_booked_after_others_ran_or_were_cancelled_keep_their_own_time()
    {
        _probe.Invoke(nameof(Probe.Fired), 0.1f);
        _probe.Invoke(nameof(Probe.ping), 0.1f);
        // Both calls are due at the same time, and only one is withdrawn, so cancelling by name
        // must leave the other in place.
        _probe.CancelInvoke(nameof(Probe.ping));
        _host.StepFrames(3);
        Assert.Equal(1, Fired);

        // Booked after one call has run and another was cancelled, this one must still wait its
        // full 0.3 seconds: nothing after two frames, one ping on the third.
        _probe.Invoke(nameof(Probe.ping), 0.3f);
        Assert.True(_probe.IsInvoking(nameof(Probe.ping)));
        _host.StepFrames(2);
        Assert.Equal(0, _probe.Pings);
        _host.Step();
        Assert.Equal(1, _probe.Pings);
        Assert.Equal(1, Fired);
        Assert.False(_probe.IsInvoking(nameof(Probe.ping)));
    }

    [Fact]
    public void A_first_call_of_a_type_booked_long_after_it_was_made_allocates_nothing()
    {
        // The booking path itself is warmed on another type; the late caller's methods were found when it was added.
        // The journalling probe is put away, its writing would be counted too.
        _probe.Enabled = false;
        var warm = new GameObject("warm").AddComponent<Inert>();
        warm.Invoke(nameof(Inert.ping), 0f);
        warm.Invoke(nameof(Inert.ping), 0f);
        _host.StepFrames(2);
        var caller = new GameObject("late").AddComponent<LateCaller>();
        _host.StepFrames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The measured stretch covers the late caller's first booking as well as ten rounds of
        // booking and running on the warmed type, so a cost on either path would show in the byte
        // count.
        caller.Invoke(nameof(LateCaller.called_late), 0f);
        for (var i = 0; i < 10; i++)
        {
            warm.Invoke(nameof(Inert.ping), 0f);
            _host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, caller.Calls);
        // Two calls from the warm-up and ten from the measured loop make 12.
        Assert.Equal(12, warm.Hits);
    }

    private sealed class LateCaller : Behaviour
    {
        public int Calls { get; private set; }

        public void called_late() => Calls++;
    }
}

