/*
 * Checks that a template with ReuseCopies hands destroyed copies out again, and that such a copy
 * behaves like a newly built one. The builders count their runs in _builds, so a test can tell a
 * reused copy from a new build, and probes write their callbacks to a shared journal. A typical
 * test instantiates, changes or destroys the copy, steps until it has left the engine's lists,
 * then instantiates again and compares. The last two tests measure allocated bytes.
 */
using System.Collections;

namespace Scopeline.Engine.Tests;

/// <summary>Templates whose destroyed copies are handed out again by instantiating.</summary>
public sealed class TemplateReuseTests : IDisposable
{
    private readonly List<string> _journal = new();
    /// <summary>
    /// Not readonly, because one test disposes the host and starts another; Dispose then ends
    /// whichever is current.
    /// </summary>
    private HeadlessHost _host = new();
    /// <summary>
    /// Rises only when a builder really runs; a reused copy leaves it unchanged.
    /// </summary>
    private int _builds;

    /// <summary>
    /// Must be set before any probe is made, since a probe picks up its journal when constructed.
    /// </summary>
    public TemplateReuseTests() => Probe.NextJournal = _journal;

    public void Dispose()
    {
        // The property is static, so without this, probes made by other tests would go on writing
        // to this journal.
        Probe.NextJournal = null;
        _host.Dispose();
    }

    /// <summary>A root with a probe, a tagged child with a probe, and an inactive child.</summary>
    private Template Spark(Action<GameObject>? reset = null) => new Template("spark", () =>
    {
        _builds++;
        var root = new GameObject("spark");
        // The label is set after AddComponent, yet Awake is journalled as "root" and not "spark":
        // a template's objects wake only once the builder has returned.
        root.AddComponent<Probe>().Label = "root";
        var child = new GameObject("child", root.Transform) { Tag = "spark_child", Layer = 3 };
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        child.AddComponent<Probe>().Label = "child";
        // Carries no probe, so it never shows in the journal; it gives the restore tests an
        // inactive object and a second child to check.
        new GameObject("hidden", root.Transform).SetActive(false);
        return root;
    }).ReuseCopies(reset);

    /// <summary>A copy whose behaviours have no per-frame callbacks, so nothing but the object lists hold it.</summary>
    private Template Quiet() => new Template("quiet", () =>
    {
        _builds++;
        var root = new GameObject("quiet");
        root.AddComponent<Inert>();
        return root;
    }).ReuseCopies();

    /// <summary>Destroys the copy and steps until its objects are out of the lists.</summary>
    private void DestroyAndSettle(GameObject root)
    {
        EngineObject.Destroy(root);
        // Destroyed objects stay listed until the next frame starts, and a copy cannot be handed
        // out before they are gone.
        _host.StepFrames(2);
    }

    [Fact]
    public void A_destroyed_copy_comes_back_with_the_callbacks_of_a_new_one()
    {
        var template = Spark();
        var first = EngineObject.Instantiate(template);
        _host.Step();
        // Copied, because the journal itself is cleared before the second life.
        var firstLife = _journal.ToList();
        DestroyAndSettle(first);
        Assert.Contains("root:OnDestroy", _journal);
        _journal.Clear();

        var second = EngineObject.Instantiate(template);
        _host.Step();

        Assert.Same(first, second);
        Assert.Equal(1, _builds);
        // The object converts to true only while alive, so the same reference that was false when
        // destroyed is valid again.
        Assert.True(second);
        // Compares the whole life, update entries included, so a reused copy must also receive
        // Start again.
        Assert.Equal(firstLife, _journal);
        // The filter removes both Update and LateUpdate entries, since both end in "Update".
        Assert.Equal(new[] { "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable", "root:Start", "child:Start" }, _journal.Where(e => !e.EndsWith("Update", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_waits_until_every_one_of_its_objects_is_destroyed()
    {
        var template = Spark();
        var first = EngineObject.Instantiate(template);
        var child = first.Transform.GetChild(0).GameObject;
        // Detached, so destroying the root leaves this child alive and the copy incomplete.
        child.Transform.SetParent(null);
        DestroyAndSettle(first);

        var second = EngineObject.Instantiate(template);
        Assert.NotSame(first, second);
        // With the first copy still waiting for its child, the template had to build another.
        Assert.Equal(2, _builds);

        DestroyAndSettle(child);
        Assert.Same(first, EngineObject.Instantiate(template));
        // The child had no parent when it was destroyed; reuse put it back in its place under the
        // root.
        Assert.Same(child.Transform, first.Transform.GetChild(0));
        Assert.Equal(2, _builds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_destroyed_in_a_frame_is_handed_out_from_the_next_frame_on(bool perFrameCallbacks)
    {
        // Spark copies sit in the per-frame callback lists as well as the object lists, Quiet
        // copies only in the latter, so both ways of leaving the lists are covered.
        var template = perFrameCallbacks ? Spark() : Quiet();
        var first = EngineObject.Instantiate(template);
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        _host.Step();
        GameObject? sameFrame = null;
        IEnumerator SpawnAfterTheUpdates()
        {
            // Resumes after the update pass of the same frame, hence after the hook below has
            // destroyed the copy.
            yield return null;
            sameFrame = EngineObject.Instantiate(template);
        }

        // Destroyed after this frame's update pass, but still listed until the next frame starts.
        spawner.OnUpdate = () =>
        {
            EngineObject.Destroy(first);
            // Clears itself, so the later frame does not destroy the copy a second time.
            spawner.OnUpdate = null;
        };
        spawner.Run(SpawnAfterTheUpdates());
        _host.Step();

        // Already dead to callers in the frame of its destruction, though not yet available for
        // reuse.
        Assert.False(first);
        Assert.NotNull(sameFrame);
        Assert.NotSame(first, sameFrame);
        Assert.Equal(2, _builds);
        _host.Step();
        // One more frame has started and taken the copy off the lists, so it can now be handed
        // out.
        Assert.Same(first, EngineObject.Instantiate(template));
    }

    [Fact]
    public void A_reused_copy_is_restored_as_the_builder_left_it()
    {
        var template = Spark();
        // Placed away from the builder's position, so the later call without a position shows
        // whether the root returns to zero.
        var root = EngineObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        var child = root.Transform.GetChild(0).GameObject;
        var hidden = root.Transform.GetChild(1).GameObject;
        root.Name = "renamed";
        child.Tag = "other";
        child.Layer = 7;
        child.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        child.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        child.GetComponent<Probe>()!.Enabled = false;
        hidden.SetActive(true);
        // Moves one of the copy's own objects to another parent; reuse has to undo this as well as
        // the property changes.
        hidden.Transform.SetParent(child.Transform);
        // Not made by the builder, so it must not come back as part of the copy.
        var stray = new GameObject("stray", root.Transform);
        _host.Step();
        DestroyAndSettle(root);

        var again = EngineObject.Instantiate(template);

        Assert.Same(root, again);
        Assert.Equal("spark", again.Name);
        Assert.Equal(Vector3.Zero, again.Transform.Position);
        // Two again: hidden has returned from under child, and stray is no longer counted.
        Assert.Equal(2, again.Transform.ChildCount);
        Assert.Same(child.Transform, again.Transform.GetChild(0));
        // Sibling order matters too, since callers reach children by index.
        Assert.Same(hidden.Transform, again.Transform.GetChild(1));
        Assert.Equal(0, child.Transform.ChildCount);
        Assert.Equal("spark_child", child.Tag);
        Assert.Equal(3, child.Layer);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
        Assert.Equal(Vector3.One, child.Transform.LocalScale);
        Assert.True(child.GetComponent<Probe>()!.Enabled);
        Assert.False(hidden.ActiveSelf);
        Assert.False(hidden.ActiveInHierarchy);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(stray);
        // The tag lookup follows the restored tag, not just the property on the object.
        Assert.Same(child, GameObject.FindWithTag("spark_child"));
    }

    [Fact]
    public void The_reset_puts_values_back_before_the_copy_wakes_and_not_for_a_new_build()
    {
        var resets = 0;
        var template = Spark(root =>
        {
            resets++;
            _journal.Add("reset");
            // The label is a field of the probe that reuse does not restore by itself, so the
            // reset has to.
            root.GetComponent<Probe>()!.Label = "root";
        });
        var first = EngineObject.Instantiate(template);
        // A new build is already in its starting state, so the reset is not called for it.
        Assert.Equal(0, resets);
        first.GetComponent<Probe>()!.Label = "changed";
        DestroyAndSettle(first);
        _journal.Clear();

        EngineObject.Instantiate(template);

        Assert.Equal(1, resets);
        // "root:Awake" rather than "changed:Awake" proves that the reset ran before the callbacks.
        // There is no Start entry because no frame has been stepped.
        Assert.Equal(new[] { "reset", "root:Awake", "root:OnEnable", "child:Awake", "child:OnEnable" }, _journal);
    }

    [Fact]
    public void An_idle_copy_is_gone_for_lookups_and_comes_back_latest_in_creation_order()
    {
        var template = Spark();
        var root = EngineObject.Instantiate(template);
        var child = root.Transform.GetChild(0).GameObject;
        var probe = root.GetComponent<Probe>()!;
        // Made after the copy and with the same tag as its child, so the lookup result depends on
        // creation order.
        var other = new GameObject("other") { Tag = "spark_child" };
        Assert.Same(child, GameObject.FindWithTag("spark_child"));

        DestroyAndSettle(root);
        Assert.False(root);
        Assert.False(child);
        // The only probes belong to the idle copy, so nothing may be found.
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Same(other, GameObject.FindWithTag("spark_child"));
        root.SendMessage(nameof(Probe.ping));
        // Read through the reference taken earlier, because GetComponent on the idle root gives
        // null.
        Assert.Equal(0, probe.Pings);
        Assert.Null(root.GetComponent<Probe>());

        EngineObject.Instantiate(template);
        Assert.True(root);
        // The reused child now counts as newer than other, although its object was created first.
        Assert.Same(other, GameObject.FindWithTag("spark_child"));
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("spark_child").Length);
        Assert.Same(child, GameObject.FindGameObjectsWithTag("spark_child")[1]);
    }

    [Fact]
    public void Calls_and_removals_timed_in_a_last_life_do_not_reach_the_next()
    {
        var template = Spark();
        var root = EngineObject.Instantiate(template);
        var child = root.Transform.GetChild(0).GameObject;
        var spawner = new GameObject("spawner").AddComponent<Probe>();
        _host.Step();
        IEnumerator DestroyAfterTheTimedRemovals()
        {
            yield return null;
            EngineObject.Destroy(root);
        }

        // Destroyed late in a frame, after the timed removals were looked at, and handed out early in
        // the next, before they are looked at again: the child's removal is still booked then.
        root.GetComponent<Probe>()!.Invoke(nameof(Probe.Fired), 0.5f);
        EngineObject.Destroy(child, 0.5f);
        spawner.Run(DestroyAfterTheTimedRemovals());
        _host.Step();
        Assert.False(root);
        spawner.OnUpdate = () =>
        {
            // Runs in the update pass, early enough that the old removal of the child has not yet
            // been discarded by its own check.
            Assert.Same(root, EngineObject.Instantiate(template));
            spawner.OnUpdate = null;
        };
        _host.Step();
        Assert.True(root);
        // Goes well past both 0.5 s bookings, so either would have struck by now.
        _host.StepSeconds(1f);

        Assert.True(child);
        Assert.DoesNotContain("root:Fired", _journal);
    }

    [Fact]
    public void A_copy_whose_components_changed_is_dropped()
    {
        var template = Spark();
        var root = EngineObject.Instantiate(template);
        // Changes the set of components the builder made, so the copy no longer qualifies for
        // reuse.
        root.AddComponent<Inert>();
        DestroyAndSettle(root);

        Assert.NotSame(root, EngineObject.Instantiate(template));
        Assert.Equal(2, _builds);
        // Only the new build is counted; the dropped copy has left the template.
        Assert.Equal(1, template.CopyCount);
    }

    [Fact]
    public void Prebuilt_copies_sleep_until_handed_out_and_spare_the_builds()
    {
        var template = Spark();
        template.Prebuild(2);
        // The number is a total to reach, not an amount to add, so the second call builds nothing.
        template.Prebuild(2);

        Assert.Equal(2, _builds);
        Assert.Equal(2, template.CopyCount);
        Assert.Empty(_journal);
        Assert.Null(GameObject.FindWithTag("spark_child"));
        _host.Step();
        // A frame passes without Awake, Start or Update: prebuilt copies take no part in the run.
        Assert.Empty(_journal);

        var a = EngineObject.Instantiate(template);
        var b = EngineObject.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.Equal(2, _builds);
        Assert.Contains("root:Awake", _journal);

        EngineObject.Instantiate(template);
        // Both prebuilt copies are in use, so a third request falls back to building.
        Assert.Equal(3, _builds);
    }

    [Fact]
    public void Copies_stay_with_their_scene_and_their_run()
    {
        SceneManager.Register("reuse_a", () => { });
        SceneManager.Register("reuse_b", () => { });
        var template = Spark();
        SceneManager.LoadScene("reuse_a");
        var inA = EngineObject.Instantiate(template);
        DestroyAndSettle(inA);

        SceneManager.LoadScene("reuse_b");
        var inB = EngineObject.Instantiate(template);
        Assert.NotSame(inA, inB);
        // The copy from the first scene is no longer held; only the one just built counts.
        Assert.Equal(1, template.CopyCount);
        DestroyAndSettle(inB);

        _host.Dispose();
        _host = new HeadlessHost();
        // The template object outlives the host, but copies made under the old run must not appear
        // in the new one.
        Assert.NotSame(inB, EngineObject.Instantiate(template));
        // One build for each scene and one for the new run.
        Assert.Equal(3, _builds);
    }

    [Fact]
    public void A_template_that_does_not_reuse_builds_every_time()
    {
        var template = new Template("plain", () =>
        {
            _builds++;
            return new GameObject("plain");
        });
        var first = EngineObject.Instantiate(template);
        DestroyAndSettle(first);
        // Has no effect without ReuseCopies, which the count of two builds below confirms.
        template.Prebuild(3);

        Assert.NotSame(first, EngineObject.Instantiate(template));
        Assert.Equal(2, _builds);
        Assert.False(template.ReusesCopies);
    }

    [Fact]
    public void Reusing_a_copy_allocates_nothing_once_warm()
    {
        var template = new Template("effect", static () =>
        {
            var root = new GameObject("effect");
            var emitter = root.AddComponent<ParticleEmitter>();
            emitter.BurstCount = 20;
            emitter.LifetimeSeconds = 0.05f;
            emitter.DestroyWhenFinished = true;
            root.AddComponent<Rigidbody>().UseGravity = false;
            root.AddComponent<SphereCollider>().IsTrigger = true;
            root.AddComponent<AudioSource>();
            root.AddComponent<Inert>();
            new GameObject("part", root.Transform).AddComponent<Inert>();
            // Cycle leaves a velocity on the body, so each reuse needs it cleared. The static
            // lambda captures nothing and so creates no closure.
            return root;
        }).ReuseCopies(static root => root.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero);
        template.Prebuild(1);
        void Cycle()
        {
            var effect = EngineObject.Instantiate(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
            effect.GetComponent<Rigidbody>()!.Velocity = Vector3.Forward;
            effect.GetComponent<Inert>()!.Invoke(nameof(Inert.ping), 0.01f);
            // Must be long enough for the 0.05 s particles to die, the emitter to destroy the
            // object and the copy to become available; otherwise the next cycle would build a new
            // one and allocate.
            _host.StepFrames(6);
        }

        // The first cycles let lists and caches grow to their working size before counting begins.
        for (var i = 0; i < 3; i++)
        {
            Cycle();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Together with the zero above, this shows that a single copy served all 23 cycles.
        Assert.Equal(1, template.CopyCount);
    }

    [Fact]
    public void The_first_use_of_a_prebuilt_copy_allocates_nothing()
    {
        static GameObject Effect()
        {
            var root = new GameObject("effect");
            root.AddComponent<ParticleEmitter>().BurstCount = 30;
            var clips = root.AddComponent<Animation>();
            // The clip addresses its target by the name "part", which has to match the child
            // created below.
            clips.AddClip(new AnimationClip("sway").SetPositionKeys("part", new Vector3Key(0f, Vector3.Zero), new Vector3Key(1f, Vector3.One)));
            clips.Clip = clips.GetClip("sway");
            new GameObject("part", root.Transform).AddComponent<Inert>();
            return root;
        }

        // The engine's own lists are warmed by another template of the same make.
        var warm = new Template("warm_effect", Effect).ReuseCopies();
        // Takes the warming copy through one whole life, leaving the second template's copy
        // untouched.
        EngineObject.Destroy(EngineObject.Instantiate(warm));
        _host.StepFrames(3);
        var template = new Template("effect", Effect).ReuseCopies();
        template.Prebuild(1);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var effect = EngineObject.Instantiate(template);
        _host.StepFrames(3);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Rules out a zero that came from nothing happening: particles were emitted and the clip
        // is playing.
        Assert.True(effect.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(effect.GetComponent<Animation>()!.IsPlaying("sway"));
    }
}

