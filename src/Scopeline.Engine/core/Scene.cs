namespace Scopeline.Engine;

/// <summary>A loaded (or loading) scene: the objects built by one run of its builder.</summary>
internal sealed class Scene
{
    public Scene(string name, bool isLoaded)
    {
        Name = name;
        IsLoaded = isLoaded;
    }

    public string Name { get; }

    /// <summary>False while a background load is still building it.</summary>
    public bool IsLoaded { get; set; }

    public bool IsPersistent { get; init; }

    /// <summary>Its objects have been removed (switched away from, or a background load dropped); it never comes back.</summary>
    public bool IsUnloaded { get; set; }

    /// <summary>Objects of copies built ahead and not yet handed out: what play can bring back into the runtime's lists.</summary>
    public int ShelvedObjects { get; set; }
}

/// <summary>A scene whose builder has run, its objects waiting for the switch (<see cref="SceneManager.Build"/>).</summary>
public sealed class BuiltScene
{
    internal BuiltScene(Scene scene) => Scene = scene;

    public string Name => Scene.Name;

    internal Scene Scene { get; }

    /// <summary>Switched to already; a scene is switched to once.</summary>
    internal bool Used { get; set; }
}

/// <summary>Progress of a background scene load, as a routine can wait on it.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>Rises while the builder runs; stays at 0.9 while activation is held; 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false, the built scene waits at 0.9 until this is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public override bool KeepWaiting => !IsDone;
}

/// <summary>
/// A scene is a builder registered by name. A builder is a list of steps run in order; a background
/// load runs one step a frame, so its progress is real.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Func<IReadOnlyList<Action>>> Builders = new(StringComparer.Ordinal);

    /// <summary>Registers a scene built in one step.</summary>
    public static void Register(string name, Action build) => Builders[name] = () => [build];

    /// <summary>Registers a scene built in steps; <paramref name="createSteps"/> makes fresh steps for each load.</summary>
    public static void Register(string name, Func<IReadOnlyList<Action>> createSteps) => Builders[name] = createSteps;

    public static bool Contains(string name) => Builders.ContainsKey(name);

    public static IReadOnlyCollection<string> Names => Builders.Keys;

    /// <summary>Name of the active scene ("" before the first load).</summary>
    public static string ActiveSceneName => Runtime.Current.ActiveScene.Name;

    /// <summary>Switches scenes: at once between frames, at the end of the current frame during one.</summary>
    public static void LoadScene(string name) => Runtime.Current.Scenes.LoadNow(name);

    /// <summary>Builds a scene across frames while the current one runs on.</summary>
    public static AsyncOperation LoadSceneAsync(string name) => Runtime.Current.Scenes.LoadInBackground(name);

    /// <summary>
    /// Runs a scene's builder now and keeps what it built asleep: <see cref="LoadScene(BuiltScene)"/> switches to it
    /// later, as <see cref="LoadScene(string)"/> would have. Made for a start, where the first scene is built on
    /// another thread while the window opens: there it may run only while nothing else uses the run, and before
    /// any scene is loaded (the builder must not meet the objects of another). Null for a scene not registered.
    /// </summary>
    public static BuiltScene? Build(string name) => Runtime.Current.Scenes.Build(name);

    /// <summary>Switches to a scene built by <see cref="Build"/>; between frames, on the main thread.</summary>
    public static void LoadScene(BuiltScene scene) => Runtime.Current.Scenes.SwitchTo(scene);

    internal static IReadOnlyList<Action>? StepsOf(string name) =>
        Builders.TryGetValue(name, out var create) ? create() : null;
}
