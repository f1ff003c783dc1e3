using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Content;

/// <summary>One level as the data file gives it: the level record and the environment look.</summary>
public sealed class LevelRecord
{
    public required int level { get; init; }

    public required int env_no { get; init; }

    /// <summary>Where the environment template is placed (position, Euler rotation in degrees).</summary>
    public required Vector3 placement_position { get; init; }

    public required Vector3 placement_rotation { get; init; }

    public required Vector3 player_start { get; init; }

    /// <summary>x = yaw maximum, y = yaw minimum, z = opening yaw.</summary>
    public required Vector3 rot_x_limits { get; init; }

    public required bool should_not_fog { get; init; }

    public required int require_score { get; init; }

    public required int total_bullets { get; init; }

    public required int more_than_value { get; init; }

    public required int more_than_rings { get; init; }

    public required int save_bullets { get; init; }

    public required float total_time { get; init; }

    public required float star_time { get; init; }

    /// <summary>Placement points, relative to the environment root.</summary>
    public required IReadOnlyList<Vector3> array_enemy_pos { get; init; }

    public required IReadOnlyList<int> level_elements { get; init; }

    public required LevelLook look { get; init; }
}

/// <summary>The environment look of a level (sky candidates, ambient colours, fog).</summary>
public sealed class LevelLook
{
    public required start_effects start_effects_type { get; init; }

    /// <summary>Sky names; an empty name keeps the current sky.</summary>
    public required IReadOnlyList<string> skyboxes { get; init; }

    public required IReadOnlyList<Color> ambient_color { get; init; }

    public required IReadOnlyList<int> public_seq_array { get; init; }

    public required int random_after_no { get; init; }

    public required fog_checker fog_value { get; init; }

    public required float fog_intial_value { get; init; }

    public required float fog_final_value { get; init; }
}
