using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;

namespace Scopeline.Game.Templates;

/// <summary>
/// One environment template per level, built from its record: the root tagged "env" carries the level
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
            Engine.Templates.Register(NameOf(r.level), () => Build(r));
        }
    }

    /// <summary>The templates by level number; entry 0 stays empty.</summary>
    public static List<Template?> ByLevel(LevelCatalog catalog)
    {
        var list = new List<Template?>(catalog.Count + 1) { null };
        foreach (var record in catalog.Records)
        {
            list.Add(Engine.Templates.Get(NameOf(record.level)));
        }

        return list;
    }

    public static GameObject Build(LevelRecord r)
    {
        var root = new GameObject("level_" + r.level) { Tag = Tags.Env };

        var start = new GameObject("player_start", root.Transform);
        start.Transform.LocalPosition = r.player_start;

        var points = new GameObject("placements", root.Transform);
        var placements = new List<Transform>(r.array_enemy_pos.Count);
        for (var i = 0; i < r.array_enemy_pos.Count; i++)
        {
            var point = new GameObject("point_" + i, points.Transform);
            point.Transform.LocalPosition = r.array_enemy_pos[i];
            placements.Add(point.Transform);
        }

        var record = root.AddComponent<array_start_pos>();
        record.env_no = r.env_no;
        record.array_enemy_pos = placements;
        record.level_elements = [.. r.level_elements];
        record.player_start_pos = start.Transform;
        record.rot_x_limits = r.rot_x_limits;
        record.should_not_fog = r.should_not_fog;
        record.require_score = r.require_score;
        record.total_bullets = r.total_bullets;
        record.more_than_value = r.more_than_value;
        record.more_than_rings = r.more_than_rings;
        record.save_bullets = r.save_bullets;
        record.total_time = r.total_time;
        record.star_time = r.star_time;

        var look = root.AddComponent<env_start_meta>();
        look.start_effects_type = r.look.start_effects_type;
        look.skyboxes = new List<Material?>(r.look.skyboxes.Count);
        foreach (var sky in r.look.skyboxes)
        {
            look.skyboxes.Add(SkyPresets.Create(sky));
        }

        look.ambient_color = [.. r.look.ambient_color];
        look.public_seq_array = [.. r.look.public_seq_array];
        look.random_after_no = r.look.random_after_no;
        look.fog_value = r.look.fog_value;
        look.fog_intial_value = r.look.fog_intial_value;
        look.fog_final_value = r.look.fog_final_value;
        look.dir_light = EngineObject.FindObjectOfType<Light>();
        return root;
    }
}
