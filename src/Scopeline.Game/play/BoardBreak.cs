using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// A scored board breaking apart: the pieces of its face and its two legs fly from where it stood, those
/// nearest the hit fastest, tumble and fall to the ground, lie there a moment and shrink away; then the
/// effect removes itself. The pieces are the effect's own children, placed for the board's size at
/// <see cref="Burst"/>; their scatter is drawn from the board's place, so the game's random numbers are
/// left alone.
/// </summary>
public sealed class BoardBreak : Behaviour
{
    public const float LifeSeconds = 2.2f;
    public const float ShrinkSeconds = 0.45f;
    public const float Gravity = 9.81f;

    /// <summary>How far below the board the ground is looked for.</summary>
    public const float GroundSearchMetres = 12f;

    /// <summary>The face's pieces, laid out for a board of radius 1 (template values), and the legs, which keep their size.</summary>
    public List<Transform> FacePieces = new();
    public List<Transform> LegPieces = new();

    /// <summary>How far the legs reach below the face, where the ground is taken to be when none is found.</summary>
    public float LegLength = 2.6f;

    private Vector3[] _velocity = [];
    private Vector3[] _spinAxis = [];
    private float[] _spinDegrees = [];
    private Vector3[] _rest = [];
    private float[] _size = [];
    private float _age;
    private float _floor;
    private uint _seed;

    /// <summary>Seconds since the burst.</summary>
    public float Age => _age;

    public int PieceCount => FacePieces.Count + LegPieces.Count;

    /// <summary>The piece's place now (tests watch them fly and fall).</summary>
    public Vector3 PiecePosition(int index) => Piece(index).Position;

    /// <summary>
    /// Breaks a board of <paramref name="radius"/> standing where this effect was placed (turned as the
    /// board was), hit at <paramref name="hitPoint"/> by a shot flying along <paramref name="shotDirection"/>.
    /// </summary>
    public void Burst(float radius, Vector3 hitPoint, Vector3 shotDirection)
    {
        var count = PieceCount;
        var centre = Transform.Position;
        _seed = (uint)(Mathf.Abs(centre.X * 73.1f) + Mathf.Abs(centre.Z * 19.7f) + (radius * 1000f)) | 1u;
        _age = 0f;
        _floor = GroundBelow(centre, radius);
        var away = shotDirection.SqrMagnitude > 1e-8f ? shotDirection.Normalized : Transform.Forward;
        for (var i = 0; i < count; i++)
        {
            var piece = Piece(i);
            var face = i < FacePieces.Count;
            var rest = _rest[i];
            piece.LocalPosition = face ? rest * radius : new Vector3(rest.X * radius, rest.Y, rest.Z);
            _size[i] = face ? radius : 1f;
            piece.LocalScale = Vector3.One * _size[i];

            var outward = piece.Position - centre;
            outward = outward.SqrMagnitude > 1e-6f ? outward.Normalized : Transform.Up;
            var near = 1f / (1f + (Vector3.Distance(piece.Position, hitPoint) / MathF.Max(radius, 0.1f)));
            var speed = face ? (1.2f + (3.2f * near) + Next(0.8f)) * MathF.Max(radius, 0.4f) : 0.6f + Next(0.5f);
            _velocity[i] = (outward * speed) + (away * (0.8f + Next(1.2f))) + (Vector3.Up * (face ? 1.2f + Next(1.5f) : 0.3f));
            _spinAxis[i] = new Vector3(Next(2f) - 1f, Next(2f) - 1f, Next(2f) - 1f).Normalized;
            _spinDegrees[i] = face ? 240f + Next(480f) : 60f + Next(90f);
        }
    }

    /// <summary>Makes the per-piece state for the pieces as they are now; the template calls it once they are all added, so a break allocates nothing.</summary>
    public void Prepare()
    {
        var count = PieceCount;
        _rest = new Vector3[count];
        _velocity = new Vector3[count];
        _spinAxis = new Vector3[count];
        _spinDegrees = new float[count];
        _size = new float[count];
    }

    protected override void Awake()
    {
        // A reused copy wakes again with the builder's placement back: the arrays stay, the rest places are read anew.
        var count = PieceCount;
        if (_rest.Length != count)
        {
            Prepare();
        }

        for (var i = 0; i < count; i++)
        {
            _rest[i] = Piece(i).LocalPosition;
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        _age += dt;
        if (_age >= LifeSeconds)
        {
            Destroy(GameObject);
            return;
        }

        var shrink = Mathf.Clamp01((LifeSeconds - _age) / ShrinkSeconds);
        for (var i = 0; i < _velocity.Length; i++)
        {
            var piece = Piece(i);
            var p = piece.Position;
            if (p.Y > _floor)
            {
                _velocity[i] = new Vector3(_velocity[i].X, _velocity[i].Y - (Gravity * dt), _velocity[i].Z);
                p += _velocity[i] * dt;
                piece.Rotation = Quaternion.AngleAxis(_spinDegrees[i] * dt, _spinAxis[i]) * piece.Rotation;
                if (p.Y <= _floor)
                {
                    // Down: it lies where it fell.
                    p = new Vector3(p.X, _floor, p.Z);
                    _velocity[i] = Vector3.Zero;
                }

                piece.Position = p;
            }

            if (shrink < 1f)
            {
                piece.LocalScale = Vector3.One * (_size[i] * shrink);
            }
        }
    }

    private Transform Piece(int index) => index < FacePieces.Count ? FacePieces[index] : LegPieces[index - FacePieces.Count];

    /// <summary>The ground under the board, or where its legs would stand on it.</summary>
    private float GroundBelow(Vector3 centre, float radius)
    {
        var from = centre - new Vector3(0f, radius + 0.05f, 0f);
        if (Physics.Raycast(from, Vector3.Down, out var hit, GroundSearchMetres, Player.Rifle.RayLayers))
        {
            return hit.Point.Y + 0.03f;
        }

        return centre.Y - radius - LegLength;
    }

    /// <summary>A draw in [0, <paramref name="span"/>) from the burst's own sequence.</summary>
    private float Next(float span)
    {
        _seed ^= _seed << 13;
        _seed ^= _seed >> 17;
        _seed ^= _seed << 5;
        return (_seed & 0xffffff) / (float)0x1000000 * span;
    }
}
