namespace Scopeline.Engine.Tests;

public sealed class MeshMergeTests
{
    [Fact]
    public void Merging_offsets_indices_and_places_each_part()
    {
        var box = Meshes.Box(1f);
        var cone = Meshes.Cone(0.5f, 1f, 6);
        var placed = Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, 0f, 90f), Vector3.One);
        var merged = Meshes.Merge([
            new MeshPart(box, Matrix4x4.Identity, Color.White),
            (cone, placed, Color.Red),
        ]);

        Assert.Equal(box.VertexCount + cone.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + cone.TriangleCount, merged.TriangleCount);
        for (var i = 0; i < cone.Triangles.Length; i++)
        {
            Assert.Equal(cone.Triangles[i] + box.VertexCount, merged.Triangles[box.Triangles.Length + i]);
        }

        for (var i = 0; i < cone.VertexCount; i++)
        {
            var j = box.VertexCount + i;
            MathAssert.Near(placed.MultiplyPoint3x4(cone.Vertices[i]), merged.Vertices[j], 1e-5f);
            MathAssert.Near(Quaternion.Euler(0f, 0f, 90f) * cone.Normals[i], merged.Normals[j], 1e-5f);
            Assert.Equal(Color.Red, merged.Colors[j]);
        }

        Assert.Equal(Color.White, merged.Colors[0]);
        MathAssert.Near(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max, 1e-4f);
    }

    [Fact]
    public void Tints_multiply_the_vertex_colours()
    {
        var box = Meshes.Box(1f);
        box.Colors = Enumerable.Repeat(new Color(0.5f, 1f, 1f), box.VertexCount).ToArray();
        var merged = Meshes.Merge([(box, Matrix4x4.Identity, new Color(1f, 0.5f, 0.2f))]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.2f), merged.Colors[3]);
    }

    [Fact]
    public void Stretched_parts_keep_normals_perpendicular_to_their_faces()
    {
        var sphere = Meshes.Sphere(1f, 6, 8);
        var stretch = Matrix4x4.Scale(new Vector3(4f, 1f, 1f));
        var merged = Meshes.Merge([(sphere, stretch, Color.White)]);
        var v = merged.Vertices;
        var t = merged.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Normalized;
            Assert.True(Vector3.Dot(face, merged.Normals[t[i]]) > 0.5f, $"triangle {i / 3}");
        }
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_pointing_out()
    {
        var box = Meshes.Box(1f);
        var mirrored = Meshes.Merge([(box, Matrix4x4.Scale(new Vector3(-1f, 1f, 1f)), Color.White)]);
        var v = mirrored.Vertices;
        var t = mirrored.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mirrored.Normals[t[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }
}
