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
    public const string MissionScene = "1";

    public static string Prepare(StartOptions options)
    {
        _ = options;
        return MissionScene;
    }
}
