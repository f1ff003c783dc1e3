using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The entry point shots use on a target board: the ring score of a point, and booking a score, which
/// adds it to the HUD, plays the board's explosion and removes the board.
/// </summary>
public sealed class TargetBoard : Behaviour
{
    public Template? Explosion;
    public Transform? Centre;

    /// <summary>The burst starts this far in front of the face, so the face does not hide its first spray.</summary>
    public const float BurstInFrontMetres = 0.05f;

    private BoardRings? _rings;

    /// <summary>The ring score of a world-space point; the board stays as it is.</summary>
    public int ScoreAt(Vector3 point)
    {
        _rings ??= GetComponent<BoardRings>();
        return _rings != null ? _rings.RingScoreAt(point) : 0;
    }

    /// <summary>Books the score (message "BookHit"): the HUD adds it, the board bursts and is gone.</summary>
    public void BookHit(int score)
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        var gui = hud ? hud!.GetComponent<MissionHud>() : null;
        gui?.BookShot(score);
        if (Explosion != null)
        {
            // Centred on the bull's eye and thrown out of the face towards the shooter, where the kill cam looks from.
            var facing = -Transform.Forward;
            var centre = Centre != null ? Centre.Position : Transform.Position;
            Instantiate(Explosion, centre + (facing * BurstInFrontMetres), Quaternion.LookRotation(facing, Transform.Up));
        }

        Destroy(GameObject);
    }

    protected override void Start()
    {
        _rings = GetComponent<BoardRings>();
        Centre = _rings?.Centre;
    }
}
