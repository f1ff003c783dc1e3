/*
 * Checks when coroutines start, resume, stop and finish, using a host that advances only when
 * stepped. Most tests run Steps on one shared probe and count its log entries: one for the start,
 * then one for each wait passed. With frames of 0.1 s, waiting times convert directly to frame
 * counts. The last test swaps in a reusable iterator to measure allocations.
 */
using System.Collections;

namespace Scopeline.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the probe
    /// is created.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly Probe _probe;

    public RoutineTests() => _probe = new GameObject("owner").AddComponent<Probe>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields the same wait object count times. A log of n entries means n - 1 waits have passed,
    /// and each step entry records the frame in which it resumed.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object? wait, int count)
    {
        log.Add("start");
        for (var i = 0; i < count; i++)
        {
            yield return wait;
            log.Add($"step{i}:{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_runs_synchronously_to_its_first_wait()
    {
        var log = new List<string>();
        _probe.Run(Steps(log, null, 2));
        Assert.Equal(new[] { "start" }, log);
        _host.Step();
        _host.Step();
        Assert.Equal(new[] { "start", "step0:1", "step1:2" }, log);
    }

    [Fact]
    public void One_frame_wait_resumes_after_update_before_late_update()
    {
        var journal = _probe.Journal;
        _host.Step(); // Start ran
        journal.Clear();
        // Started between frames, so the wait ends in the very next one; the shared journal then
        // places the resumption between the two update passes.
        _probe.Run(Mark(journal));
        _host.Step();
        Assert.Equal(new[] { "owner:Update", "resumed", "owner:LateUpdate" }, journal);

        static IEnumerator Mark(List<string> j)
        {
            yield return null;
            j.Add("resumed");
        }
    }

    [Theory]
    [InlineData(1f, 0.5f, 5)]
    [InlineData(0.5f, 0.5f, 10)]
    public void Scaled_wait_resumes_on_the_first_frame_after_the_time(float scale, float seconds, int expectedFrames)
    {
        Time.TimeScale = scale;
        // A new scale applies from the next frame on, so one frame is spent before the wait
        // begins.
        _host.Step();
        var log = new List<string>();
        var startFrame = Time.FrameCount;
        _probe.Run(Steps(log, new WaitForSeconds(seconds), 1));
        var frames = 0;
        // The bound of 100 turns a routine that never resumes into a failed assertion instead of
        // an endless loop.
        while (log.Count < 2 && frames < 100)
        {
            _host.Step();
            frames++;
        }

        // At scale 0.5 each frame adds 0.05 s of scaled time, so 0.5 s takes 10 frames; at scale 1
        // it takes 5.
        Assert.Equal(expectedFrames, frames);
        Assert.Equal($"step0:{startFrame + expectedFrames}", log[1]);
    }

    [Fact]
    public void Scaled_wait_never_resumes_at_time_scale_zero_but_real_wait_does()
    {
        Time.TimeScale = 0f;
        var scaled = new List<string>();
        var real = new List<string>();
        _probe.Run(Steps(scaled, new WaitForSeconds(0.2f), 1));
        _probe.Run(Steps(real, new WaitForSecondsRealtime(0.2f), 1));
        // Three real seconds pass, far beyond 0.2 s, while scaled time stands still.
        _host.StepFrames(30);
        Assert.Single(scaled);
        Assert.Equal(2, real.Count);
        Time.TimeScale = 1f;
        // Three frames give 0.3 s of scaled time, enough for the pending 0.2 s wait, which was
        // held rather than dropped.
        _host.StepFrames(3);
        Assert.Equal(2, scaled.Count);
    }

    [Fact]
    public void Condition_wait_resumes_on_the_first_frame_it_holds()
    {
        var open = false;
        var log = new List<string>();
        _probe.Run(Steps(log, new WaitUntil(() => open), 1));
        _host.StepFrames(3);
        Assert.Single(log);
        open = true;
        _host.Step();
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Deactivation_stops_routines_for_good_but_disabling_does_not()
    {
        var log = new List<string>();
        _probe.Run(Steps(log, null, 10));
        _probe.Enabled = false;
        _host.StepFrames(2);
        // The start and two steps: the routine went on although its behaviour was disabled.
        Assert.Equal(3, log.Count);
        _probe.GameObject.SetActive(false);
        _host.StepFrames(2);
        _probe.GameObject.SetActive(true);
        _host.StepFrames(2);
        // Still three entries after reactivation, so the routine was ended by the deactivation,
        // not paused.
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Stop_one_and_stop_all()
    {
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        var ra = _probe.Run(Steps(a, null, 10));
        _probe.Run(Steps(b, null, 10));
        // The start entry is already logged, since Run executes up to the first wait; stopping
        // only prevents the steps.
        _probe.StopCoroutine(ra);
        _host.Step();
        Assert.Single(a);
        Assert.Equal(2, b.Count);
        _probe.Run(Steps(c, null, 10));
        _probe.StopAllCoroutines();
        _host.Step();
        Assert.Equal(2, b.Count);
        // c was started after the last frame and stopped before the next, so it holds its start
        // entry alone.
        Assert.Single(c);
    }

    [Fact]
    public void Nested_iterator_and_coroutine_waits()
    {
        var log = new List<string>();
        _probe.Run(Outer(log));
        _host.StepFrames(5);
        // The yielded iterator takes frames 1 and 2 for its own two waits. The last two entries
        // carry no frame number, so only their order is checked, and five frames leave room for
        // them.
        Assert.Equal(new[] { "outer", "start", "step0:1", "step1:2", "inner done", "after coroutine" }, log);

        IEnumerator Outer(List<string> l)
        {
            l.Add("outer");
            yield return Steps(l, null, 2);
            l.Add("inner done");
            yield return _probe.Run(Wait());
            l.Add("after coroutine");
        }

        static IEnumerator Wait()
        {
            yield return null;
        }
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var log = new List<string>();
        _probe.Run(Steps(log, null, 10));
        EngineObject.Destroy(_probe.GameObject);
        _host.StepFrames(3);
        // Not even the first step is logged, so the destruction takes effect before the routine
        // could resume in the next frame.
        Assert.Single(log);
    }

    [Fact]
    public void A_finished_routines_handle_stays_done_and_leaves_later_routines_alone()
    {
        var a = new List<string>();
        var b = new List<string>();
        var first = _probe.Run(Steps(a, null, 1));
        _host.StepFrames(2);
        Assert.True(first.IsDone);

        var second = _probe.Run(Steps(b, null, 3));
        // Stopping a finished handle must do nothing. If the handle were recycled for the second
        // routine while the test still holds it, this call would stop the wrong one.
        _probe.StopCoroutine(first);
        Assert.NotSame(first, second);
        Assert.False(second.IsDone);
        _host.StepFrames(3);

        Assert.Equal(4, b.Count);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_routine_run_without_a_handle_runs_and_stops_as_any_other()
    {
        var a = new List<string>();
        var b = new List<string>();
        var c = new List<string>();
        _probe.RunCoroutine(Steps(a, null, 3));
        Assert.Equal(new[] { "start" }, a);
        _host.Step();
        _probe.StopAllCoroutines();
        _host.Step();
        // One start and one step; the frame after the stop added nothing.
        Assert.Equal(2, a.Count);

        // The stopped routine's handle is the runtime's to reuse; a held routine beside it is not touched.
        _probe.RunCoroutine(Steps(b, null, 3));
        var held = _probe.Run(Steps(c, null, 5));
        _host.StepFrames(3);
        // b is through its three waits, while held has passed three of five and is still running.
        Assert.Equal(4, b.Count);
        Assert.False(held.IsDone);
        _probe.GameObject.SetActive(false);
        _host.Step();
        Assert.True(held.IsDone);
        // Deactivation marks the held routine done without running it further, so its count stays
        // at four.
        Assert.Equal(4, c.Count);

        _probe.RunCoroutine(Steps(a, null, 1));
        // The object is inactive, so the new routine does not even reach its start entry.
        Assert.Equal(2, a.Count);
    }

    [Fact]
    public void A_reusable_routine_run_without_a_handle_allocates_nothing()
    {
        // The journalling probe is put away, its writing would be counted too.
        _probe.GameObject.SetActive(false);
        var owner = new GameObject("quiet").AddComponent<Inert>();
        var routine = new PingAfterWait(owner);
        // A warm-up run, so that one-time allocations fall outside the measurement. Four frames of
        // 0.1 s outlast the 0.2 s wait, so the iterator has finished before it is used again.
        owner.RunCoroutine(routine.Again());
        _host.StepFrames(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            owner.RunCoroutine(routine.Again());
            _host.StepFrames(4);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One ping from the warm-up and 20 from the measured runs, which proves that each run
        // completed.
        Assert.Equal(21, owner.Hits);
    }

    /// <summary>Waits 0.2 s, then pings its owner; the same object runs each time.</summary>
    private sealed class PingAfterWait(Inert owner) : IEnumerator
    {
        /// <summary>
        /// Shared by all runs, since a new wait for each would show up in the byte count.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.2f);
        private int _step;

        public object? Current { get; private set; }

        public PingAfterWait Again()
        {
            // Rewinds the one iterator, so it may be called only once the previous run has ended.
            Reset();
            return this;
        }

        public bool MoveNext()
        {
            // The first call hands out the wait; the second, made after the wait, pings and ends
            // the routine.
            if (_step++ == 0)
            {
                Current = Wait;
                return true;
            }

            Current = null;
            owner.ping();
            return false;
        }

        public void Reset() => _step = 0;
    }
}

