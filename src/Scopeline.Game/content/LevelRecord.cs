using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Content;

/// <summary>One level as the data file gives it: the level record and the environment look.</summary>
public sealed class LevelRecord
{
    public required int Level { get; init; }

    public required int EnvironmentIndex { get; init; }

    /// <summary>Where the environment template is placed (position, Euler rotation in degrees).</summary>
    public required Vector3 PlacementPosition { get; init; }

    public required Vector3 PlacementRotation { get; init; }

    public required Vector3 PlayerStart { get; init; }

    /// <summary>x = yaw maximum, y = yaw minimum, z = opening yaw.</summary>
    public required Vector3 YawLimits { get; init; }

    public required bool LightestFog { get; init; }

    public required int RequiredScore { get; init; }

    public required int BulletBudget { get; init; }

    public required int GoodShotRing { get; init; }

    public required int GoodShotsNeeded { get; init; }

    public required int SavedBulletsNeeded { get; init; }

    public required float TimeLimitSeconds { get; init; }

    public required float StarTimeSeconds { get; init; }

    /// <summary>Placement points, relative to the environment root.</summary>
    public required IReadOnlyList<Vector3> PlacementPoints { get; init; }

    public required IReadOnlyList<int> Elements { get; init; }

    public required LevelLook Look { get; init; }

    /// <summary>Reinforcements once every soldier is down; none unless the data ask for them.</summary>
    public WavePlan Waves { get; init; } = WavePlan.None;

    /// <summary>The machine gun and rocket launcher beside the rifle; none unless the data give them.</summary>
    public LauncherPlan Launchers { get; init; } = LauncherPlan.None;
}

/// <summary>
/// A level that hands the player the machine gun and the rocket launcher beside the rifle, with
/// <see cref="Rockets"/> rockets on top of the saved ones.
/// </summary>
public sealed record LauncherPlan(bool Given, int Rockets)
{
    /// <summary>More rockets than this would make the launcher the level.</summary>
    public const int MostRockets = 20;

    public static LauncherPlan None { get; } = new(false, 0);
}

/// <summary>
/// Waves of paratroopers: each comes once no soldier is left standing, and brings from
/// <see cref="SmallestWave"/> to <see cref="LargestWave"/> of them, dropping onto the level's paratrooper places in turn.
/// </summary>
public sealed record WavePlan(int Count, int LargestWave)
{
    public const int SmallestWave = 3;

    public static WavePlan None { get; } = new(0, 0);
}

/// <summary>The environment look of a level (sky candidates, ambient colours, fog).</summary>
public sealed class LevelLook
{
    public required SkyChoice SkyChoice { get; init; }

    /// <summary>Sky names; an empty name keeps the current sky.</summary>
    public required IReadOnlyList<string> Skies { get; init; }

    public required IReadOnlyList<Color> AmbientColours { get; init; }

    public required IReadOnlyList<int> SkyByLevel { get; init; }

    public required int LastFixedSkyLevel { get; init; }

    public required FogRule FogRule { get; init; }

    public required float FogDensityMin { get; init; }

    public required float FogDensityMax { get; init; }

    /// <summary>The level's own time of day, when it has one; otherwise the environment's sun shines.</summary>
    public LevelSun? Sun { get; init; }
}

/// <summary>A level's sun: where it stands (the light's pitch below the horizon and heading) and its light.</summary>
public sealed record LevelSun(Vector3 Angles, Color Colour, float Intensity);
