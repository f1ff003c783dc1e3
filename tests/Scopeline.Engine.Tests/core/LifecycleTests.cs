/*
 * Tests the order in which the engine creates, enables, starts, updates, disables and destroys
 * behaviours. Probes write "label:callback" entries into one shared journal, and the tests compare
 * that list with the expected sequence after loading scenes, instantiating templates or stepping
 * the host. The constructor hands the journal to the probes through a static property, so it must
 * be set before a probe is made and is cleared again on disposal. Other tests cover what hangs on
 * the same hierarchy: world placement under a parent, nested activation changes and child lookup
 * by path.
 */
namespace Scopeline.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly List<string> _journal = new();
    private readonly HeadlessHost _host = new();

    public LifecycleTests() => Probe.NextJournal = _journal;

    public void Dispose()
    {
        // The property is static and would otherwise carry this test's list over to probes made by
        // later tests.
        Probe.NextJournal = null;
        _host.Dispose();
    }

    /// <summary>
    /// The label is set only after AddComponent returns. On a live object Awake and OnEnable have
    /// already run by then and are journalled under the object's name; inside a scene or template
    /// build they come later and carry the label. When an object is passed in, the parent is not
    /// used.
    /// </summary>
    private static Probe MakeProbe(string label, GameObject? on = null, Transform? parent = null)
    {
        var obj = on ?? new GameObject(label, parent);
        var p = obj.AddComponent<Probe>();
        p.Label = label;
        return p;
    }

    private void RegisterScene(string name, Action build) => SceneManager.Register(name, build);

    [Fact]
    public void Scene_load_runs_every_awake_before_any_start_and_start_before_update()
    {
        RegisterScene("order", () =>
        {
            var a = new GameObject("a");
            MakeProbe("a1", a);
            MakeProbe("a2", a);
            MakeProbe("b");
        });

        SceneManager.LoadScene("order");
        Assert.Equal(new[] { "a1:Awake", "a1:OnEnable", "a2:Awake", "a2:OnEnable", "b:Awake", "b:OnEnable" }, _journal);

        _host.Step();
        // The first six entries belong to the load, checked above. LateUpdate entries are filtered
        // out because this test compares only Start and Update.
        Assert.Equal(
            new[] { "a1:Start", "a2:Start", "b:Start", "a1:Update", "a2:Update", "b:Update" },
            _journal.Skip(6).Where(e => !e.EndsWith("LateUpdate", StringComparison.Ordinal)));
    }

    [Fact]
    public void Inactive_objects_at_load_are_created_only_when_first_activated()
    {
        GameObject? hidden = null;
        RegisterScene("hidden", () =>
        {
            hidden = new GameObject("h");
            MakeProbe("h", hidden);
            // Switched off while the scene is still being built, before any callback has run, so
            // even Awake has to wait for the first activation.
            hidden.SetActive(false);
        });
        SceneManager.LoadScene("hidden");
        _host.StepFrames(2);
        Assert.Empty(_journal);

        hidden!.SetActive(true);
        Assert.Equal(new[] { "h:Awake", "h:OnEnable" }, _journal);
        _host.Step();
        Assert.Contains("h:Start", _journal);
    }

    [Fact]
    public void Instantiate_during_a_frame_awakes_before_returning_starts_that_frame_and_updates_next_frame()
    {
        var template = new Template("spawned", () =>
        {
            var o = new GameObject("s");
            MakeProbe("s", o);
            return o;
        });
        var spawner = MakeProbe("spawner");
        var spawned = false;
        spawner.OnUpdate = () =>
        {
            // The callback runs in each frame, but the template may be spawned just once, or the
            // second step would add another set of entries.
            if (spawned)
            {
                return;
            }

            spawned = true;
            var before = _journal.Count;
            EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
            // Checked inside the spawner's Update, directly after Instantiate, to show that Awake
            // and OnEnable ran within the call and not at some later point in the frame.
            Assert.Equal(new[] { "s:Awake", "s:OnEnable" }, _journal.Skip(before));
        };

        _host.Step();
        var firstFrame = _journal.ToList();
        Assert.Contains("s:Start", firstFrame);
        Assert.DoesNotContain("s:Update", firstFrame);
        // New objects are started after the running frame's LateUpdate pass, which is why they get
        // their Start in this frame but their first Update in the next.
        Assert.True(firstFrame.IndexOf("s:Start") > firstFrame.IndexOf("spawner:LateUpdate"));

        _host.Step();
        Assert.Contains("s:Update", _journal);
    }

    [Fact]
    public void Instantiate_places_the_root_at_the_given_pose()
    {
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            var child = new GameObject("child", root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 0, 1);
            return root;
        });
        var root = EngineObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Euler(0, 90, 0));
        Assert.True(root.Transform.Position == new Vector3(10, 0, 0));
        // A turn of 90 degrees about Y carries the child's local (0, 0, 1) to (1, 0, 0), and the
        // root's x of 10 makes that 11.
        Assert.True(root.Transform.Find("child")!.Position == new Vector3(11, 0, 0));
    }

    [Fact]
    public void Destroyed_object_is_still_found_until_the_pass_ends_then_gone()
    {
        var victim = MakeProbe("v");
        victim.GameObject.Tag = "target";
        var killer = MakeProbe("k");
        // Starts as null so that a callback that never ran fails the assertion below, just as a
        // false result would.
        bool? foundAfterDestroy = null;
        var done = false;
        killer.OnUpdate = () =>
        {
            if (done)
            {
                return;
            }

            done = true;
            EngineObject.Destroy(victim.GameObject);
            // Read in the same callback that asked for the destruction: the victim must still be
            // found by its tag and count as active until the pass is over.
            foundAfterDestroy = GameObject.FindWithTag("target") == victim.GameObject && victim.GameObject.ActiveInHierarchy;
        };

        _host.Step();
        Assert.True(foundAfterDestroy);
        Assert.True(victim.IsDestroyed);
        // A destroyed object converts to false although the reference itself is not null.
        Assert.False(victim.GameObject);
        Assert.Null(GameObject.FindWithTag("target"));
        var tail = _journal.SkipWhile(e => e != "v:OnDisable").Take(2);
        Assert.Equal(new[] { "v:OnDisable", "v:OnDestroy" }, tail);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_their_callbacks()
    {
        var parent = MakeProbe("parent");
        var child = MakeProbe("child", parent: parent.Transform);
        EngineObject.Destroy(parent.GameObject);
        _host.Step();
        Assert.True(child.GameObject.IsDestroyed);
        var ends = _journal.Where(e => e.Contains("OnDisable", StringComparison.Ordinal) || e.Contains("OnDestroy", StringComparison.Ordinal));
        // The whole tree is disabled, parent first, before any part of it gets OnDestroy, so a
        // child's OnDisable comes ahead of its parent's OnDestroy.
        Assert.Equal(new[] { "parent:OnDisable", "child:OnDisable", "parent:OnDestroy", "child:OnDestroy" }, ends);
    }

    [Fact]
    public void Delayed_destroy_waits_scaled_time()
    {
        var p = MakeProbe("d");
        EngineObject.Destroy(p.GameObject, 0.5f);
        _host.StepSeconds(0.4f);
        Assert.False(p.IsDestroyed);
        // About 0.4 of the 0.5 seconds have passed. Two seconds at scale zero add nothing, and the
        // last 0.2 seconds at normal scale bring the total to 0.6, past the delay.
        Time.TimeScale = 0f;
        _host.StepSeconds(2f);
        Assert.False(p.IsDestroyed);
        Time.TimeScale = 1f;
        _host.StepSeconds(0.2f);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void Behaviour_without_per_frame_callbacks_is_never_listed()
    {
        new GameObject("inert").AddComponent<Inert>();
        var probe = MakeProbe("p");
        _host.StepFrames(3);
        Assert.Equal(3, probe.Updates);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Reactivation_runs_enable_again_but_not_awake_or_start()
    {
        var p = MakeProbe("r");
        _host.Step();
        p.GameObject.SetActive(false);
        _host.Step();
        // Taken after a frame spent inactive, so the final count of two more updates covers just
        // the two frames after reactivation.
        var updates = p.Updates;
        p.GameObject.SetActive(true);
        _host.StepFrames(2);
        Assert.Equal(1, _journal.Count(e => e == "r:Awake"));
        Assert.Equal(1, _journal.Count(e => e == "r:Start"));
        Assert.Equal(2, _journal.Count(e => e == "r:OnEnable"));
        Assert.Equal(updates + 2, p.Updates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them()
    {
        var parent = new GameObject("parent");
        var child = MakeProbe("c", parent: parent.Transform);
        parent.SetActive(false);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // The child's own switch stays on when its parent goes off; only its state in the
        // hierarchy changes, and that is what lets it return with the parent.
        Assert.True(child.GameObject.ActiveSelf);
        Assert.Contains("c:OnDisable", _journal);
        parent.SetActive(true);
        // One OnEnable came from creation and the second from the parent's return.
        Assert.Equal(2, _journal.Count(e => e == "c:OnEnable"));
    }

    [Fact]
    public void Disabled_behaviour_stops_per_frame_calls_and_resumes()
    {
        var p = MakeProbe("x");
        _host.StepFrames(2);
        p.Enabled = false;
        _host.StepFrames(3);
        Assert.Equal(2, p.Updates);
        p.Enabled = true;
        _host.StepFrames(1);
        Assert.Equal(3, p.Updates);
    }

    [Fact]
    public void Component_added_at_run_time_to_an_active_object_awakes_at_once()
    {
        var obj = new GameObject("live");
        var p = MakeProbe("late", obj);
        // Awake and OnEnable ran inside AddComponent, before the label "late" was set, so they
        // appear under the object's name.
        Assert.Equal(new[] { "live:Awake", "live:OnEnable" }, _journal);
        _host.Step();
        Assert.Equal(1, p.Updates);
    }

    [Fact]
    public void Exceptions_in_callbacks_are_logged_and_the_frame_goes_on()
    {
        var bad = MakeProbe("bad");
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = MakeProbe("good");
        _host.StepFrames(2);
        Assert.Equal(2, good.Updates);
        // The callback throws anew in each of the two frames, so a behaviour that failed once is
        // still called in the next frame.
        Assert.Equal(2, _host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Parenting_keeps_world_placement_by_default()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.Rotation = Quaternion.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(1, 2, 3);
        child.Transform.SetParent(parent.Transform);
        Assert.True(child.Transform.Position == new Vector3(1, 2, 3), child.Transform.Position.ToString("F6"));

        var other = new GameObject("other");
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Without keeping its world position, the new child keeps its local position of zero and
        // so lands exactly on its parent.
        Assert.True(parent.Transform.Position == other.Transform.Position);
        parent.Transform.Position = new Vector3(0, 0, 0);
        // Moving the parent from x = 5 to x = 0 shifts the child by -5, from 1 to -4. The parent's
        // rotation and scale stay as they were, so y and z do not change.
        Assert.True(child.Transform.Position == new Vector3(-4, 2, 3), child.Transform.Position.ToString("F6"));
    }

    [Fact]
    public void A_flip_made_from_inside_another_flip_is_carried_out_and_the_outer_one_finishes()
    {
        var parent = new GameObject("p");
        MakeProbe("a", parent: parent.Transform);
        var other = new GameObject("o");
        MakeProbe("o1", other);
        MakeProbe("o2", parent: other.Transform);
        other.SetActive(false);
        var switcher = new GameObject("switch", parent.Transform).AddComponent<Switcher>();
        switcher.Other = other;
        MakeProbe("b", parent: parent.Transform);
        // Building the objects and switching one off has already written entries; from here on the
        // journal holds just the nested flip.
        _journal.Clear();

        parent.SetActive(false);

        // The switcher sits between a and b among the parent's children, so the other tree is
        // enabled in full after a goes off and before b does.
        Assert.Equal(new[] { "a:OnDisable", "o1:OnEnable", "o2:OnEnable", "b:OnDisable" }, _journal);
        Assert.True(other.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        Assert.False(parent.Transform.GetChild(2).GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("arm", "arm")]
    [InlineData("arm/hand", "hand")]
    [InlineData("arm/hand/", null)]
    [InlineData("arm//hand", null)]
    [InlineData("leg/hand", null)]
    [InlineData("", null)]
    public void A_path_names_one_child_per_step_and_looking_it_up_allocates_nothing(string path, string? expected)
    {
        var root = new GameObject("root");
        var arm = new GameObject("arm", root.Transform);
        // A decoy whose name begins with "arm": a step in a path has to match the whole name, not
        // just its beginning.
        new GameObject("armour", root.Transform);
        new GameObject("hand", arm.Transform);
        // The first lookup is a warm-up, so that one-time costs such as compiling the method stay
        // out of the measurement.
        root.Transform.Find(path);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = root.Transform.Find(path);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(expected, found?.GameObject.Name);
    }

    /// <summary>Switches another object on as it is switched off.</summary>
    private sealed class Switcher : Behaviour
    {
        public GameObject? Other { get; set; }

        protected override void OnDisable() => Other?.SetActive(true);
    }
}
