namespace Scopeline.Engine.Desktop;

/// <summary>
/// Lays a mesh out as Raylib uploads it: positions, normals, uv and colours as flat arrays, and
/// 16-bit indices with the winding reversed for the mirrored world (<see cref="RaylibSpace"/>).
/// Raylib's indices are 16-bit, so a mesh of more than 65,535 vertices is written out one vertex
/// per triangle corner, without indices. Missing normals are made smooth here (the mesh is not
/// changed), missing uv are zero and missing colours white.
/// </summary>
internal static class MeshPacking
{
    public const int MaxIndexedVertices = ushort.MaxValue;

    public static bool UsesIndices(Mesh mesh) => mesh.VertexCount <= MaxIndexedVertices;

    /// <summary>Vertices as uploaded: the mesh's own, or three per triangle when it cannot be indexed.</summary>
    public static int PackedVertexCount(Mesh mesh) => UsesIndices(mesh) ? mesh.VertexCount : mesh.Triangles.Length;

    public static int PackedIndexCount(Mesh mesh) => UsesIndices(mesh) ? mesh.Triangles.Length : 0;

    /// <summary>
    /// Fills the buffers: <paramref name="positions"/> and <paramref name="normals"/> 3 floats per
    /// packed vertex, <paramref name="uvs"/> 2, <paramref name="colors"/> 4 bytes, and
    /// <paramref name="indices"/> <see cref="PackedIndexCount"/> entries (empty when not indexed).
    /// </summary>
    public static void Pack(Mesh mesh, Span<float> positions, Span<float> normals, Span<float> uvs, Span<byte> colors, Span<ushort> indices)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var meshNormals = mesh.Normals.Length == vertices.Length ? mesh.Normals : null;
        var meshUv = mesh.Uv.Length == vertices.Length ? mesh.Uv : null;
        var meshColors = mesh.Colors.Length == vertices.Length ? mesh.Colors : null;

        if (UsesIndices(mesh))
        {
            for (var v = 0; v < vertices.Length; v++)
            {
                WriteVertex(v, v, vertices, meshNormals, meshUv, meshColors, positions, normals, uvs, colors);
            }

            if (meshNormals == null)
            {
                SmoothNormals(vertices, triangles, normals);
            }

            var order = RaylibSpace.CornerOrder;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                indices[t] = (ushort)triangles[t + order[0]];
                indices[t + 1] = (ushort)triangles[t + order[1]];
                indices[t + 2] = (ushort)triangles[t + order[2]];
            }

            return;
        }

        var corners = RaylibSpace.CornerOrder;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t + corners[0]], b = triangles[t + corners[1]], c = triangles[t + corners[2]];
            WriteVertex(t, a, vertices, meshNormals, meshUv, meshColors, positions, normals, uvs, colors);
            WriteVertex(t + 1, b, vertices, meshNormals, meshUv, meshColors, positions, normals, uvs, colors);
            WriteVertex(t + 2, c, vertices, meshNormals, meshUv, meshColors, positions, normals, uvs, colors);
            if (meshNormals == null)
            {
                // Unshared corners: the face normal is all there is.
                var n = FaceNormal(vertices[a], vertices[c], vertices[b]);
                for (var k = 0; k < 3; k++)
                {
                    normals[((t + k) * 3) + 0] = n.X;
                    normals[((t + k) * 3) + 1] = n.Y;
                    normals[((t + k) * 3) + 2] = n.Z;
                }
            }
        }
    }

    private static void WriteVertex(
        int slot, int source, Vector3[] vertices, Vector3[]? meshNormals, Vector2[]? meshUv, Color[]? meshColors,
        Span<float> positions, Span<float> normals, Span<float> uvs, Span<byte> colors)
    {
        var p = vertices[source];
        positions[slot * 3] = p.X;
        positions[(slot * 3) + 1] = p.Y;
        positions[(slot * 3) + 2] = p.Z;

        var n = meshNormals != null ? meshNormals[source] : Vector3.Zero;
        normals[slot * 3] = n.X;
        normals[(slot * 3) + 1] = n.Y;
        normals[(slot * 3) + 2] = n.Z;

        var uv = meshUv != null ? meshUv[source] : Vector2.Zero;
        uvs[slot * 2] = uv.X;
        uvs[(slot * 2) + 1] = uv.Y;

        var c = meshColors != null ? meshColors[source] : Color.White;
        colors[slot * 4] = RaylibColors.ToByte(c.R);
        colors[(slot * 4) + 1] = RaylibColors.ToByte(c.G);
        colors[(slot * 4) + 2] = RaylibColors.ToByte(c.B);
        colors[(slot * 4) + 3] = RaylibColors.ToByte(c.A);
    }

    /// <summary>The outward normal of a triangle given clockwise from the front (the mesh's own order).</summary>
    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.TryUnit(Vector3.Cross(b - a, c - a), out var unit) ? unit : Vector3.Up;

    private static void SmoothNormals(Vector3[] vertices, int[] triangles, Span<float> normals)
    {
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            Add(normals, a, n);
            Add(normals, b, n);
            Add(normals, c, n);
        }

        for (var v = 0; v < vertices.Length; v++)
        {
            var n = new Vector3(normals[v * 3], normals[(v * 3) + 1], normals[(v * 3) + 2]);
            n = Vector3.TryUnit(n, out var unit) ? unit : Vector3.Up;
            normals[v * 3] = n.X;
            normals[(v * 3) + 1] = n.Y;
            normals[(v * 3) + 2] = n.Z;
        }
    }

    private static void Add(Span<float> normals, int v, Vector3 n)
    {
        normals[v * 3] += n.X;
        normals[(v * 3) + 1] += n.Y;
        normals[(v * 3) + 2] += n.Z;
    }
}
