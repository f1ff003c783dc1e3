using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The lines from the firing position to every board of the levels played in one environment. The
/// scenery keeps out of them: a board hidden behind a hut cannot be scored, and a shot at it would
/// hit the hut. A moving board sweeps its whole path, so its line becomes a fan of lines to points
/// across that path, and a paratrooper's line becomes a fan up his drop. Near the eye the lines are thin; towards a board they widen to its size and a
/// margin, so a prop never grazes a board's face.
/// </summary>
internal sealed class SightLines
{
    /// <summary>Clearance at the eye, and how far it grows per metre away from it, up to the most.</summary>
    public const float EyeClearance = 0.25f;
    public const float ClearancePerMetre = 0.04f;
    public const float MostClearance = 2.5f;

    /// <summary>How far a moving board travels to either side of its place, and up (the wheel).</summary>
    public const float SweepHalfWidth = 10f;
    public const float SweepStep = 2.5f;
    public const float SweepRise = 7f;
    public const float SweepDepth = 3f;

    /// <summary>The lines are sorted into square cells of the ground this wide, so a prop far from every line costs little.</summary>
    public const float CellMetres = 10f;

    private readonly List<(Vector3 From, Vector3 To)> _lines = new();
    private List<int>[]? _cells;
    private int[] _seen = [];
    private int _stamp;
    private float _minX, _minZ;
    private int _columns, _rows;
    private bool _eyesDiffer;

    public static SightLines None { get; } = new();

    public IReadOnlyList<(Vector3 From, Vector3 To)> Lines => _lines;

    /// <summary>The firing position every level of these lines shoots from; null when there are none or they differ.</summary>
    public Vector3? Eye { get; private set; }

    /// <summary>The lines of the catalog's levels that play in environment <paramref name="envNo"/>.</summary>
    public static SightLines Of(LevelCatalog catalog, int envNo)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var lines = new SightLines();
        foreach (var record in catalog.Records)
        {
            if (record.EnvironmentIndex == envNo)
            {
                lines.AddLevel(record);
            }
        }

        return lines;
    }

    /// <summary>
    /// Where the eye and the placements of a level are in the world (its environment template may be
    /// placed and turned): each placement where it is aimed at, a board at its centre, a soldier at his chest.
    /// </summary>
    public static (Vector3 Eye, List<Vector3> Boards) WorldPoints(LevelRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var place = Matrix4x4.TRS(record.PlacementPosition, Quaternion.Euler(record.PlacementRotation), Vector3.One);
        var boards = new List<Vector3>(record.PlacementPoints.Count);
        for (var i = 0; i < record.PlacementPoints.Count; i++)
        {
            var element = i < record.Elements.Count ? record.Elements[i] : LevelElements.LargeBoard;
            boards.Add(place.MultiplyPoint3x4(record.PlacementPoints[i] + new Vector3(0f, LevelElements.AimHeight(element), 0f)));
        }

        return (place.MultiplyPoint3x4(record.PlayerStart), boards);
    }

    public void AddLevel(LevelRecord record)
    {
        var (eye, boards) = WorldPoints(record);
        if (Eye is { } known && (known - eye).SqrMagnitude > 1e-6f)
        {
            _eyesDiffer = true;
        }

        Eye = _eyesDiffer ? null : eye;
        for (var i = 0; i < boards.Count; i++)
        {
            var element = i < record.Elements.Count ? record.Elements[i] : LevelElements.LargeBoard;
            if (LevelElements.IsMovingBoard(element))
            {
                AddSweep(eye, boards[i]);
            }
            else if (element == LevelElements.Paratrooper)
            {
                AddDrop(eye, boards[i]);
            }
            else
            {
                _lines.Add((eye, boards[i]));
            }
        }
    }

    /// <summary>A hash of every line's two ends: equal lines give equal scenery.</summary>
    public ulong Signature()
    {
        var hash = 14695981039346656037UL;
        foreach (var (from, to) in _lines)
        {
            foreach (var v in (ReadOnlySpan<float>)[from.X, from.Y, from.Z, to.X, to.Y, to.Z])
            {
                hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(v)) * 1099511628211UL;
            }
        }

        return (hash ^ (ulong)_lines.Count) * 1099511628211UL;
    }

    public void Add(Vector3 eye, Vector3 board)
    {
        _lines.Add((eye, board));
        _cells = null;
    }

    /// <summary>Whether a box (world axis-aligned) comes too close to any line.</summary>
    public bool Blocks(Bounds box)
    {
        if (_lines.Count == 0)
        {
            return false;
        }

        _cells ??= SortIntoCells();
        var min = box.Min;
        var max = box.Max;
        int c0 = Column(min.X - MostClearance), c1 = Column(max.X + MostClearance);
        int r0 = Row(min.Z - MostClearance), r1 = Row(max.Z + MostClearance);
        if (c1 < 0 || r1 < 0 || c0 >= _columns || r0 >= _rows)
        {
            return false;
        }

        _stamp++;
        for (var r = Math.Max(0, r0); r <= Math.Min(_rows - 1, r1); r++)
        {
            for (var c = Math.Max(0, c0); c <= Math.Min(_columns - 1, c1); c++)
            {
                foreach (var i in _cells[(r * _columns) + c])
                {
                    if (_seen[i] != _stamp)
                    {
                        _seen[i] = _stamp;
                        if (Near(box, i))
                        {
                            return true;
                        }
                    }
                }
            }
        }

        return false;
    }

    private bool Near(Bounds box, int line)
    {
        var (from, to) = _lines[line];
        var near = Vector3.Distance(from, Closest(box, from));
        var clearance = MathF.Min(MostClearance, EyeClearance + (ClearancePerMetre * near));
        var grown = new Bounds(box.Center, box.Size + (Vector3.One * (2f * clearance)));
        return SegmentHits(grown, from, to);
    }

    /// <summary>Each cell lists the lines that pass over it; a query looks into every cell within the widest clearance of its box.</summary>
    private List<int>[] SortIntoCells()
    {
        var lo = new Vector3(float.MaxValue, 0f, float.MaxValue);
        var hi = new Vector3(float.MinValue, 0f, float.MinValue);
        foreach (var (from, to) in _lines)
        {
            lo = Vector3.Min(lo, Vector3.Min(from, to));
            hi = Vector3.Max(hi, Vector3.Max(from, to));
        }

        _minX = lo.X - MostClearance;
        _minZ = lo.Z - MostClearance;
        _columns = (int)MathF.Ceiling((hi.X + MostClearance - _minX) / CellMetres) + 1;
        _rows = (int)MathF.Ceiling((hi.Z + MostClearance - _minZ) / CellMetres) + 1;
        var cells = new List<int>[_columns * _rows];
        for (var k = 0; k < cells.Length; k++)
        {
            cells[k] = new List<int>();
        }

        for (var i = 0; i < _lines.Count; i++)
        {
            var (from, to) = _lines[i];
            var a = Vector3.Min(from, to);
            var b = Vector3.Max(from, to);
            for (var r = Row(a.Z); r <= Row(b.Z); r++)
            {
                for (var c = Column(a.X); c <= Column(b.X); c++)
                {
                    var cell = Bounds.FromMinMax(
                        new Vector3(_minX + (c * CellMetres), -1e6f, _minZ + (r * CellMetres)),
                        new Vector3(_minX + ((c + 1) * CellMetres), 1e6f, _minZ + ((r + 1) * CellMetres)));
                    if (SegmentHits(cell, from, to))
                    {
                        cells[(r * _columns) + c].Add(i);
                    }
                }
            }
        }

        _seen = new int[_lines.Count];
        _stamp = 0;
        return cells;
    }

    private int Column(float x) => (int)MathF.Floor((x - _minX) / CellMetres);

    private int Row(float z) => (int)MathF.Floor((z - _minZ) / CellMetres);

    private void AddSweep(Vector3 eye, Vector3 board)
    {
        for (var dx = -SweepHalfWidth; dx <= SweepHalfWidth + 0.01f; dx += SweepStep)
        {
            foreach (var dy in (ReadOnlySpan<float>)[0f, SweepRise * 0.5f, SweepRise])
            {
                _lines.Add((eye, board + new Vector3(dx, dy, 0f)));
            }

            _lines.Add((eye, board + new Vector3(dx, 0f, SweepDepth)));
        }
    }

    /// <summary>A paratrooper can be shot on his way down: lines to points of his drop, and to where he lands.</summary>
    private void AddDrop(Vector3 eye, Vector3 landing)
    {
        const float drop = EnemySoldier.DropHeightMetres;
        for (var dy = 0f; dy <= drop + 0.01f; dy += drop / 4f)
        {
            _lines.Add((eye, landing + new Vector3(0f, dy, 0f)));
        }
    }

    private static Vector3 Closest(Bounds box, Vector3 p)
    {
        var min = box.Min;
        var max = box.Max;
        return new Vector3(Math.Clamp(p.X, min.X, max.X), Math.Clamp(p.Y, min.Y, max.Y), Math.Clamp(p.Z, min.Z, max.Z));
    }

    /// <summary>Slab test of the segment from <paramref name="a"/> to <paramref name="b"/> against the box.</summary>
    internal static bool SegmentHits(Bounds box, Vector3 a, Vector3 b)
    {
        var d = b - a;
        var min = box.Min;
        var max = box.Max;
        var enter = 0f;
        var leave = 1f;
        return Slab(a.X, d.X, min.X, max.X, ref enter, ref leave)
            && Slab(a.Y, d.Y, min.Y, max.Y, ref enter, ref leave)
            && Slab(a.Z, d.Z, min.Z, max.Z, ref enter, ref leave);
    }

    private static bool Slab(float start, float delta, float min, float max, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-6f)
        {
            return start >= min && start <= max;
        }

        var t0 = (min - start) / delta;
        var t1 = (max - start) / delta;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}
