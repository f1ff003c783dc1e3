namespace Scopeline.Engine;

/// <summary>The convex core of a shape; the shape is the core grown by a radius.</summary>
internal enum CoreKind : byte
{
    /// <summary>A sphere: a point grown by its radius.</summary>
    Point,

    /// <summary>A capsule: a segment grown by its radius.</summary>
    Segment,

    /// <summary>A box: an oriented box with no radius.</summary>
    Box,
}

/// <summary>
/// A collider's shape in world space, rebuilt only when its transform or its size changes. Every
/// shape is a point, a segment or a box grown by <see cref="Radius"/>, which lets one distance test
/// serve every pair of shapes.
/// </summary>
internal struct WorldShape
{
    public CoreKind Kind;

    public Vector3 Center;

    public Quaternion Rotation;

    /// <summary>Ends of a capsule's core segment (both equal to the centre for a sphere).</summary>
    public Vector3 A;

    public Vector3 B;

    /// <summary>A box's half axes in world space: unit axes times half the size.</summary>
    public Vector3 AxisX;

    public Vector3 AxisY;

    public Vector3 AxisZ;

    /// <summary>A box's half size along its own axes.</summary>
    public Vector3 HalfExtents;

    public float Radius;

    public Bounds Bounds;

    /// <summary>Corners of <see cref="Bounds"/>, kept for the per-ray box test.</summary>
    public Vector3 Min;

    public Vector3 Max;

    /// <summary>False for a shape without volume (zero size or radius, or not finite): it takes part in nothing.</summary>
    public bool HasSize;

    /// <summary>The point of the core furthest along <paramref name="direction"/>.</summary>
    public readonly Vector3 Support(Vector3 direction)
    {
        switch (Kind)
        {
            case CoreKind.Point:
                return Center;
            case CoreKind.Segment:
                return Vector3.Dot(A, direction) >= Vector3.Dot(B, direction) ? A : B;
            default:
                var p = Center;
                p += Vector3.Dot(AxisX, direction) >= 0f ? AxisX : -AxisX;
                p += Vector3.Dot(AxisY, direction) >= 0f ? AxisY : -AxisY;
                p += Vector3.Dot(AxisZ, direction) >= 0f ? AxisZ : -AxisZ;
                return p;
        }
    }

    /// <summary>Sets the world bounds and <see cref="HasSize"/> from the other fields.</summary>
    public void Finish()
    {
        Vector3 extents;
        if (Kind == CoreKind.Box)
        {
            extents = new Vector3(
                MathF.Abs(AxisX.X) + MathF.Abs(AxisY.X) + MathF.Abs(AxisZ.X),
                MathF.Abs(AxisX.Y) + MathF.Abs(AxisY.Y) + MathF.Abs(AxisZ.Y),
                MathF.Abs(AxisX.Z) + MathF.Abs(AxisY.Z) + MathF.Abs(AxisZ.Z));
            HasSize = HalfExtents.X > 0f && HalfExtents.Y > 0f && HalfExtents.Z > 0f;
        }
        else
        {
            var half = (B - A) * 0.5f;
            extents = new Vector3(MathF.Abs(half.X) + Radius, MathF.Abs(half.Y) + Radius, MathF.Abs(half.Z) + Radius);
            HasSize = Radius > 0f;
        }

        HasSize = HasSize && IsFinite(Center) && IsFinite(extents);
        Bounds = new Bounds { Center = Center, Extents = extents };
        Min = Center - extents;
        Max = Center + extents;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
