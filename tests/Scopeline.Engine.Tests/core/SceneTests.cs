/*
 * Checks scene switching: what is removed, what survives, and when the switch happens. The
 * constructor registers one scene built in a single call and one built in four steps, and their
 * probes write to a shared journal. Loads called between frames switch at once, those called
 * during a frame wait for its end, and background loads advance as the host is stepped.
 */
namespace Scopeline.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public SceneTests()
    {
        SceneManager.Register("first", () => Make("first-obj"));
        // Returning a list of actions splits the build into steps, which a background load works
        // through one per frame.
        SceneManager.Register("stepped", () => new Action[]
        {
            () => Make("s1"),
            () => Make("s2"),
            () => Make("s3"),
            () => Make("s4"),
        });
    }

    public void Dispose() => _host.Dispose();

    private void Make(string name)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        p.Label = name;
        // Assigned after AddComponent, so an Awake that runs inside that call writes to the
        // probe's own list instead.
        p.Journal = _journal;
    }

    [Fact]
    public void Switching_removes_the_old_scene_and_keeps_persistent_objects()
    {
        SceneManager.LoadScene("first");
        var keeper = new GameObject("keeper") { Tag = "ads_obj" };
        var kept = keeper.AddComponent<Probe>();
        kept.Label = "keeper";
        kept.Journal = _journal;
        EngineObject.DontDestroyOnLoad(keeper);
        _host.Step();
        // Drops the start-up entries, so what follows comes from the switch alone.
        _journal.Clear();

        SceneManager.LoadScene("stepped");
        Assert.Equal("stepped", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("first-obj"));
        Assert.Same(keeper, GameObject.FindWithTag("ads_obj"));
        Assert.DoesNotContain(_journal, e => e.StartsWith("keeper", StringComparison.Ordinal));
        // The old scene is torn down before anything else is journalled, with OnDisable ahead of
        // OnDestroy.
        Assert.Equal(new[] { "first-obj:OnDisable", "first-obj:OnDestroy" }, _journal.Take(2));
        _host.Step();
        Assert.Contains("keeper:Update", _journal);
    }

    [Fact]
    public void Load_during_a_frame_happens_at_the_frame_boundary()
    {
        SceneManager.LoadScene("first");
        var p = new GameObject("trigger").AddComponent<Probe>();
        string? during = null;
        p.OnUpdate = () =>
        {
            SceneManager.LoadScene("stepped");
            // Read straight after the call: the old name shows that the load was only queued.
            during = SceneManager.ActiveSceneName;
        };
        _host.Step();
        Assert.Equal("first", during);
        Assert.Equal("stepped", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Background_load_reports_real_progress_holds_at_point_nine_then_switches_on_release()
    {
        SceneManager.LoadScene("first");
        var op = SceneManager.LoadSceneAsync("stepped");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            seen.Add(op.Progress);
        }

        // Four steps share the range up to 0.9, so each adds 0.225; from the fourth frame on the
        // value holds.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f }, seen.Take(7), new FloatNear(1e-6f));
        Assert.All(seen.Skip(3), p => Assert.Equal(0.9f, p));
        Assert.False(op.IsDone);
        Assert.Equal("first", SceneManager.ActiveSceneName);
        // The steps have all run by now, yet their objects stay hidden from lookups until
        // activation.
        Assert.Null(GameObject.Find("s1"));
        Assert.NotNull(GameObject.Find("first-obj"));
        Assert.DoesNotContain(_journal, e => e.StartsWith("s1", StringComparison.Ordinal));

        op.AllowSceneActivation = true;
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("stepped", SceneManager.ActiveSceneName);
        Assert.NotNull(GameObject.Find("s4"));
        Assert.Null(GameObject.Find("first-obj"));
        // The entry reached the shared journal, so Awake ran after the builder had assigned it,
        // not inside AddComponent.
        Assert.Contains("s1:Awake", _journal);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_nothing_changes()
    {
        SceneManager.LoadScene("first");
        // Leaves only messages from the failed load for the check below.
        Log.ClearRecent();
        SceneManager.LoadScene("nowhere");
        Assert.Equal("first", SceneManager.ActiveSceneName);
        Assert.True(Log.Contains("nowhere"));
    }
}

internal sealed class FloatNear(float tolerance) : IEqualityComparer<float>
{
    public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

    /// <summary>
    /// Values within the tolerance count as equal and must hash alike, which a constant guarantees.
    /// </summary>
    public int GetHashCode(float obj) => 0;
}
