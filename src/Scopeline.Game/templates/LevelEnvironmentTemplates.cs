using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;

namespace Scopeline.Game.Templates;

/// <summary>
/// One environment template per level, built from its record: the root tagged "LevelEnvironment" carries the level
/// record and the environment look; its children are the player start and the placement points.
/// </summary>
public static class LevelEnvironmentTemplates
{
    public static string NameOf(int level) => "level_env_" + level;

    /// <summary>Registers the templates of every level of the catalog.</summary>
    public static void Register(LevelCatalog catalog)
    {
        foreach (var record in catalog.Records)
        {
            var r = record;
            Engine.Templates.Register(NameOf(r.Level), () => Build(r));
        }
    }

    /// <summary>The templates by level number; entry 0 stays empty.</summary>
    public static List<Template?> ByLevel(LevelCatalog catalog)
    {
        var list = new List<Template?>(catalog.Count + 1) { null };
        foreach (var record in catalog.Records)
        {
            list.Add(Engine.Templates.Get(NameOf(record.Level)));
        }

        return list;
    }

    public static GameObject Build(LevelRecord r)
    {
        var root = new GameObject("level_" + r.Level) { Tag = Tags.LevelEnvironment };

        var start = new GameObject("player_start", root.Transform);
        start.Transform.LocalPosition = r.PlayerStart;

        var points = new GameObject("placements", root.Transform);
        var placements = new List<Transform>(r.PlacementPoints.Count);
        for (var i = 0; i < r.PlacementPoints.Count; i++)
        {
            var point = new GameObject("point_" + i, points.Transform);
            point.Transform.LocalPosition = r.PlacementPoints[i];
            placements.Add(point.Transform);
        }

        var record = root.AddComponent<LevelPlan>();
        record.EnvironmentIndex = r.EnvironmentIndex;
        record.PlacementPoints = placements;
        record.Elements = [.. r.Elements];
        record.PlayerStart = start.Transform;
        record.YawLimits = r.YawLimits;
        record.LightestFog = r.LightestFog;
        record.RequiredScore = r.RequiredScore;
        record.BulletBudget = r.BulletBudget;
        record.GoodShotRing = r.GoodShotRing;
        record.GoodShotsNeeded = r.GoodShotsNeeded;
        record.SavedBulletsNeeded = r.SavedBulletsNeeded;
        record.TimeLimitSeconds = r.TimeLimitSeconds;
        record.StarTimeSeconds = r.StarTimeSeconds;
        record.HasLaunchers = r.Launchers.Given;
        record.LauncherRockets = r.Launchers.Rockets;

        var look = root.AddComponent<LevelAtmosphere>();
        look.SkyChoice = r.Look.SkyChoice;
        look.Skies = new List<Material?>(r.Look.Skies.Count);
        foreach (var sky in r.Look.Skies)
        {
            look.Skies.Add(SkyPresets.Create(sky));
        }

        look.AmbientColours = [.. r.Look.AmbientColours];
        look.SkyByLevel = [.. r.Look.SkyByLevel];
        look.LastFixedSkyLevel = r.Look.LastFixedSkyLevel;
        look.FogRule = r.Look.FogRule;
        look.FogDensityMin = r.Look.FogDensityMin;
        look.FogDensityMax = r.Look.FogDensityMax;
        look.SunLight = EngineObject.FindObjectOfType<Light>();
        if (r.Look.Sun is { } sun)
        {
            look.OwnSun = true;
            look.SunAngles = sun.Angles;
            look.SunColour = sun.Colour;
            look.SunIntensity = sun.Intensity;
        }
        return root;
    }
}
