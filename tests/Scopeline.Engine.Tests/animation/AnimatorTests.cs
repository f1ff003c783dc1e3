/*
 * Tests the Animator state machine: parameters, conditions, triggers, exit times, timed
 * transitions, layers and disabling. The constructor wires a two-state controller, idle and zoom,
 * switched by the "zooming" bool; tests set parameters or add states, step the headless host and
 * read the result through Info. Some of them extend the controller after it has been assigned, so
 * the animator must see states and parameters added later. A step is 1/64 s, and normalised time
 * is elapsed time over the state's length, so expected values follow from frame counts.
 */
namespace Scopeline.Engine.Tests;

public sealed class AnimatorTests : IDisposable
{
    private const float Dt = 1f / 64f;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);
    /// <summary>
    /// Field initialisers run in textual order, so the host above exists before this object is
    /// created.
    /// </summary>
    private readonly GameObject _rifle = new("rifle");
    private readonly Animator _animator;
    private readonly AnimatorController _controller = new("rifle");
    private readonly AnimatorState _idle;
    private readonly AnimatorState _zoom;

    public AnimatorTests()
    {
        _controller.AddBool("zooming");
        // The first state added is the one the animator starts in; no default is set explicitly.
        _idle = _controller.AddState("idle", AnimationRig.HoldX("idle_pose", 0f));
        _zoom = _controller.AddState("zoom", new AnimationClip("zoom_in").SetPositionKeys(
            string.Empty,
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.5f, new Vector3(0f, -1f, 0f))));
        // These two transitions have no duration or exit time, so they switch on the first step
        // after the bool changes.
        _idle.AddTransition(_zoom).When("zooming", true);
        _zoom.AddTransition(_idle).When("zooming", false);
        _animator = _rifle.AddComponent<Animator>();
        _animator.Controller = _controller;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Asks the animator again on each read, so an assertion after a step sees the new state rather
    /// than an old copy.
    /// </summary>
    private AnimatorStateInfo Info => _animator.GetCurrentAnimatorStateInfo(0);

    [Fact]
    public void Starts_in_the_default_state()
    {
        _host.Step();
        Assert.True(Info.IsName("idle"));
        Assert.True(Info.Loop);
        Assert.False(Info.IsName("zoom"));
    }

    [Fact]
    public void Setting_the_bool_moves_to_zoom_and_its_normalised_time_follows_its_length()
    {
        _host.StepFrames(4);
        _animator.SetBool("zooming", true);
        _host.StepFrames(16); // 0.25 s of a 0.5 s state
        Assert.True(Info.IsName("zoom"));
        Assert.Equal(0.5f, Info.NormalizedTime, 5);
        Assert.Equal(0.5f, Info.Length, 5);
        // The step that takes the transition already advances the new state: 16 steps give the
        // full 0.25 s, half of the way to y = -1.
        MathAssert.Near(new Vector3(0f, -0.5f, 0f), _rifle.Transform.LocalPosition);

        _host.StepFrames(32);
        // 48 frames are 0.75 s, and 0.75 / 0.5 = 1.5. The pose holds the last key while the count
        // goes on.
        Assert.Equal(1.5f, Info.NormalizedTime, 5); // keeps counting past the end
        MathAssert.Near(new Vector3(0f, -1f, 0f), _rifle.Transform.LocalPosition);
    }

    [Fact]
    public void Clearing_the_bool_transitions_back()
    {
        _animator.SetBool("zooming", true);
        _host.StepFrames(8);
        _animator.SetBool("zooming", false);
        Assert.False(_animator.GetBool("zooming"));
        _host.Step();
        Assert.True(Info.IsName("idle"));
        // Idle is entered afresh and advanced by the same step. Its clip lasts 1 s, so the
        // normalised time equals Dt.
        Assert.Equal(Dt, Info.NormalizedTime, 5);
    }

    [Fact]
    public void A_looping_state_counts_loops_in_its_normalised_time()
    {
        _host.StepFrames(96); // 1.5 s of a 1 s loop
        Assert.Equal(1.5f, Info.NormalizedTime, 5);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_normalised_time()
    {
        var recoil = _controller.AddState("recoil");
        // The state has no clip, so its length is set by hand; 0.25 s is 16 frames.
        recoil.LengthSeconds = 0.25f;
        _controller.AddTrigger("fire");
        _controller.AddAnyStateTransition(recoil).OnTrigger("fire");
        recoil.AddTransition(_idle).WithExitTime(1f);

        _host.StepFrames(2);
        _animator.SetTrigger("fire");
        _host.Step();
        Assert.True(Info.IsName("recoil"));
        Assert.False(_animator.GetBool("fire")); // the trigger was used up
        // With the entering step, this makes 16 frames and a normalised time of exactly 1. The
        // exit time is met here, but the transition is taken on the following step, hence the
        // extra Step.
        _host.StepFrames(15);
        Assert.True(Info.IsName("recoil"));
        _host.Step();
        Assert.True(Info.IsName("idle"));
    }

    [Fact]
    public void A_transition_with_a_duration_keeps_the_source_current_until_it_is_done()
    {
        // 0.125 s is 8 frames, so the first 4 stop half way. During that time the current state is
        // still idle, and zoom can be read only as the next state.
        _idle.Transitions[0].WithDuration(0.125f);
        _animator.SetBool("zooming", true);
        _host.StepFrames(4);
        Assert.True(_animator.IsInTransition(0));
        Assert.True(Info.IsName("idle"));
        Assert.True(_animator.GetNextAnimatorStateInfo(0).IsName("zoom"));

        _host.StepFrames(4);
        Assert.False(_animator.IsInTransition(0));
        Assert.True(Info.IsName("zoom"));
        // Zoom has been advancing during the blend: 8 frames are 0.125 s, and 0.125 / 0.5 = 0.25.
        Assert.Equal(0.25f, Info.NormalizedTime, 5); // counted from the start of the transition
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_the_current_state()
    {
        _controller.AddBool("dead");
        var dead = _controller.AddState("dead");
        _controller.AddAnyStateTransition(dead).When("dead", true);
        // The bool stays true, so the any-state condition holds on each frame. If it re-entered
        // "dead" every time, the normalised time would never get beyond one frame instead of
        // reaching 10.
        _animator.SetBool("dead", true);
        _host.StepFrames(10);
        Assert.True(Info.IsName("dead"));
        Assert.Equal(10 * Dt, Info.NormalizedTime, 5); // an empty state lasts 1 s
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_once_and_ignored()
    {
        Log.ClearRecent();
        // The name is reported once across two writes and a read, and the write isn't stored:
        // reading it gives false. Playing an unknown state likewise leaves idle running.
        _animator.SetBool("scoped", true);
        _animator.SetBool("scoped", false);
        Assert.False(_animator.GetBool("scoped"));
        _animator.Play("sprint");
        _animator.Play("sprint");
        _host.Step();
        Assert.Single(Log.RecentLines(), l => l.Contains("\"scoped\"", StringComparison.Ordinal));
        Assert.Single(Log.RecentLines(), l => l.Contains("\"sprint\"", StringComparison.Ordinal));
        Assert.True(Info.IsName("idle"));
    }

    [Fact]
    public void IsName_accepts_the_full_path_form()
    {
        _host.Step();
        // The short name and the name prefixed with the layer both match, while the short hash is
        // computed from the bare state name.
        Assert.True(Info.IsName("Base Layer.idle"));
        Assert.False(Info.IsName("Base Layer.zoom"));
        Assert.Equal(Animator.StringToHash("idle"), Info.ShortNameHash);
    }

    [Fact]
    public void Disabling_returns_to_the_default_state_unless_kept()
    {
        _animator.SetBool("zooming", true);
        _host.StepFrames(4);
        // Disabling resets the parameters as well as the state. Both are checked without a step,
        // so re-enabling must put the default state in place at once.
        _animator.Enabled = false;
        _animator.Enabled = true;
        Assert.True(Info.IsName("idle"));
        Assert.False(_animator.GetBool("zooming"));

        _animator.KeepStateOnDisable = true;
        _animator.SetBool("zooming", true);
        _host.StepFrames(4);
        _animator.Enabled = false;
        _host.StepFrames(4); // a disabled animator does not advance
        _animator.Enabled = true;
        Assert.True(Info.IsName("zoom"));
        // Only the 4 enabled frames count: 0.0625 / 0.5 = 0.125. Had the 4 disabled ones counted
        // too, it would be 0.25.
        Assert.Equal(4 * Dt / 0.5f, Info.NormalizedTime, 5);
    }

    [Fact]
    public void Float_and_int_conditions_compare_with_their_threshold()
    {
        _controller.AddFloat("speed");
        _controller.AddInt("ammo", 5);
        var run = _controller.AddState("run");
        var empty = _controller.AddState("empty");
        _idle.AddTransition(run).AddCondition(AnimatorConditionMode.Greater, 0.5f, "speed");
        run.AddTransition(empty).AddCondition(AnimatorConditionMode.Equals, 0f, "ammo");

        // Greater is strict, so a value equal to the threshold doesn't pass; 0.6 does.
        _animator.SetFloat("speed", 0.5f);
        _host.Step();
        Assert.True(Info.IsName("idle"));
        _animator.SetFloat("speed", 0.6f);
        _host.Step();
        Assert.True(Info.IsName("run"));
        // "ammo" still has its declared default of 5, which keeps the machine in "run" until the
        // value is set to 0.
        Assert.Equal(5, _animator.GetInteger("ammo"));
        _animator.SetInteger("ammo", 0);
        _host.Step();
        Assert.True(Info.IsName("empty"));
    }

    [Fact]
    public void A_layer_other_than_zero_reads_as_no_state()
    {
        _host.Step();
        // Asking for a layer without states gives an info with an empty name that matches nothing,
        // rather than throwing.
        Assert.False(_animator.GetCurrentAnimatorStateInfo(1).IsName("idle"));
        Assert.Equal(string.Empty, _animator.GetCurrentAnimatorStateInfo(1).Name);
    }
}
