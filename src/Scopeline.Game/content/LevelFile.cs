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
        return new LevelRecord
        {
            level = level,
            env_no = r.Int("env_no"),
            placement_position = placement.Vector("position"),
            placement_rotation = placement.Vector("rotation"),
            player_start = r.Vector("player_start"),
            rot_x_limits = r.Vector("rot_x_limits"),
            should_not_fog = r.Bool("should_not_fog"),
            require_score = r.Int("require_score"),
            total_bullets = r.Int("total_bullets"),
            more_than_value = r.Int("more_than_value"),
            more_than_rings = r.Int("more_than_rings"),
            save_bullets = r.Int("save_bullets"),
            total_time = r.Float("total_time"),
            star_time = r.Float("star_time"),
            array_enemy_pos = r.Vectors("array_enemy_pos"),
            level_elements = r.Ints("level_elements"),
            look = new LevelLook
            {
                start_effects_type = look.Enum<start_effects>("start_effects_type"),
                skyboxes = look.Strings("skyboxes"),
                ambient_color = look.Colors("ambient_color"),
                public_seq_array = look.Ints("public_seq_array"),
                random_after_no = look.Int("random_after_no"),
                fog_value = look.Enum<fog_checker>("fog_value"),
                fog_intial_value = look.Float("fog_intial_value"),
                fog_final_value = look.Float("fog_final_value"),
            },
        };
    }
}
