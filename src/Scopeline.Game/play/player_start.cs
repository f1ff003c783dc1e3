using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>A passive holder of a mission start; nothing reads it.</summary>
public sealed class player_start : Behaviour
{
    public int level_no;
    public array_start_pos? start_positions_script;
    public Transform? mission_start_transform;
}
