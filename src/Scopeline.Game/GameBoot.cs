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

    private static readonly object Gate = new();
    private static bool _registered;
    private static int _startLevel;

    /// <summary>
    /// Until the menus exist the game opens on the mission scene. The level asked for becomes the run's
    /// level number, and stays so when the run starts after this call (a new run resets class-wide values).
    /// </summary>
    public static string Prepare(StartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        RunState.EnsureRegistered();
        var catalog = LevelCatalog.LoadShipped();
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
                RunReset.Register(static () => Mission.LevelNumber = _startLevel);
                _registered = true;
            }
        }

        _startLevel = options.Level ?? 1;
        Mission.LevelNumber = _startLevel;
        return MissionScene;
    }
}
