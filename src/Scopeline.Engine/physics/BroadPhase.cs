namespace Scopeline.Engine;

/// <summary>
/// Boxes sorted by their low x (sweep and prune on one axis). The order of the last build is kept,
/// so re-sorting a scene that moved a little costs an insertion sort over an almost sorted list.
/// Very wide boxes (the ground, long walls) sit in a side list that every query checks, so they do
/// not widen the search window of the others.
/// </summary>
internal sealed class BroadPhase
{
    private const float WideLimit = 64f;

    private Entry[] _items = new Entry[64];
    private int _count;
    private Entry[] _wide = new Entry[8];
    private int _wideCount;
    private float _maxWidth;

    public int Count => _count + _wideCount;

    /// <summary>Starts a build: keeps the old order of the colliders that are still listed.</summary>
    public void BeginBuild(int stamp, bool dynamic)
    {
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var c = _items[i].Collider;
            _items[i].Collider = null!;
            if (Keeps(c, stamp, dynamic))
            {
                c.EntryStamp = stamp;
                _items[w++].Collider = c;
            }
        }

        _count = w;
        w = 0;
        for (var i = 0; i < _wideCount; i++)
        {
            var c = _wide[i].Collider;
            _wide[i].Collider = null!;
            if (Keeps(c, stamp, dynamic))
            {
                c.EntryStamp = stamp;
                _wide[w++].Collider = c;
            }
        }

        _wideCount = w;
    }

    /// <summary>Adds a collider not yet in this build.</summary>
    public void Add(Collider c, int stamp)
    {
        c.EntryStamp = stamp;
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[_count++].Collider = c;
    }

    /// <summary>Fills the boxes (swept boxes for moving colliders), moves wide ones aside and sorts.</summary>
    public void EndBuild(bool swept)
    {
        _maxWidth = 0f;
        var w = 0;
        for (var i = 0; i < _count; i++)
        {
            var e = _items[i];
            Fill(ref e, swept);
            if (e.MaxX - e.MinX > WideLimit)
            {
                AddWide(e);
                continue;
            }

            _maxWidth = MathF.Max(_maxWidth, e.MaxX - e.MinX);
            _items[w++] = e;
        }

        for (var i = w; i < _count; i++)
        {
            _items[i].Collider = null!;
        }

        _count = w;
        for (var i = 0; i < _wideCount; i++)
        {
            Fill(ref _wide[i], swept);
        }

        InsertionSort();
    }

    /// <summary>Adds to <paramref name="results"/> every listed collider whose box overlaps the query box.</summary>
    public void Query(in Entry box, List<Collider> results)
    {
        for (var i = 0; i < _wideCount; i++)
        {
            if (Overlaps(_wide[i], box))
            {
                results.Add(_wide[i].Collider);
            }
        }

        var start = LowerBound(box.MinX - _maxWidth);
        for (var i = start; i < _count; i++)
        {
            ref readonly var e = ref _items[i];
            if (e.MinX > box.MaxX)
            {
                break;
            }

            if (Overlaps(e, box))
            {
                results.Add(e.Collider);
            }
        }
    }

    public static Entry BoxOf(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return new Entry { MinX = min.X, MinY = min.Y, MinZ = min.Z, MaxX = max.X, MaxY = max.Y, MaxZ = max.Z };
    }

    /// <summary>The box covering a collider where it stood at the start of the step and where it stands now.</summary>
    public static Entry SweptBoxOf(Collider c)
    {
        var e = BoxOf(c.Shape.Bounds);
        var back = c.PreviousCenter - c.Shape.Center;
        e.MinX += MathF.Min(0f, back.X);
        e.MaxX += MathF.Max(0f, back.X);
        e.MinY += MathF.Min(0f, back.Y);
        e.MaxY += MathF.Max(0f, back.Y);
        e.MinZ += MathF.Min(0f, back.Z);
        e.MaxZ += MathF.Max(0f, back.Z);
        return e;
    }

    private static bool Keeps(Collider c, int stamp, bool dynamic) =>
        c.Registered && c.EntryStamp != stamp && (c.Body != null) == dynamic && c.Shape.HasSize;

    private static void Fill(ref Entry e, bool swept)
    {
        var c = e.Collider;
        e = swept ? SweptBoxOf(c) : BoxOf(c.Shape.Bounds);
        e.Collider = c;
    }

    private static bool Overlaps(in Entry a, in Entry b) =>
        a.MinX <= b.MaxX && a.MaxX >= b.MinX && a.MinY <= b.MaxY && a.MaxY >= b.MinY && a.MinZ <= b.MaxZ && a.MaxZ >= b.MinZ;

    private void AddWide(in Entry e)
    {
        if (_wideCount == _wide.Length)
        {
            Array.Resize(ref _wide, _wide.Length * 2);
        }

        _wide[_wideCount++] = e;
    }

    private int LowerBound(float minX)
    {
        var lo = 0;
        var hi = _count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_items[mid].MinX < minX)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private void InsertionSort()
    {
        for (var i = 1; i < _count; i++)
        {
            var e = _items[i];
            var j = i - 1;
            while (j >= 0 && _items[j].MinX > e.MinX)
            {
                _items[j + 1] = _items[j];
                j--;
            }

            _items[j + 1] = e;
        }
    }

    internal struct Entry
    {
        public float MinX;
        public float MaxX;
        public float MinY;
        public float MaxY;
        public float MinZ;
        public float MaxZ;
        public Collider Collider;
    }
}
