using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The entry point shots use on a target board: the ring score of a point, and booking a score, which
/// adds it to the HUD, flashes the ring where the shot met the board, breaks the board apart with its
/// burst, and removes it.
/// </summary>
public sealed class TargetBoard : Behaviour
{
    public Template? Explosion;

    /// <summary>The pieces the board breaks into (optional).</summary>
    public Template? Break;
    public Transform? Centre;

    /// <summary>The burst starts this far in front of the face, so the face does not hide its first spray.</summary>
    public const float BurstInFrontMetres = 0.05f;

    private BoardRings? _rings;
    private HitFeedback? _feedback;

    /// <summary>The ring score of a world-space point; the board stays as it is.</summary>
    public int ScoreAt(Vector3 point)
    {
        _rings ??= GetComponent<BoardRings>();
        return _rings != null ? _rings.RingScoreAt(point) : 0;
    }

    /// <summary>Books the score (message "BookHit") as a hit on the bull's eye seen by the player's camera.</summary>
    public void BookHit(int score) => BookHitAt(score, Centre != null ? Centre.Position : Transform.Position, Camera.Main);

    /// <summary>
    /// Books the score of a shot that met the board at <paramref name="hitPoint"/>: the HUD adds it, the
    /// ring flashes there (followed through <paramref name="seenFrom"/>), the board bursts and breaks apart, and is gone.
    /// </summary>
    public void BookHitAt(int score, Vector3 hitPoint, Camera? seenFrom)
    {
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        var gui = hud ? hud!.GetComponent<MissionHud>() : null;
        gui?.BookShot(score);
        _feedback?.BoardScored(score, hitPoint, seenFrom);

        // Centred on the bull's eye and thrown out of the face towards the shooter, where the kill cam looks from.
        var facing = -Transform.Forward;
        var centre = Centre != null ? Centre.Position : Transform.Position;
        if (Explosion != null)
        {
            Instantiate(Explosion, centre + (facing * BurstInFrontMetres), Quaternion.LookRotation(facing, Transform.Up));
        }

        if (Break != null)
        {
            var pieces = Instantiate(Break, centre, Transform.Rotation);
            var shot = seenFrom != null ? hitPoint - seenFrom.Transform.Position : Transform.Forward;
            pieces.GetComponent<BoardBreak>()?.Burst(Radius, hitPoint, shot);
        }

        Destroy(GameObject);
    }

    /// <summary>The outer ring's radius, as measured on the board.</summary>
    public float Radius
    {
        get
        {
            _rings ??= GetComponent<BoardRings>();
            return _rings != null && _rings.Radii.Count > 0 ? _rings.Radii[^1] : 1f;
        }
    }

    protected override void Start()
    {
        _rings = GetComponent<BoardRings>();
        Centre = _rings?.Centre;
        _feedback = HitFeedback.Find();
    }
}
