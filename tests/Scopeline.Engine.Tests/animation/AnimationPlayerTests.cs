/*
 * Tests playback on the Animation component: play, stop, cross-fade, wrap modes, speed, missing
 * clips, and how keys reach the transforms. The constructor builds a small object tree with a
 * player on its root, and each test adds clips, starts one and steps the headless host. One step
 * is 1/64 s, so a clip of L seconds at speed 1 ends after 64 × L frames, and the tests check the
 * state on both sides of such boundaries. Time passes only through those steps, so whatever is
 * asserted straight after a call is that call's immediate effect.
 */
namespace Scopeline.Engine.Tests;

public sealed class AnimationPlayerTests : IDisposable
{
    // A power-of-two step keeps the summed frame times exact.
    private const float Dt = 1f / 64f;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);
    private readonly GameObject _obj;
    private readonly Transform _bolt;
    private readonly Animation _anim;

    /// <summary>
    /// The host's field initialiser runs before this body, so the runtime exists by the time the
    /// objects are created.
    /// </summary>
    public AnimationPlayerTests()
    {
        _obj = AnimationRig.Build(out _bolt);
        _anim = _obj.AddComponent<Animation>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_that_plays_once_stops_at_its_end_and_holds_the_last_key()
    {
        _anim.AddClip(AnimationRig.Rise("rise", 0.5f));
        Assert.True(_anim.Play("rise"));
        // 31 of the clip's 32 frames: linear interpolation gives y = 2 × (31/64) / 0.5 = 1.9375,
        // inside the range checked below.
        _host.StepFrames(31);
        Assert.True(_anim.IsPlaying("rise"));
        Assert.True(_obj.Transform.LocalPosition.Y is > 1.8f and < 2f);

        // Frame 32 lands exactly on 0.5 s, and reaching the length already counts as finished. The
        // pose stays on the last key while the clip's own time goes back to 0, so Time can't be
        // used to tell that a clip has completed.
        _host.Step();
        Assert.False(_anim.IsPlaying("rise"));
        Assert.False(_anim.IsPlaying());
        MathAssert.Near(new Vector3(0f, 2f, 0f), _obj.Transform.LocalPosition);
        Assert.Equal(0f, _anim["rise"].Time);

        _host.StepFrames(10);
        MathAssert.Near(new Vector3(0f, 2f, 0f), _obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_normalised_time_keeps_counting()
    {
        _anim.AddClip(AnimationRig.Rise("idle", 0.5f, wrap: WrapMode.Loop));
        _anim.Play("idle");
        _host.StepFrames(48); // 0.75 s: half way through the second loop
        Assert.True(_anim.IsPlaying("idle"));
        // NormalizedTime is total time over length, 0.75 / 0.5 = 1.5, and isn't wrapped to 0..1.
        // Only the sampled position wraps: half way through the loop gives y = 1.
        Assert.Equal(1.5f, _anim["idle"].NormalizedTime, 5);
        MathAssert.Near(1f, _obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Clamp_forever_holds_the_last_frame_and_still_counts_as_playing()
    {
        _anim.AddClip(AnimationRig.Rise("aim", 0.25f, wrap: WrapMode.ClampForever));
        _anim.Play("aim");
        // 40 frames are 0.625 s, well past the 0.25 s length. Unlike a clip that plays once, this
        // one is still reported as playing and keeps the last key applied.
        _host.StepFrames(40);
        Assert.True(_anim.IsPlaying("aim"));
        MathAssert.Near(2f, _obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// Both clips hold a constant x, 0 and 10, so the x that is read back shows the blend weight
    /// directly, as a tenth of its value.
    /// </summary>
    [Fact]
    public void CrossFade_blends_from_the_current_pose_and_ends_on_the_new_clip()
    {
        _anim.AddClip(AnimationRig.HoldX("walk", 0f));
        _anim.AddClip(AnimationRig.HoldX("run", 10f));
        _anim.Play("walk");
        _host.StepFrames(3);
        Assert.Equal(0f, _obj.Transform.LocalPosition.X);

        _anim.CrossFade("run", 0.2f);
        // IsPlaying changes over at the call itself, before any frame has blended: the target
        // counts as playing and the source no longer does, even though its pose still contributes.
        Assert.True(_anim.IsPlaying("run"));
        Assert.False(_anim.IsPlaying("walk"));
        _host.StepFrames(6);
        var blended = _obj.Transform.LocalPosition.X;
        // Six frames are 0.09375 s of a 0.2 s fade, a weight of 0.46875, so x is about 4.69. The
        // tolerance allows for 0.2 not being exact in binary.
        MathAssert.Near(10f * (6 * Dt / 0.2f), blended, 1e-3f);
        Assert.True(_anim["run"].Weight is > 0f and < 1f);

        // Thirteen frames in total make 0.203 s, so the fade has completed and the weight is
        // exactly 1.
        _host.StepFrames(7); // past 0.2 s
        Assert.Equal(10f, _obj.Transform.LocalPosition.X, 5);
        Assert.Equal(1f, _anim["run"].Weight);
        Assert.True(_anim.IsPlaying("run"));
    }

    [Fact]
    public void CrossFade_to_the_clip_already_playing_does_not_restart_it()
    {
        _anim.AddClip(AnimationRig.Rise("idle", 1f, wrap: WrapMode.Loop));
        _anim.Play("idle");
        // 16 frames put the clip at 0.25 s. A restart would show as time 0, and a new fade as a
        // weight below 1.
        _host.StepFrames(16);
        _anim.CrossFade("idle", 0.3f);
        Assert.Equal(0.25f, _anim["idle"].Time, 5);
        Assert.Equal(1f, _anim["idle"].Weight);
    }

    [Fact]
    public void CrossFade_starts_a_stopped_clip_from_its_start()
    {
        _anim.AddClip(AnimationRig.Rise("shoot", 0.25f));
        _anim.Play("shoot");
        // 20 frames outlast the 16-frame clip, so it has stopped by itself before the fade asks
        // for it again.
        _host.StepFrames(20);
        Assert.False(_anim.IsPlaying("shoot"));

        // The fade is shorter than one frame (0.01 s against 0.0156 s). After one step the time is
        // exactly one frame, which shows that the clip began again at 0.
        _anim.CrossFade("shoot", 0.01f);
        _host.Step();
        Assert.Equal(Dt, _anim["shoot"].Time, 6);
        Assert.True(_anim.IsPlaying("shoot"));
    }

    /// <summary>
    /// The run time is length / speed, so each pair satisfies frames / 64 × speed = 1 s. The clip
    /// must still play one frame before that and be finished on it.
    /// </summary>
    [Theory]
    [InlineData(1f, 64)]
    [InlineData(2f, 32)]
    [InlineData(0.5f, 128)]
    public void Speed_scales_the_run_time(float speed, int frames)
    {
        _anim.AddClip(AnimationRig.Rise("bolt", 1f));
        _anim["bolt"].Speed = speed;
        _anim.Play("bolt");
        _host.StepFrames(frames - 1);
        Assert.True(_anim.IsPlaying("bolt"));
        _host.Step();
        Assert.False(_anim.IsPlaying("bolt"));
    }

    /// <summary>
    /// Speed belongs to the named clip state rather than to one playback, so neither Stop nor a
    /// later CrossFade puts it back to 1.
    /// </summary>
    [Fact]
    public void Speed_is_kept_across_plays()
    {
        _anim.AddClip(AnimationRig.Rise("cam", 1f));
        _anim["cam"].Speed = 3f;
        _anim.Play("cam");
        _anim.Stop();
        _anim.CrossFade("cam", 0.01f);
        Assert.Equal(3f, _anim["cam"].Speed);
    }

    [Fact]
    public void Play_restarts_from_the_start_and_stops_the_other_clip()
    {
        _anim.AddClip(AnimationRig.Rise("a", 1f));
        _anim.AddClip(AnimationRig.Rise("b", 1f));
        _anim.Play("a");
        _host.StepFrames(10);
        // Play takes effect without a step: the other clip is stopped and rewound at once. Playing
        // "b" again below also rewinds it, which is where Play differs from CrossFade to a clip
        // that is already running.
        _anim.Play("b");
        Assert.False(_anim.IsPlaying("a"));
        Assert.Equal(0f, _anim["a"].Time);
        _host.StepFrames(10);
        _anim.Play("b");
        Assert.Equal(0f, _anim["b"].Time);
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_ignored()
    {
        _anim.AddClip(AnimationRig.Rise("idle", 1f, wrap: WrapMode.Loop));
        _anim.Play("idle");
        Log.ClearRecent();

        Assert.False(_anim.Play("Reload"));
        _anim.CrossFade("Reload", 0.5f);
        // The indexer gives back a usable state object even for an unknown name, so setting its
        // speed doesn't throw and has no effect on the clip that is playing.
        _anim["Reload"].Speed = 3f;
        Assert.False(_anim.IsPlaying("Reload"));
        _host.Step();

        // Play, CrossFade, the indexer and IsPlaying have all asked for the name by now, yet they
        // share a single log line.
        Assert.Single(Log.RecentLines(), l => l.Contains("\"Reload\"", StringComparison.Ordinal));
        Assert.True(_anim.IsPlaying("idle"));
        Assert.Null(_anim.GetClip("Reload"));
    }

    [Fact]
    public void The_missing_clip_log_is_per_name_and_per_player()
    {
        var other = new GameObject("other").AddComponent<Animation>();
        Log.ClearRecent();
        _anim.Play("x");
        _anim.Play("y");
        other.Play("x");
        _anim.Play("x");
        // Three lines are expected: "x" and "y" from the first player and "x" from the other. The
        // repeated "x" on the first player adds none.
        Assert.Equal(3, Log.RecentLines().Count(l => l.Contains("no clip named", StringComparison.Ordinal)));
    }

    [Fact]
    public void Tracks_address_descendants_by_path()
    {
        // The path is relative to the object that holds the player, with child names joined by
        // slashes; an empty path, as in the rig's clips, means that object itself.
        var clip = new AnimationClip("bolt_back").SetPositionKeys(
            "gun/bolt",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.25f, new Vector3(0f, 0f, -1f)));
        _anim.AddClip(clip);
        _anim.Play("bolt_back");
        // Eight frames are 0.125 s, half of the track, so the bolt is at z = -0.5. The root has no
        // track and must not move.
        _host.StepFrames(8);
        MathAssert.Near(new Vector3(0f, 0f, -0.5f), _bolt.LocalPosition);
        Assert.Equal(Vector3.Zero, _obj.Transform.LocalPosition);
    }

    [Fact]
    public void Rotation_keys_are_slerped_and_untouched_axes_keep_their_values()
    {
        var clip = new AnimationClip("turn")
            .SetRotationKeys(string.Empty, new QuaternionKey(0f, Quaternion.Identity), new QuaternionKey(1f, Quaternion.Euler(0f, 90f, 0f)))
            .SetCurve(string.Empty, AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f));
        // These values differ from the defaults, so a player that wrote axes without a curve would
        // be caught. Only rotation and the y scale are animated.
        _obj.Transform.LocalPosition = new Vector3(4f, 5f, 6f);
        _obj.Transform.LocalScale = new Vector3(7f, 1f, 9f);
        _anim.AddClip(clip);
        _anim.Play("turn");
        // Half way through, the rotation is 45 degrees and the y scale goes from 1 towards 3, so
        // it is 2.
        _host.StepFrames(32);
        MathAssert.SameRotation(Quaternion.Euler(0f, 45f, 0f), _obj.Transform.LocalRotation);
        MathAssert.Near(new Vector3(7f, 2f, 9f), _obj.Transform.LocalScale);
        Assert.Equal(new Vector3(4f, 5f, 6f), _obj.Transform.LocalPosition);
    }

    [Fact]
    public void Euler_keys_drive_the_local_angles()
    {
        _anim.AddClip(new AnimationClip("tilt").SetEulerKeys(
            string.Empty,
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(1f, new Vector3(40f, 0f, 0f))));
        _anim.Play("tilt");
        // A quarter of the clip: 40 × 0.25 = 10 degrees about x.
        _host.StepFrames(16);
        MathAssert.SameRotation(Quaternion.Euler(10f, 0f, 0f), _obj.Transform.LocalRotation);
    }

    [Fact]
    public void Stop_by_name_rewinds_and_leaves_the_pose()
    {
        _anim.AddClip(AnimationRig.Rise("rise", 1f));
        _anim.Play("rise");
        _host.StepFrames(32);
        _anim.Stop("rise");
        Assert.False(_anim.IsPlaying());
        Assert.Equal(0f, _anim["rise"].Time);
        // The pose is read after Stop and compared five frames later: stopping rewinds the clip's
        // time but doesn't sample it at 0, and nothing is written afterwards.
        var held = _obj.Transform.LocalPosition;
        _host.StepFrames(5);
        Assert.Equal(held, _obj.Transform.LocalPosition);
    }

    [Fact]
    public void Time_scale_zero_holds_the_clip()
    {
        _anim.AddClip(AnimationRig.Rise("rise", 1f));
        _anim.Play("rise");
        _host.StepFrames(8);
        // Frames still run at scale 0 but add no clip time, so it stays at 8/64 = 0.125 s and the
        // clip still counts as playing.
        Time.TimeScale = 0f;
        _host.StepFrames(30);
        Assert.Equal(0.125f, _anim["rise"].Time, 5);
        Assert.True(_anim.IsPlaying("rise"));
    }

    [Fact]
    public void The_default_clip_plays_automatically_when_enabled_and_deactivation_stops_it()
    {
        var obj = new GameObject("panel");
        // The object is deactivated before the component is added, so Clip is already set when the
        // player first becomes enabled. Activation is what starts it, and activating again starts
        // it once more.
        obj.SetActive(false);
        var anim = obj.AddComponent<Animation>();
        anim.Clip = AnimationRig.Rise("pop", 1f);
        obj.SetActive(true);
        Assert.True(anim.IsPlaying("pop"));

        _host.StepFrames(10);
        obj.SetActive(false);
        Assert.False(anim.IsPlaying());
        Assert.Equal(0f, anim["pop"].Time);
        obj.SetActive(true);
        Assert.True(anim.IsPlaying("pop"));
    }

    [Fact]
    public void The_system_counts_players_as_they_are_enabled_and_disabled()
    {
        var system = _host.Runtime.GetSystem<AnimationSystem>();
        // The count is compared with a baseline that already includes the player made by the
        // constructor, so the test doesn't depend on the absolute number.
        var before = system.PlayerCount;
        _anim.Enabled = false;
        Assert.Equal(before - 1, system.PlayerCount);
        _anim.Enabled = true;
        Assert.Equal(before, system.PlayerCount);
    }
}
