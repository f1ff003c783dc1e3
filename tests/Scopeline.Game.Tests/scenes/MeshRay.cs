using Scopeline.Engine;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>Where a segment first meets the triangles of drawn meshes: what the eye would see in the way.</summary>
public sealed class MeshRay
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C, string Name)> _triangles = new();

    public int TriangleCount => _triangles.Count;

    /// <summary>The triangles of every mesh drawn under <paramref name="root"/>, in world space.</summary>
    public static MeshRay Of(GameObject root)
    {
        var ray = new MeshRay();
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>())
        {
            var mesh = filter.Mesh!;
            var model = filter.Transform.LocalToWorld;
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                ray._triangles.Add((model.MultiplyPoint3x4(v[t[i]]), model.MultiplyPoint3x4(v[t[i + 1]]), model.MultiplyPoint3x4(v[t[i + 2]]), filter.GameObject.Name));
            }
        }

        return ray;
    }

    /// <summary>The name of the mesh the segment from <paramref name="from"/> to <paramref name="to"/> first crosses, or null.</summary>
    public string? FirstHit(Vector3 from, Vector3 to, out Vector3 point)
    {
        var d = to - from;
        var lo = Vector3.Min(from, to);
        var hi = Vector3.Max(from, to);
        var best = float.MaxValue;
        string? name = null;
        point = Vector3.Zero;
        foreach (var (a, b, c, mesh) in _triangles)
        {
            // Cheap rejection by the boxes first: most triangles lie nowhere near the segment.
            if (MathF.Max(a.X, MathF.Max(b.X, c.X)) < lo.X || MathF.Min(a.X, MathF.Min(b.X, c.X)) > hi.X
                || MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) < lo.Y || MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) > hi.Y
                || MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) < lo.Z || MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) > hi.Z)
            {
                continue;
            }

            if (Crosses(from, d, a, b, c, out var t) && t < best)
            {
                best = t;
                name = mesh;
                point = from + (d * t);
            }
        }

        return name;
    }

    /// <summary>Möller–Trumbore, both faces, for t in [0, 1] along <paramref name="d"/>.</summary>
    private static bool Crosses(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }

        var inv = 1f / det;
        var s = o - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f)
        {
            return false;
        }

        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f)
        {
            return false;
        }

        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f && t <= 1f;
    }
}
