using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests;

/// <summary>
/// A fresh run with an empty store (seeded first by <c>store</c>) and one of the game's scenes loaded and
/// past its first frame. Helpers find objects by name or path, inactive ones included, and press buttons
/// through their bindings.
/// </summary>
public sealed class SceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private SceneFixture(HeadlessHost host, RecordingAds ads)
    {
        Host = host;
        Ads = ads;
    }

    public HeadlessHost Host { get; }

    public RecordingAds Ads { get; }

    public MainMenu Menu => EngineObject.FindObjectOfType<MainMenu>()!;

    /// <param name="beforeLoad">Sets class-wide values in the fresh run, before the scene loads.</param>
    public static SceneFixture MenuScene(Action? store = null, Action? beforeLoad = null) => Start(GameBoot.MenuScene, store, beforeLoad: beforeLoad);

    public static SceneFixture Startup(Action? store = null, RecordingAds? ads = null) => Start(GameBoot.StartupScene, store, ads);

    public static SceneFixture Start(string scene, Action? store = null, RecordingAds? ads = null, Action? beforeLoad = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        store?.Invoke();
        GameBoot.Prepare(new StartOptions());
        var host = new HeadlessHost(frameSeconds: Frame);
        ads ??= new RecordingAds();
        AdMediation.Service = ads;
        beforeLoad?.Invoke();
        host.LoadScene(scene);
        host.Step();
        return new SceneFixture(host, ads);
    }

    /// <summary>An object by name, or by "name/child/..." from it, among every live object (inactive ones included).</summary>
    public static GameObject Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var name = slash < 0 ? path : path[..slash];
        foreach (var o in Runtime.Current.Objects)
        {
            if (o.Name != name || o.IsDestroyed)
            {
                continue;
            }

            var found = slash < 0 ? o.Transform : o.Transform.Find(path[(slash + 1)..]);
            if (found != null)
            {
                return found.GameObject;
            }
        }

        throw new InvalidOperationException($"no object at {path}");
    }

    public static Button ButtonAt(string path) => Find(path).GetComponent<Button>()!;

    /// <summary>Clicks a button (its bindings run) and lets a frame pass.</summary>
    public void Press(string path)
    {
        ButtonAt(path).SimulateClick();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
