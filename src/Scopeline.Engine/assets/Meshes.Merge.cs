namespace Scopeline.Engine;

public static partial class Meshes
{
    /// <summary>
    /// One mesh from many placed pieces (scenery, soldiers, rifles), drawn in one call. Positions go
    /// through each part's transform, normals through its inverse transpose (so stretched pieces stay
    /// lit right), colours are the part's vertex colours (white if none) times its tint, and a mirroring
    /// transform has its triangles turned so they still face out.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<MeshPart> parts, string name = "Merged")
    {
        ArgumentNullException.ThrowIfNull(parts);
        int vertexCount = 0, indexCount = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            vertexCount += parts[p].Mesh.VertexCount;
            indexCount += parts[p].Mesh.Triangles.Length;
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        int v0 = 0, i0 = 0;
        for (var p = 0; p < parts.Count; p++)
        {
            var (mesh, m, tint) = parts[p];
            var normalMatrix = Matrix4x4.Transpose(Matrix4x4.Inverse(m));
            var count = mesh.VertexCount;
            for (var v = 0; v < count; v++)
            {
                vertices[v0 + v] = m.MultiplyPoint3x4(mesh.Vertices[v]);
                var n = mesh.Normals.Length == count ? mesh.Normals[v] : Vector3.Up;
                normals[v0 + v] = Vector3.TryUnit(normalMatrix.MultiplyVector(n), out var unit) ? unit : n;
                uv[v0 + v] = mesh.Uv.Length == count ? mesh.Uv[v] : Vector2.Zero;
                colors[v0 + v] = (mesh.Colors.Length == count ? mesh.Colors[v] : Color.White) * tint;
            }

            var source = mesh.Triangles;
            var mirrored = m.Determinant < 0f;
            for (var t = 0; t + 2 < source.Length; t += 3)
            {
                triangles[i0 + t] = v0 + source[t];
                triangles[i0 + t + 1] = v0 + source[mirrored ? t + 2 : t + 1];
                triangles[i0 + t + 2] = v0 + source[mirrored ? t + 1 : t + 2];
            }

            v0 += count;
            i0 += source.Length;
        }

        var merged = new Mesh(name) { Vertices = vertices };
        merged.Normals = normals;
        merged.Uv = uv;
        merged.Colors = colors;
        merged.Triangles = triangles;
        return merged;
    }

    /// <summary>A copy of <paramref name="source"/> with every triangle on its own vertices and its face normal.</summary>
    public static Mesh FlatShaded(Mesh source, string? name = null)
    {
        var copy = Copy(source, name ?? source.Name);
        copy.RecalculateNormals(flat: true);
        return copy;
    }

    /// <summary>A deep copy (arrays copied, no renderer handle).</summary>
    public static Mesh Copy(Mesh source, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new Mesh(name ?? source.Name) { Vertices = (Vector3[])source.Vertices.Clone() };
        copy.Normals = (Vector3[])source.Normals.Clone();
        copy.Uv = (Vector2[])source.Uv.Clone();
        copy.Colors = (Color[])source.Colors.Clone();
        copy.Triangles = (int[])source.Triangles.Clone();
        return copy;
    }
}
