namespace Scopeline.Game.Content;

/// <summary>What a level element index stands for.</summary>
public enum ElementKind
{
    /// <summary>An enemy soldier, standing or dropping by parachute.</summary>
    Soldier,
    Board,

    /// <summary>A self-aiming gun.</summary>
    Gun,
}

/// <summary>What the game offers the level data: environments, element templates and skies.</summary>
public sealed class LevelRules
{
    public required int EnvironmentCount { get; init; }

    /// <summary>Element index → its kind, or null while that element has no template in the game.</summary>
    public required IReadOnlyList<ElementKind?> Elements { get; init; }

    public required IReadOnlyCollection<string> Skies { get; init; }

    /// <summary>The rules of this build: its environments, its element templates and its skies.</summary>
    public static LevelRules Game { get; } = new()
    {
        EnvironmentCount = EnvironmentLooks.Count,
        Elements = LevelElements.Kinds,
        Skies = SkyPresets.Names,
    };
}
