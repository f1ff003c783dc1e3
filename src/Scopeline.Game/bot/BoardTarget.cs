using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Bot;

/// <summary>
/// The board the bot is after: where its bull's eye is, how big its rings are, and how fast it moves
/// (measured frame to frame, so a board on a path or a wheel can be led).
/// </summary>
public sealed class BoardTarget
{
    /// <summary>Slower than this the board counts as standing still.</summary>
    public const float StillMetresPerSecond = 0.05f;

    private Transform? _centre;
    private BoardRings? _rings;
    private Vector3 _last;
    private bool _tracked;
    private float _threatRadius;

    /// <summary>A board, or a threat (a soldier or a gun) when <see cref="IsThreat"/>.</summary>
    public GameObject? Board { get; private set; }

    /// <summary>The target shoots back: it is aimed at like a bull's eye of its own size, and hit by the physical bullet.</summary>
    public bool IsThreat { get; private set; }

    /// <summary>Metres per second of game time, from the last two frames.</summary>
    public Vector3 Velocity { get; private set; }

    public bool IsMoving => Velocity.SqrMagnitude > StillMetresPerSecond * StillMetresPerSecond;

    /// <summary>The board is still there to be shot.</summary>
    public bool Alive => Board is { IsDestroyed: false } board && board.ActiveInHierarchy
        && (IsThreat ? ThreatPicker.IsAlive(board) : board.CompareTag(Tags.TargetBoard))
        && _centre is { IsDestroyed: false };

    public Vector3 Centre => _centre != null ? _centre.Position : Vector3.Zero;

    /// <summary>The face's outward normal (the side shots come from).</summary>
    public Vector3 Facing => Board != null ? -Board.Transform.Forward : Vector3.Forward;

    public void Set(GameObject board, Transform centre)
    {
        Board = board;
        _centre = centre;
        _rings = board.GetComponent<BoardRings>();
        IsThreat = false;
        Velocity = Vector3.Zero;
        _tracked = false;
    }

    /// <summary>A soldier or a gun, aimed at <paramref name="aimPoint"/>, within <paramref name="radiusMetres"/> of it.</summary>
    public void SetThreat(GameObject threat, Transform aimPoint, float radiusMetres)
    {
        Set(threat, aimPoint);
        _rings = null;
        IsThreat = true;
        _threatRadius = radiusMetres;
    }

    public void Clear()
    {
        Board = null;
        _centre = null;
        _rings = null;
        IsThreat = false;
        Velocity = Vector3.Zero;
        _tracked = false;
    }

    /// <summary>Once a frame: how far the bull's eye moved since the last frame.</summary>
    public void Track(float deltaSeconds)
    {
        if (!Alive)
        {
            return;
        }

        var now = Centre;
        if (_tracked && deltaSeconds > 0f)
        {
            Velocity = (now - _last) / deltaSeconds;
        }

        _last = now;
        _tracked = true;
    }

    /// <summary>Where the bull's eye will be in <paramref name="seconds"/> if it keeps its pace.</summary>
    public Vector3 Ahead(float seconds) => Centre + (Velocity * seconds);

    /// <summary>Outer radius of ring <paramref name="ring"/> (0 the bull's eye) in metres; 0 when unknown.</summary>
    public float RingRadius(int ring)
    {
        if (IsThreat)
        {
            return _threatRadius;
        }

        var d = _rings?.Radii;
        if (d == null || d.Count == 0)
        {
            return 0f;
        }

        return d[Math.Clamp(ring, 0, d.Count - 1)];
    }

    /// <summary>What a shot at <paramref name="point"/> would score on the board; 0 for a threat or off the rings.</summary>
    public int ScoreAt(Vector3 point) => _rings?.RingScoreAt(point) ?? 0;

    /// <summary>Rings inward of the outer one; the score of ring i is this count minus i.</summary>
    public int RingCount => _rings?.Radii.Count ?? 0;
}
