namespace Scopeline.Engine.Tests;

public sealed class AnimationClipTests : IDisposable
{
    private const float Dt = 1f / 64f;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Length_comes_from_the_last_key_or_event_unless_set()
    {
        var clip = AnimationRig.Rise("r", 0.5f);
        Assert.Equal(0.5f, clip.LengthSeconds);
        clip.AddEvent(0.75f, "done");
        Assert.Equal(0.75f, clip.LengthSeconds);
        clip.LengthSeconds = 2f;
        Assert.Equal(2f, clip.LengthSeconds);
        Assert.Equal(0f, new AnimationClip("empty").LengthSeconds);
    }

    [Fact]
    public void Events_are_kept_in_time_order()
    {
        var clip = new AnimationClip("c").AddEvent(0.5f, "b").AddEvent(0.1f, "a").AddEvent(0.9f, "c");
        Assert.Equal(new[] { "a", "b", "c" }, clip.Events.Select(e => e.FunctionName));
    }

    [Fact]
    public void Rotation_keys_replace_euler_curves_on_a_track()
    {
        var clip = new AnimationClip("c").SetEulerKeys("gun", new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, Vector3.One));
        var track = clip.FindTrack("gun")!;
        Assert.NotNull(track.GetCurve(AnimatedProperty.LocalEulerY));
        clip.SetRotationKeys("gun", new QuaternionKey(0f, Quaternion.Identity));
        Assert.Null(track.GetCurve(AnimatedProperty.LocalEulerY));
        Assert.True(track.HasRotationKeys);
        Assert.Single(clip.Tracks);
    }

    [Fact]
    public void A_ping_pong_clip_fires_its_event_going_forward_and_coming_back()
    {
        var obj = new GameObject("target");
        var probe = obj.AddComponent<Probe>();
        var anim = obj.AddComponent<Animation>();
        anim.AddClip(AnimationRig.Rise("sway", 0.25f, wrap: WrapMode.PingPong).AddEvent(0.125f, nameof(Probe.ping)));
        anim.Play("sway");
        _host.StepFrames(32); // one full cycle out and back
        Assert.Equal(2, probe.Pings);
        MathAssert.Near(0f, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void An_event_can_carry_an_argument()
    {
        var obj = new GameObject("target");
        var probe = obj.AddComponent<Probe>();
        var anim = obj.AddComponent<Animation>();
        anim.AddClip(AnimationRig.Rise("hit", 0.25f).AddEvent(AnimationEvent.WithInt(0.125f, nameof(Probe.take), 42)));
        anim.Play("hit");
        _host.StepFrames(16);
        Assert.Equal(42, probe.LastValue);
    }

    [Fact]
    public void A_player_configured_before_it_is_added_plays_its_default_clip()
    {
        var obj = new GameObject("popup");
        var anim = obj.AddComponent(new Animation { Clip = AnimationRig.Rise("pop", 0.25f) });
        Assert.True(anim.IsPlaying("pop"));
        _host.StepFrames(16);
        MathAssert.Near(2f, obj.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_missing_child_path_is_skipped_and_the_other_tracks_still_play()
    {
        var obj = new GameObject("rifle");
        var anim = obj.AddComponent<Animation>();
        var clip = AnimationRig.Rise("kick", 0.25f)
            .SetPositionKeys("scope/lens", new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.25f, Vector3.One));
        anim.AddClip(clip);
        anim.Play("kick");
        _host.StepFrames(16);
        MathAssert.Near(2f, obj.Transform.LocalPosition.Y);
    }
}
