/*
 * Tests that clip events call a named method on a component of the animated object at the expected
 * frame. The constructor builds the rig and its Animation, each test adds a receiver and clips,
 * and stepping the host moves time by exactly 1/64 s a frame, so event times can be counted in
 * frames.
 */
namespace Scopeline.Engine.Tests;

public sealed class AnimationEventTests : IDisposable
{
    private const float Dt = 1f / 64f;
    private readonly HeadlessHost _host = new(frameSeconds: Dt);
    private readonly GameObject _obj;
    private readonly Animation _anim;

    public AnimationEventTests()
    {
        _obj = AnimationRig.Build(out _);
        _anim = _obj.AddComponent<Animation>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_clip_event_fires_once_at_its_time()
    {
        var probe = _obj.AddComponent<Probe>();
        _anim.AddClip(AnimationRig.Rise("fire", 1f).AddEvent(0.5f, nameof(Probe.Fired)));
        _anim.Play("fire");
        // 31 frames make 31/64 = 0.484 s, just short of the event; the next step reaches exactly
        // 0.5 s.
        _host.StepFrames(31);
        Assert.DoesNotContain("soldier:Fired", probe.Journal);
        _host.Step();
        Assert.Single(probe.Journal, e => e == "soldier:Fired");
        _host.StepFrames(64);
        Assert.Single(probe.Journal, e => e == "soldier:Fired");
    }

    [Fact]
    public void A_looping_clip_fires_its_event_once_per_loop_and_an_event_at_the_start_fires_too()
    {
        var probe = _obj.AddComponent<Probe>();
        var clip = AnimationRig.Rise("loop", 0.25f, wrap: WrapMode.Loop).AddEvent(0f, nameof(Probe.ping));
        _anim.AddClip(clip);
        _anim.Play("loop");
        _host.StepFrames(16 * 3); // three full loops: the start of each, and the start of the fourth
        Assert.Equal(4, probe.Pings);
    }

    [Fact]
    public void An_event_that_plays_another_clip_takes_over()
    {
        var switcher = _obj.AddComponent<Switcher>();
        _anim.AddClip(AnimationRig.Rise("land", 0.25f).AddEvent(0.25f, nameof(Switcher.go_shoot)));
        _anim.AddClip(AnimationRig.HoldX("shoot", 3f));
        switcher.Anim = _anim;
        _anim.Play("land");
        // Sixteen frames reach 0.25 s, where the event and the end of "land" coincide. The clip
        // started by the handler must survive that ending, and its pose is checked one step later.
        _host.StepFrames(16);
        Assert.True(_anim.IsPlaying("shoot"));
        _host.Step();
        Assert.Equal(3f, _obj.Transform.LocalPosition.X);
    }

    public sealed class Switcher : Behaviour
    {
        public Animation? Anim { get; set; }

        public void go_shoot() => Anim?.Play("shoot");
    }
}
