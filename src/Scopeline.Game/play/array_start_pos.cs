using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The level record, on the root of a level's environment (tagged "env"): where the player stands,
/// what is placed where, the objectives and the limits.
/// </summary>
public sealed class array_start_pos : Behaviour
{
    public int env_no = 1;
    public List<Transform> array_enemy_pos = new();
    public List<int> level_elements = new();
    public Transform? player_start_pos;

    /// <summary>x = yaw maximum, y = yaw minimum, z = opening yaw.</summary>
    public Vector3 rot_x_limits = new(-360f, 360f, 0f);

    public bool should_not_fog;
    public int require_score;
    public int total_bullets;
    public int more_than_value;
    public int more_than_rings;
    public int save_bullets;
    public float total_time;
    public float star_time;

    protected override void Awake()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player && player_start_pos != null)
        {
            player!.Transform.Position = player_start_pos.Position;
        }
    }
}
