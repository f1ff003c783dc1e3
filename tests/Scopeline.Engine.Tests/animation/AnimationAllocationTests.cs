namespace Scopeline.Engine.Tests;

public sealed class AnimationAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 1f / 64f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Stepping_players_and_animators_allocates_nothing_in_steady_state()
    {
        var animators = new List<Animator>();
        for (var i = 0; i < 20; i++)
        {
            var obj = AnimationRig.Build(out _);
            var anim = obj.AddComponent<Animation>();
            anim.AddClip(new AnimationClip("walk", WrapMode.Loop)
                .SetPositionKeys("gun/bolt", new Vector3Key(0f, Vector3.Zero), new Vector3Key(0.5f, Vector3.One))
                .SetRotationKeys("gun", new QuaternionKey(0f, Quaternion.Identity), new QuaternionKey(0.5f, Quaternion.Euler(0f, 90f, 0f))));
            anim.AddClip(AnimationRig.HoldX("run", 3f));
            anim.Play("walk");
            anim.CrossFade("run", 10f);

            var controller = new AnimatorController();
            controller.AddBool("on");
            var a = controller.AddState("a", AnimationRig.HoldX("a", 1f));
            var b = controller.AddState("b", AnimationRig.HoldX("b", 2f));
            a.AddTransition(b).When("on", true).WithDuration(0.5f);
            b.AddTransition(a).When("on", false).WithDuration(0.5f);
            var animator = new GameObject("m").AddComponent<Animator>();
            animator.Controller = controller;
            animators.Add(animator);
        }

        var system = _host.Runtime.GetSystem<AnimationSystem>();
        _host.StepFrames(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            if (i % 50 == 0)
            {
                // Transitions both ways are part of the steady state.
                foreach (var m in animators)
                {
                    m.SetBool("on", !m.GetBool("on"));
                }
            }

            system.AfterUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Showing_an_animated_object_again_allocates_nothing()
    {
        var controller = new AnimatorController();
        controller.AddBool("on");
        var idle = controller.AddState("idle", AnimationRig.HoldX("idle", 1f));
        var aim = controller.AddState("aim", AnimationRig.HoldX("aim", 2f));
        idle.AddTransition(aim).When("on", true);
        var rifle = AnimationRig.Build(out _);
        rifle.AddComponent<Animator>().Controller = controller;
        _host.StepFrames(3);
        rifle.SetActive(false);
        rifle.SetActive(true);
        _host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            rifle.SetActive(false);
            _host.Step();
            rifle.SetActive(true);
            _host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
