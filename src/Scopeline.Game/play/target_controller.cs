using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The entry point shots use on a target board: the ring score of a point, and booking a score, which
/// adds it to the HUD, plays the board's explosion and removes the board.
/// </summary>
public sealed class target_controller : Behaviour
{
    public Template? explosion;
    public Transform? center_transform;

    private cal_board_score? _rings;

    /// <summary>The ring score of a world-space point; the board stays as it is.</summary>
    public int bullet_hit_at(Vector3 hit_point)
    {
        _rings ??= GetComponent<cal_board_score>();
        return _rings != null ? _rings.get_scores(hit_point) : 0;
    }

    /// <summary>Books the score (message "bullet_hit_score"): the HUD adds it, the board bursts and is gone.</summary>
    public void bullet_hit_score(int score)
    {
        var hud = GameObject.FindWithTag(Tags.InGameGui);
        var gui = hud ? hud!.GetComponent<InGameGUI>() : null;
        gui?.add_score(score);
        if (explosion != null)
        {
            Instantiate(explosion, Transform.Position, Transform.Rotation);
        }

        Destroy(GameObject);
    }

    protected override void Start()
    {
        _rings = GetComponent<cal_board_score>();
        center_transform = _rings?.center_trans;
    }
}
