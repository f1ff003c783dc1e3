using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>The scenes that exist to look at the engine (--scene NAME), beside the game's own.</summary>
internal static class SandboxScenes
{
    private static readonly HashSet<string> Registered = new(StringComparer.Ordinal);

    /// <summary>Every sandbox registered, so that lists of scenes can keep them apart from the game's.</summary>
    public static IReadOnlySet<string> Names => Registered;

    public static void Register()
    {
        Add(ShowcaseScene.Name, ShowcaseScene.Build);
        Add(BenchScene.Name, BenchScene.Build);
        Add(MenuSoundScene.Name, MenuSoundScene.Build);
        Add(LanguageScene.Name, LanguageScene.Build);
        MissionSandboxes.Register();
    }

    public static void Add(string name, Action build)
    {
        Registered.Add(name);
        SceneManager.Register(name, build);
    }

    public static void Add(string name, Func<IReadOnlyList<Action>> createSteps)
    {
        Registered.Add(name);
        SceneManager.Register(name, createSteps);
    }
}
