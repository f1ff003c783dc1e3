using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>The scenes that exist to look at the engine (--scene NAME), beside the game's own.</summary>
internal static class SandboxScenes
{
    public static void Register()
    {
        SceneManager.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        SceneManager.Register(BenchScene.Name, BenchScene.Build);
        SceneManager.Register(MenuSoundScene.Name, MenuSoundScene.Build);
        MissionSandboxes.Register();
    }
}
