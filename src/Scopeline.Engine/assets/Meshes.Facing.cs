namespace Scopeline.Engine;

public static partial class Meshes
{
    /// <summary>
    /// A copy of <paramref name="source"/> holding only the triangles whose front faces some point
    /// within <paramref name="radius"/> of <paramref name="eye"/> (both in the mesh's space), on only
    /// the vertices they use. Seen from inside that sphere it draws exactly what the whole mesh draws
    /// with back faces culled. Triangles without an area are kept.
    /// </summary>
    public static Mesh FacingFrom(Mesh source, Vector3 eye, float radius, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        var positions = source.Vertices;
        var triangles = source.Triangles;
        var kept = new List<int>(triangles.Length);
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!Faces(positions[a], positions[b], positions[c], eye, radius))
            {
                continue;
            }

            kept.Add(Use(a, remap, used));
            kept.Add(Use(b, remap, used));
            kept.Add(Use(c, remap, used));
        }

        var copy = new Mesh(name ?? source.Name + "_facing") { Vertices = Pick(positions, used, positions.Length) };
        copy.Normals = Pick(source.Normals, used, positions.Length);
        copy.Uv = Pick(source.Uv, used, positions.Length);
        copy.Colors = Pick(source.Colors, used, positions.Length);
        copy.Triangles = [.. kept];
        return copy;
    }

    /// <summary>True when the front of triangle a, b, c faces some point of the sphere.</summary>
    internal static bool Faces(Vector3 a, Vector3 b, Vector3 c, Vector3 eye, float radius)
    {
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Magnitude;
        return length <= 1e-9f || Vector3.Dot(normal, eye - a) / length > -radius;
    }

    private static int Use(int vertex, int[] remap, List<int> used)
    {
        if (remap[vertex] < 0)
        {
            remap[vertex] = used.Count;
            used.Add(vertex);
        }

        return remap[vertex];
    }

    // Attributes that are empty (not one per vertex) stay empty.
    private static T[] Pick<T>(T[] values, List<int> used, int vertexCount)
    {
        if (values.Length != vertexCount)
        {
            return [];
        }

        var picked = new T[used.Count];
        for (var i = 0; i < picked.Length; i++)
        {
            picked[i] = values[used[i]];
        }

        return picked;
    }
}
