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

    public static void Validate(IReadOnlyList<LevelRecord> records, LevelRules rules)
    {
        foreach (var record in records)
        {
            Validate(record, rules);
        }
    }

    public static void Validate(LevelRecord r, LevelRules rules)
    {
        var where = $"level {r.level}";
        LevelDataException Fault(string field, string problem) => new($"{where}, field \"{field}\": {problem}");

        if (r.env_no < 0 || r.env_no >= rules.EnvironmentCount)
        {
            throw Fault("env_no", $"must name one of the environments 0 to {rules.EnvironmentCount - 1}, was {r.env_no}");
        }

        var limits = r.rot_x_limits;
        if (limits.Y > limits.X)
        {
            throw Fault("rot_x_limits", $"the yaw minimum (y = {limits.Y}) lies above the yaw maximum (x = {limits.X})");
        }

        if (limits.Z < limits.Y || limits.Z > limits.X)
        {
            throw Fault("rot_x_limits", $"the opening yaw (z = {limits.Z}) lies outside the yaw limits [{limits.Y}, {limits.X}]");
        }

        AtLeast(r.require_score, 1, "require_score");
        AtLeast(r.total_bullets, 1, "total_bullets");
        if (r.more_than_value < 1 || r.more_than_value > BestRing)
        {
            throw Fault("more_than_value", $"must be a ring value from 1 to {BestRing}, was {r.more_than_value}");
        }

        AtLeast(r.more_than_rings, 0, "more_than_rings");
        AtLeast(r.save_bullets, 0, "save_bullets");
        if (r.total_time <= 0f)
        {
            throw Fault("total_time", $"must be above 0 seconds, was {r.total_time}");
        }

        if (r.star_time < 0f || r.star_time >= r.total_time)
        {
            throw Fault("star_time", $"must lie from 0 up to below the time limit ({r.total_time} s), was {r.star_time}");
        }

        if (r.level == 1 && r.star_time > LevelOneCountedSeconds)
        {
            throw Fault("star_time", $"level 1 always counts {LevelOneCountedSeconds} s left, so a star time of {r.star_time} s can never be met");
        }

        var boards = 0;
        for (var i = 0; i < r.level_elements.Count; i++)
        {
            var e = r.level_elements[i];
            if (e < 0 || e >= rules.Elements.Count || rules.Elements[e] is not { } kind)
            {
                throw Fault($"level_elements[{i}]", $"{e} names no element template of the game ({KnownElements(rules)})");
            }

            if (kind == ElementKind.Board)
            {
                boards++;
            }
        }

        if (r.array_enemy_pos.Count < r.level_elements.Count)
        {
            throw Fault("array_enemy_pos", $"{r.level_elements.Count} elements need as many placement points, there are {r.array_enemy_pos.Count}");
        }

        if (boards == 0)
        {
            throw Fault("level_elements", "must place at least one target board (a mission with none is lost at its first shot)");
        }

        var shots = Math.Min(boards, r.total_bullets);
        if (r.require_score > BestRing * shots)
        {
            throw Fault("require_score", $"{r.require_score} cannot be reached: {boards} boards and {r.total_bullets} bullets score at most {BestRing * shots}");
        }

        if (r.more_than_rings > shots)
        {
            throw Fault("more_than_rings", $"{r.more_than_rings} good shots cannot be made with {boards} boards and {r.total_bullets} bullets");
        }

        if (r.save_bullets > BestBonus * shots)
        {
            throw Fault("save_bullets", $"{r.save_bullets} saved bullets cannot be earned with {shots} scoring shots (at most {BestBonus * shots})");
        }

        ValidateLook(r.look, rules, Fault);

        void AtLeast(int value, int least, string field)
        {
            if (value < least)
            {
                throw Fault(field, $"must be at least {least}, was {value}");
            }
        }
    }

    private static void ValidateLook(LevelLook look, LevelRules rules, Func<string, string, LevelDataException> fault)
    {
        var skies = look.skyboxes.Count;
        if (skies == 0)
        {
            throw fault("look.skyboxes", "must list at least one sky (an empty name keeps the current one)");
        }

        for (var i = 0; i < skies; i++)
        {
            var name = look.skyboxes[i];
            if (name.Length > 0 && !rules.Skies.Contains(name))
            {
                throw fault($"look.skyboxes[{i}]", $"\"{name}\" is not a sky of the game ({string.Join(", ", rules.Skies)})");
            }
        }

        if (look.ambient_color.Count < skies)
        {
            throw fault("look.ambient_color", $"needs a colour for each of the {skies} skies, has {look.ambient_color.Count}");
        }

        for (var i = 0; i < look.public_seq_array.Count; i++)
        {
            var a = look.public_seq_array[i];
            // The fixed part of random_after takes its entries without a check for -1.
            var mustBeSky = look.start_effects_type == start_effects.random_after && i >= 1 && i <= look.random_after_no;
            if (a >= skies || a < (mustBeSky ? 0 : -1))
            {
                var allowed = mustBeSky ? $"a sky index 0 to {skies - 1}" : $"-1 or a sky index 0 to {skies - 1}";
                throw fault($"look.public_seq_array[{i}]", $"must be {allowed}, was {a}");
            }
        }

        if (look.fog_intial_value < 0f || look.fog_final_value < look.fog_intial_value)
        {
            throw fault("look.fog_final_value", $"the fog range [{look.fog_intial_value}, {look.fog_final_value}] must run upward from 0 or more");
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
