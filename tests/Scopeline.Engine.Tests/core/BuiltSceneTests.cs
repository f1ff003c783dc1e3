namespace Scopeline.Engine.Tests;

/// <summary>A first scene built ahead (on another thread while a window opens) and switched to later.</summary>
public sealed class BuiltSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public BuiltSceneTests() => SceneManager.Register("stepped", () => new Action[]
    {
        () => Make("s1"),
        () => Make("s2"),
        () => new GameObject("s3", GameObject.Find("s2")!.Transform).AddComponent<Probe>().Journal = _journal,
    });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scene_built_on_another_thread_sleeps_until_switched_to_then_wakes_as_one_loaded_by_name()
    {
        BuiltScene? built = null;
        var builder = new Thread(() => built = SceneManager.Build("stepped"));
        builder.Start();
        builder.Join();

        Assert.Empty(_journal);
        Assert.Null(GameObject.Find("s1"));
        Assert.Equal("stepped", built!.Name);

        SceneManager.LoadScene(built);
        _host.Step();
        var woken = _journal.ToList();

        _journal.Clear();
        SceneManager.LoadScene("stepped");
        _journal.RemoveAll(static e => e.EndsWith("OnDisable", StringComparison.Ordinal) || e.EndsWith("OnDestroy", StringComparison.Ordinal));
        _host.Step();

        Assert.Equal(_journal, woken);
        Assert.Contains("s1:Awake", woken);
        Assert.Contains("s2:Start", woken);
        Assert.Equal("stepped", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void A_built_scene_is_switched_to_once_and_only_between_frames()
    {
        var built = SceneManager.Build("stepped")!;
        var p = new GameObject("switcher").AddComponent<Probe>();
        Exception? during = null;
        p.OnUpdate = () => during = Record.Exception(() => SceneManager.LoadScene(built));
        _host.Step();
        p.OnUpdate = null;

        Assert.IsType<InvalidOperationException>(during);
        SceneManager.LoadScene(built);
        Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene(built));
        Assert.NotNull(GameObject.Find("s2"));
    }

    [Fact]
    public void An_unknown_scene_builds_nothing_and_is_logged()
    {
        Log.ClearRecent();

        Assert.Null(SceneManager.Build("nowhere"));
        Assert.True(Log.Contains("nowhere"));
    }

    private void Make(string name)
    {
        var p = new GameObject(name).AddComponent<Probe>();
        p.Label = name;
        p.Journal = _journal;
    }
}
