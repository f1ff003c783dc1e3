using System.Text.Json;
using Scopeline.Game.Play;

namespace Scopeline.Game.Content;

/// <summary>Turns the text of levels.json into level records, naming the level and field of any fault.</summary>
public static class LevelFile
{
    public static IReadOnlyList<LevelRecord> Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new LevelDataException($"levels.json is not valid JSON: {e.Message}");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Array)
            {
                throw new LevelDataException("levels.json must be an object with a list \"levels\"");
            }

            var records = new List<LevelRecord>();
            var index = 0;
            foreach (var element in levels.EnumerateArray())
            {
                index++;
                records.Add(ReadRecord(element, index));
            }

            if (records.Count == 0)
            {
                throw new LevelDataException("levels.json holds no level");
            }

            return records;
        }
    }

    private static LevelRecord ReadRecord(JsonElement element, int expectedLevel)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new LevelDataException($"level {expectedLevel}: the record must be an object");
        }

        var level = new RecordReader(element, $"record {expectedLevel}").Int("level");
        var r = new RecordReader(element, $"level {level}");
        if (level != expectedLevel)
        {
            throw r.Fault("level", $"records must run 1, 2, 3... in order; expected {expectedLevel}, was {level}");
        }

        var placement = r.Object("placement");
        var look = r.Object("look");
        var waves = WavePlan.None;
        if (r.Has("waves"))
        {
            var w = r.Object("waves");
            waves = new WavePlan(w.Int("count"), w.Int("largest"));
        }

        var launchers = LauncherPlan.None;
        if (r.Has("launchers"))
        {
            launchers = new LauncherPlan(true, r.Object("launchers").Int("rockets"));
        }

        return new LevelRecord
        {
            Level = level,
            EnvironmentIndex = r.Int("environmentIndex"),
            PlacementPosition = placement.Vector("position"),
            PlacementRotation = placement.Vector("rotation"),
            PlayerStart = r.Vector("playerStart"),
            YawLimits = r.Vector("yawLimits"),
            LightestFog = r.Bool("lightestFog"),
            RequiredScore = r.Int("requiredScore"),
            BulletBudget = r.Int("bulletBudget"),
            GoodShotRing = r.Int("goodShotRing"),
            GoodShotsNeeded = r.Int("goodShotsNeeded"),
            SavedBulletsNeeded = r.Int("savedBulletsNeeded"),
            TimeLimitSeconds = r.Float("timeLimitSeconds"),
            StarTimeSeconds = r.Float("starTimeSeconds"),
            PlacementPoints = r.Vectors("placementPoints"),
            Elements = r.Ints("elements"),
            Look = new LevelLook
            {
                SkyChoice = look.Enum<SkyChoice>("skyChoice"),
                Skies = look.Strings("skies"),
                AmbientColours = look.Colors("ambientColours"),
                SkyByLevel = look.Ints("skyByLevel"),
                LastFixedSkyLevel = look.Int("lastFixedSkyLevel"),
                FogRule = look.Enum<FogRule>("fogRule"),
                FogDensityMin = look.Float("fogDensityMin"),
                FogDensityMax = look.Float("fogDensityMax"),
                Sun = look.Has("sun") ? Sun(look.Object("sun")) : null,
            },
            Waves = waves,
            Launchers = launchers,
        };
    }

    private static LevelSun Sun(RecordReader sun) => new(sun.Vector("angles"), sun.Colour("colour"), sun.Float("intensity"));
}
