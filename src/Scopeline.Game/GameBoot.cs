using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes;
using Scopeline.Game.Shell;
using Scopeline.Game.Templates;

namespace Scopeline.Game;

/// <summary>What the executable asks of the game before the first frame.</summary>
public sealed class StartOptions
{
    /// <summary>Start directly in the mission scene with this level number.</summary>
    public int? Level { get; init; }
}

/// <summary>A level record that does not hold; the message names the level, the field and the fault.</summary>
public sealed class LevelDataException(string message) : Exception(message);

/// <summary>
/// Registers the game's scenes and templates, loads and validates its data, and names the scene
/// to start in. Throws <see cref="LevelDataException"/> when the level data are bad.
/// </summary>
public static class GameBoot
{
    public const string MissionScene = Scenes.MissionScene.Name;
    public const string StartupScene = Scenes.StartupScene.Name;
    public const string MenuScene = Scenes.MenuScene.Name;

    private static readonly object Gate = new();
    private static bool _registered;
    private static int _startLevel;

    /// <summary>
    /// Reads and checks the game's data files (levels, weapons, store, tips), once. It touches nothing
    /// else, so the executable may call it on another thread while the window opens, and wait for it.
    /// </summary>
    public static LevelCatalog LoadData()
    {
        var catalog = LevelCatalog.LoadShipped();
        _ = FrontendData.Weapons;
        _ = FrontendData.Store;
        _ = FrontendData.Tips;
        return catalog;
    }

    /// <summary>
    /// The game opens on the start-up scene, or straight on the mission scene when a level is asked for.
    /// That level becomes the run's level number, and stays so when the run starts after this call (a new
    /// run resets class-wide values); without one the run starts at level 1 until the menu chooses.
    /// </summary>
    public static string Prepare(StartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        RunState.EnsureRegistered();
        var catalog = LoadData();
        lock (Gate)
        {
            if (!_registered)
            {
                TargetBoardTemplates.Register();
                SoldierTemplates.Register();
                SentryGunTemplates.Register();
                Enemies.Boards.MovingBoards.RegisterAll();
                LevelEnvironmentTemplates.Register(catalog);
                Scenes.MissionScene.Register(catalog);
                Scenes.StartupScene.Register();
                Scenes.MenuScene.Register(catalog);
                RunReset.Register(static () => Mission.LevelNumber = _startLevel);
                _registered = true;
            }
        }

        _startLevel = options.Level ?? 1;
        Mission.LevelNumber = _startLevel;
        return options.Level != null ? MissionScene : StartupScene;
    }
}
