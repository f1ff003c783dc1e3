namespace Scopeline.Engine.Desktop;

/// <summary>The six planes of a view (world space, normals pointing inwards) for culling bounding spheres.</summary>
internal struct Frustum
{
    private Vector4 _left;
    private Vector4 _right;
    private Vector4 _bottom;
    private Vector4 _top;
    private Vector4 _near;
    private Vector4 _far;

    /// <summary>From a view-projection matrix whose clip z runs -1..1 (OpenGL's convention), as the camera gives it.</summary>
    public static Frustum FromViewProjection(Matrix4x4 m)
    {
        var r0 = m.GetRow(0);
        var r1 = m.GetRow(1);
        var r2 = m.GetRow(2);
        var r3 = m.GetRow(3);
        return new Frustum
        {
            _left = Normalize(r3 + r0),
            _right = Normalize(r3 - r0),
            _bottom = Normalize(r3 + r1),
            _top = Normalize(r3 - r1),
            _near = Normalize(r3 + r2),
            _far = Normalize(r3 - r2),
        };
    }

    /// <summary>False when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool Overlaps(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => (plane.X * p.X) + (plane.Y * p.Y) + (plane.Z * p.Z) + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        var length = MathF.Sqrt((plane.X * plane.X) + (plane.Y * plane.Y) + (plane.Z * plane.Z));
        return length > 0f ? new Vector4(plane.X / length, plane.Y / length, plane.Z / length, plane.W / length) : plane;
    }
}
