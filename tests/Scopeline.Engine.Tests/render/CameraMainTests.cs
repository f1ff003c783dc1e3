/*
 * Checks how Camera.Main picks a camera and how Camera.AllCameras lists them. Both are static and
 * depend on the cameras alive in the current run, so each test gets a fresh host and makes its own
 * cameras. Main is the earliest created camera that is enabled, active in the hierarchy and
 * carries the main camera tag; depth orders only the full list.
 */
namespace Scopeline.Engine.Tests;

public sealed class CameraMainTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tag is set before the camera component is added, and the default arguments make a camera
    /// that qualifies as main.
    /// </summary>
    private static Camera MakeCamera(string name, string tag = Camera.MainCameraTag, float depth = 0f)
    {
        var o = new GameObject(name) { Tag = tag };
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        return c;
    }

    [Fact]
    public void Without_a_tagged_camera_there_is_no_main_camera()
    {
        Assert.Null(Camera.Main);
        MakeCamera("other", GameObject.Untagged);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_earliest_created_tagged_camera_wins_whatever_the_enable_order()
    {
        var first = MakeCamera("first");
        // The first camera is enabled last, so a choice by enable order would keep the second.
        // Creation order has to win.
        first.Enabled = false;
        var second = MakeCamera("second");
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);
    }

    [Fact]
    public void Main_follows_disabling_deactivation_and_destruction()
    {
        var first = MakeCamera("first");
        var second = MakeCamera("second");
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);

        EngineObject.Destroy(first.GameObject);
        // Unlike the switches above, destruction is checked only after a step, which lets it take
        // effect.
        _host.Step();
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void An_inactive_parent_hides_the_camera()
    {
        var parent = new GameObject("rig");
        var camera = new GameObject("eye", parent.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(camera, Camera.Main);
        // The camera's own object stays switched on; only its parent is off, which is enough to
        // hide it.
        parent.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Retagging_is_seen_at_once()
    {
        var camera = MakeCamera("cam", GameObject.Untagged);
        Assert.Null(Camera.Main);
        // No step runs between changing the tag and reading Main, so the answer cannot be one held
        // over from the last frame.
        camera.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(camera, Camera.Main);
        camera.GameObject.Tag = "Player";
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Reading_the_main_camera_allocates_nothing()
    {
        MakeCamera("weapon", GameObject.Untagged, 1f);
        var main = MakeCamera("main");
        // Reading Main once before counting keeps any work of the first read out of the
        // measurement. The counter covers this thread only, so other threads do not disturb it.
        Assert.Same(main, Camera.Main);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Camera? seen = null;
        for (var i = 0; i < 1000; i++)
        {
            seen = Camera.Main;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(main, seen);
    }

    [Fact]
    public void All_cameras_come_in_depth_order_and_only_while_enabled()
    {
        var weapon = MakeCamera("weapon", GameObject.Untagged, 1f);
        var main = MakeCamera("main", Camera.MainCameraTag, -1f);
        var kill = MakeCamera("kill", GameObject.Untagged, 0f);
        // The list starts with an entry in it. A count of 3 and an exact match show that the call
        // empties the list before filling it.
        var list = new List<Camera> { weapon };
        Assert.Equal(3, Camera.AllCameras(list));
        Assert.Equal(new[] { main, kill, weapon }, list);

        kill.Enabled = false;
        // The new depth of −5 puts the weapon camera ahead of main at −1, so the order follows the
        // depth at the time of the call.
        weapon.Depth = -5f;
        Camera.AllCameras(list);
        Assert.Equal(new[] { weapon, main }, list);
    }

    [Fact]
    public void A_new_run_starts_without_cameras()
    {
        MakeCamera("main");
        // The first host is still alive, so it is the start of the next run that clears the
        // cameras, not disposal.
        using var next = new HeadlessHost();
        Assert.Null(Camera.Main);
    }
}
