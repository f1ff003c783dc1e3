namespace Scopeline.Game.Scenes;

/// <summary>The game's scene names; they are passed only in memory, to the scene loader and the loading screen.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string Menu = "MainMenu";
    public const string Mission = MissionScene.Name;
}
