/*
 * Checks that Meshes.Merge joins parts into one mesh, each part bringing its own transform and
 * tint. The tests follow indices, positions, normals and colours from the sources into the result,
 * where parts lie one after another in the order given. Stretching and mirroring get their own
 * tests because normals and winding cannot simply follow the positions there.
 */
namespace Scopeline.Engine.Tests;

public sealed class MeshMergeTests
{
    [Fact]
    public void Merging_offsets_indices_and_places_each_part()
    {
        var box = Meshes.Box(1f);
        var cone = Meshes.Cone(0.5f, 1f, 6);
        var placed = Matrix4x4.TRS(new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, 0f, 90f), Vector3.One);
        // A part may be a MeshPart or a plain tuple of mesh, transform and tint; one of each is
        // used.
        var merged = Meshes.Merge([
            new MeshPart(box, Matrix4x4.Identity, Color.White),
            (cone, placed, Color.Red),
        ]);

        Assert.Equal(box.VertexCount + cone.VertexCount, merged.VertexCount);
        Assert.Equal(box.TriangleCount + cone.TriangleCount, merged.TriangleCount);
        for (var i = 0; i < cone.Triangles.Length; i++)
        {
            // The cone's indices start after the box's and are raised by the box's vertex count,
            // or they would point at box corners.
            Assert.Equal(cone.Triangles[i] + box.VertexCount, merged.Triangles[box.Triangles.Length + i]);
        }

        for (var i = 0; i < cone.VertexCount; i++)
        {
            var j = box.VertexCount + i;
            MathAssert.Near(placed.MultiplyPoint3x4(cone.Vertices[i]), merged.Vertices[j], 1e-5f);
            // Normals are turned but not moved, so the 10 units of translation must not appear in
            // them.
            MathAssert.Near(Quaternion.Euler(0f, 0f, 90f) * cone.Normals[i], merged.Normals[j], 1e-5f);
            Assert.Equal(Color.Red, merged.Colors[j]);
        }

        Assert.Equal(Color.White, merged.Colors[0]);
        // The turned cone is 1 long and centred on x = 10, so it reaches 10.5; the box accounts
        // for the 0.5 in y and z.
        MathAssert.Near(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max, 1e-4f);
    }

    [Fact]
    public void Tints_multiply_the_vertex_colours()
    {
        var box = Meshes.Box(1f);
        box.Colors = Enumerable.Repeat(new Color(0.5f, 1f, 1f), box.VertexCount).ToArray();
        // Channel by channel: 0.5 × 1, 1 × 0.5 and 1 × 0.2. All vertices share one colour, so
        // checking one is enough.
        var merged = Meshes.Merge([(box, Matrix4x4.Identity, new Color(1f, 0.5f, 0.2f))]);
        Assert.Equal(new Color(0.5f, 0.5f, 0.2f), merged.Colors[3]);
    }

    [Fact]
    public void Stretched_parts_get_the_normals_of_the_stretched_surface()
    {
        // A unit sphere stretched 4 times along x is the ellipsoid x²/16 + y² + z² = 1,
        // whose normal at p is along (x / 16, y, z).
        var sphere = Meshes.Sphere(1f, 6, 8);
        // Normals need the inverse scale: a sphere normal (a, y, z) becomes (a / 4, y, z), and
        // since the stretched x is 4a, that equals x / 16.
        var merged = Meshes.Merge([(sphere, Matrix4x4.Scale(new Vector3(4f, 1f, 1f)), Color.White)]);
        for (var i = 0; i < merged.VertexCount; i++)
        {
            var p = merged.Vertices[i];
            MathAssert.Near(new Vector3(p.X / 16f, p.Y, p.Z).Normalized, merged.Normals[i], 1e-4f);
        }
    }

    [Fact]
    public void A_mirroring_transform_keeps_faces_pointing_out()
    {
        var box = Meshes.Box(1f);
        // Negating one axis turns clockwise triangles anticlockwise, so the merge has to reverse
        // their corner order to keep them facing out.
        var mirrored = Meshes.Merge([(box, Matrix4x4.Scale(new Vector3(-1f, 1f, 1f)), Color.White)]);
        var v = mirrored.Vertices;
        var t = mirrored.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // The box is convex and centred on the origin, so the centroid, read as a vector,
            // points outward for each triangle.
            var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, mirrored.Normals[t[i]]) > 0f, $"triangle {i / 3} disagrees with its normal");
        }
    }
}
