using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Content;

/// <summary>
/// Checks each level record against the game's rules and against itself: every value in range, and
/// every objective reachable with the boards and bullets the level gives.
/// </summary>
public static class LevelValidator
{
    /// <summary>Every ring of the eleven-ring board: 11 at the bull's eye.</summary>
    public const int BestRing = 11;

    /// <summary>Saved bullets of a bull's eye, the most one shot earns.</summary>
    public const int BestBonus = 3;

    /// <summary>Level 1 always counts this much time left at a win.</summary>
    public const float LevelOneCountedSeconds = 60f;

    /// <summary>How far from the origin a position may lie on any axis: the range the scenery is drawn and sorted in.</summary>
    public const float MaxDistanceMetres = 10_000f;

    public static void Validate(IReadOnlyList<LevelRecord> records, LevelRules rules)
    {
        foreach (var record in records)
        {
            Validate(record, rules);
        }
    }

    public static void Validate(LevelRecord r, LevelRules rules)
    {
        var where = $"level {r.Level}";
        LevelDataException Fault(string field, string problem) => new($"{where}, field \"{field}\": {problem}");

        if (r.EnvironmentIndex < 0 || r.EnvironmentIndex >= rules.EnvironmentCount)
        {
            throw Fault("environmentIndex", $"must name one of the environments 0 to {rules.EnvironmentCount - 1}, was {r.EnvironmentIndex}");
        }

        WithinReach(r.PlacementPosition, "placement.position");
        WithinReach(r.PlayerStart, "playerStart");
        for (var i = 0; i < r.PlacementPoints.Count; i++)
        {
            WithinReach(r.PlacementPoints[i], $"placementPoints[{i}]");
        }

        var limits = r.YawLimits;
        if (limits.Y > limits.X)
        {
            throw Fault("yawLimits", $"the yaw minimum (y = {limits.Y}) lies above the yaw maximum (x = {limits.X})");
        }

        if (limits.Z < limits.Y || limits.Z > limits.X)
        {
            throw Fault("yawLimits", $"the opening yaw (z = {limits.Z}) lies outside the yaw limits [{limits.Y}, {limits.X}]");
        }

        AtLeast(r.RequiredScore, 1, "requiredScore");
        AtLeast(r.BulletBudget, 1, "bulletBudget");
        if (r.GoodShotRing < 1 || r.GoodShotRing > BestRing)
        {
            throw Fault("goodShotRing", $"must be a ring value from 1 to {BestRing}, was {r.GoodShotRing}");
        }

        AtLeast(r.GoodShotsNeeded, 0, "goodShotsNeeded");
        AtLeast(r.SavedBulletsNeeded, 0, "savedBulletsNeeded");
        if (r.TimeLimitSeconds <= 0f)
        {
            throw Fault("timeLimitSeconds", $"must be above 0 seconds, was {r.TimeLimitSeconds}");
        }

        if (r.StarTimeSeconds < 0f || r.StarTimeSeconds >= r.TimeLimitSeconds)
        {
            throw Fault("starTimeSeconds", $"must lie from 0 up to below the time limit ({r.TimeLimitSeconds} s), was {r.StarTimeSeconds}");
        }

        if (r.Level == 1 && r.StarTimeSeconds > LevelOneCountedSeconds)
        {
            throw Fault("starTimeSeconds", $"level 1 always counts {LevelOneCountedSeconds} s left, so a star time of {r.StarTimeSeconds} s can never be met");
        }

        var boards = 0;
        var paratroopers = 0;
        for (var i = 0; i < r.Elements.Count; i++)
        {
            var e = r.Elements[i];
            if (e < 0 || e >= rules.Elements.Count || rules.Elements[e] is not { } kind)
            {
                throw Fault($"elements[{i}]", $"{e} names no element template of the game ({KnownElements(rules)})");
            }

            if (kind == ElementKind.Board)
            {
                boards++;
            }

            if (e == LevelElements.Paratrooper)
            {
                paratroopers++;
            }
        }

        ValidateWaves(r.Waves, paratroopers, Fault);
        if (r.Launchers.Given && (r.Launchers.Rockets < 0 || r.Launchers.Rockets > LauncherPlan.MostRockets))
        {
            throw Fault("launchers.rockets", $"must be 0 to {LauncherPlan.MostRockets}, was {r.Launchers.Rockets}");
        }

        if (r.PlacementPoints.Count < r.Elements.Count)
        {
            throw Fault("placementPoints", $"{r.Elements.Count} elements need as many placement points, there are {r.PlacementPoints.Count}");
        }

        if (boards == 0)
        {
            throw Fault("elements", "must place at least one target board (a mission with none is lost at its first shot)");
        }

        var shots = Math.Min(boards, r.BulletBudget);
        if (r.RequiredScore > BestRing * shots)
        {
            throw Fault("requiredScore", $"{r.RequiredScore} cannot be reached: {boards} boards and {r.BulletBudget} bullets score at most {BestRing * shots}");
        }

        if (r.GoodShotsNeeded > shots)
        {
            throw Fault("goodShotsNeeded", $"{r.GoodShotsNeeded} good shots cannot be made with {boards} boards and {r.BulletBudget} bullets");
        }

        if (r.SavedBulletsNeeded > BestBonus * shots)
        {
            throw Fault("savedBulletsNeeded", $"{r.SavedBulletsNeeded} saved bullets cannot be earned with {shots} scoring shots (at most {BestBonus * shots})");
        }

        ValidateLook(r.Look, rules, Fault);

        void WithinReach(Vector3 p, string field)
        {
            // Written so that NaN fails as well.
            if (!(MathF.Abs(p.X) <= MaxDistanceMetres && MathF.Abs(p.Y) <= MaxDistanceMetres && MathF.Abs(p.Z) <= MaxDistanceMetres))
            {
                throw Fault(field, $"must lie within {MaxDistanceMetres} m of the origin on every axis, was ({p.X}, {p.Y}, {p.Z})");
            }
        }

        void AtLeast(int value, int least, string field)
        {
            if (value < least)
            {
                throw Fault(field, $"must be at least {least}, was {value}");
            }
        }
    }

    private static void ValidateWaves(WavePlan waves, int paratroopers, Func<string, string, LevelDataException> fault)
    {
        if (waves.Count < 0)
        {
            throw fault("waves.count", $"must be 0 or more, was {waves.Count}");
        }

        if (waves.Count == 0)
        {
            return;
        }

        if (waves.LargestWave < WavePlan.SmallestWave)
        {
            throw fault("waves.largest", $"a wave brings at least {WavePlan.SmallestWave} paratroopers, so the largest must be {WavePlan.SmallestWave} or more, was {waves.LargestWave}");
        }

        if (paratroopers < waves.LargestWave)
        {
            throw fault("waves.largest", $"a wave of {waves.LargestWave} drops onto as many paratrooper places, the level has {paratroopers}");
        }
    }

    private static void ValidateLook(LevelLook look, LevelRules rules, Func<string, string, LevelDataException> fault)
    {
        var skies = look.Skies.Count;
        if (skies == 0)
        {
            throw fault("look.skies", "must list at least one sky (an empty name keeps the current one)");
        }

        for (var i = 0; i < skies; i++)
        {
            var name = look.Skies[i];
            if (name.Length > 0 && !rules.Skies.Contains(name))
            {
                throw fault($"look.skies[{i}]", $"\"{LogText.Echo(name)}\" is not a sky of the game ({string.Join(", ", rules.Skies)})");
            }
        }

        if (look.AmbientColours.Count < skies)
        {
            throw fault("look.ambientColours", $"needs a colour for each of the {skies} skies, has {look.AmbientColours.Count}");
        }

        if (look.Sun is { } sun && !(sun.Intensity >= 0f && sun.Intensity <= 2f))
        {
            throw fault("look.sun.intensity", $"must be between 0 and 2, was {sun.Intensity}");
        }

        for (var i = 0; i < look.SkyByLevel.Count; i++)
        {
            var a = look.SkyByLevel[i];
            // The fixed part of FixedThenRandom takes its entries without a check for -1.
            var mustBeSky = look.SkyChoice == SkyChoice.FixedThenRandom && i >= 1 && i <= look.LastFixedSkyLevel;
            if (a >= skies || a < (mustBeSky ? 0 : -1))
            {
                var allowed = mustBeSky ? $"a sky index 0 to {skies - 1}" : $"-1 or a sky index 0 to {skies - 1}";
                throw fault($"look.skyByLevel[{i}]", $"must be {allowed}, was {a}");
            }
        }

        if (!(look.FogDensityMin >= 0f))
        {
            throw fault("look.fogDensityMin", $"must be 0 or more, was {look.FogDensityMin}");
        }

        if (!(look.FogDensityMax >= look.FogDensityMin))
        {
            throw fault("look.fogDensityMax", $"the fog range [{look.FogDensityMin}, {look.FogDensityMax}] must run upward from its minimum");
        }
    }

    private static string KnownElements(LevelRules rules)
    {
        var known = new List<string>();
        for (var i = 0; i < rules.Elements.Count; i++)
        {
            if (rules.Elements[i] is { } kind)
            {
                known.Add($"{i} = {kind.ToString().ToLowerInvariant()}");
            }
        }

        return known.Count == 0 ? "none" : "known: " + string.Join(", ", known);
    }
}
