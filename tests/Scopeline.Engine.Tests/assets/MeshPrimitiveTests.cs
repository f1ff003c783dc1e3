/*
 * Checks the basic shapes built by Meshes for triangle count, size, unit normals, uv range and
 * winding. The Primitives table feeds three theories, and each row's name is turned into a mesh by
 * Make, so a new shape needs both a row and an arm there. The remaining tests cover single shapes:
 * which way flat pieces face, how the quad and disc are mapped, flat shading and boxes with chosen
 * faces.
 */
namespace Scopeline.Engine.Tests;

public sealed class MeshPrimitiveTests
{
    /// <summary>Name, mesh, expected triangles, expected bounds size, closed solid (normals point away from the centre).</summary>
    public static TheoryData<string, int, Vector3, bool> Primitives => new()
    {
        { "box", 12, new Vector3(2f, 3f, 4f), true },
        { "plane", 2 * 4 * 4, new Vector3(6f, 0f, 8f), false },
        { "quad", 2, new Vector3(3f, 2f, 0f), false },
        { "disc", 24, new Vector3(4f, 0f, 4f), false },
        { "cylinder", 4 * 12, new Vector3(2f, 5f, 2f), true },
        { "cone", 2 * 12, new Vector3(3f, 4f, 3f), true },
        { "sphere", 2 * 16 * (8 - 1), new Vector3(3f, 3f, 3f), true },
        { "capsule", 16 * 4 * 4, new Vector3(2f, 6f, 2f), true },
        { "round capsule", 16 * ((2 * (2 * 4)) - 2), new Vector3(2f, 2f, 2f), true },
        { "flat cylinder", 4 * 12, new Vector3(2f, 5f, 2f), true },
        { "flat sphere", 2 * 16 * (8 - 1), new Vector3(3f, 3f, 3f), true },
    };

    /// <summary>
    /// The arguments must agree with the expected values in Primitives. The capsule's second
    /// argument is its whole height: at 2 with radius 1 there is no straight part, so the round
    /// capsule has 224 triangles, 32 fewer (one band of 16 quads) than the capsule's 256.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(2f, 3f, 4f)),
        "plane" => Meshes.Plane(6f, 8f, 4),
        "quad" => Meshes.Quad(3f, 2f),
        "disc" => Meshes.Disc(2f, 24),
        "cylinder" => Meshes.Cylinder(1f, 5f, 12),
        "cone" => Meshes.Cone(1.5f, 4f, 12),
        "sphere" => Meshes.Sphere(1.5f, 8, 16),
        "capsule" => Meshes.Capsule(1f, 6f, 16),
        "round capsule" => Meshes.Capsule(1f, 2f, 16),
        "flat cylinder" => Meshes.Cylinder(1f, 5f, 12, flat: true),
        "flat sphere" => Meshes.Sphere(1.5f, 8, 16, flat: true),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Triangle_counts_and_bounds_match_the_parameters(string name, int triangles, Vector3 size, bool solid)
    {
        // The theories share one table, and xUnit passes all four columns, so a column that a test
        // does not use is discarded.
        _ = solid;
        var mesh = Make(name);
        Assert.Equal(triangles, mesh.TriangleCount);
        MathAssert.Near(size, mesh.Bounds.Size, 1e-3f);
        MathAssert.Near(Vector3.Zero, mesh.Bounds.Center, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_vertex_has_a_unit_normal_and_uv(string name, int triangles, Vector3 size, bool solid)
    {
        _ = (triangles, size, solid);
        var mesh = Make(name);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        foreach (var n in mesh.Normals)
        {
            MathAssert.Near(1f, n.Magnitude, 1e-4f);
        }

        foreach (var uv in mesh.Uv)
        {
            // The small margin allows for rounding at the edges of the 0 to 1 range.
            Assert.InRange(uv.X, -1e-5f, 1f + 1e-5f);
            Assert.InRange(uv.Y, -1e-5f, 1f + 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Clockwise_winding_faces_the_way_the_normals_point(string name, int triangles, Vector3 size, bool solid)
    {
        _ = (triangles, size);
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // Checked before normalising, because a triangle without area has no direction to
            // compare. The cross product's length is twice the area.
            Assert.True(face.Magnitude > 1e-6f, $"{name}: triangle {i / 3} has no area");
            face = face.Normalized;
            // On a smooth surface the corner normals lean away from the face, so their sum is
            // compared. Only the sign matters, so it is not normalised.
            var normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{name}: triangle {i / 3} faces against its normals");
            // On a plane, quad or disc through the origin the centroid lies in the surface, so its
            // dot product with the face is zero and says nothing about in or out.
            if (solid)
            {
                var centroid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centroid) > 0f, $"{name}: triangle {i / 3} faces inward");
            }
        }
    }

    [Theory]
    [InlineData("plane")]
    [InlineData("disc")]
    public void Flat_pieces_face_up(string name)
    {
        var mesh = Make(name);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // Compares the winding, not the stored normals: seen from above, the corners must run
            // clockwise.
            MathAssert.Near(Vector3.Up, Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Normalized, 1e-5f);
        }
    }

    [Fact]
    public void The_quad_faces_a_camera_looking_along_z()
    {
        var mesh = Meshes.Quad(1f, 1f);
        foreach (var n in mesh.Normals)
        {
            // A camera looking along +z sees surfaces that face it, which means normals along -z.
            MathAssert.Near(Vector3.Back, n);
        }

        // Uv (0, 0) is the bottom left as that camera sees it.
        var bottomLeft = Array.FindIndex(mesh.Uv, uv => uv == Vector2.Zero);
        MathAssert.Near(new Vector3(-0.5f, -0.5f, 0f), mesh.Vertices[bottomLeft]);
    }

    [Fact]
    public void The_disc_uv_maps_the_square_around_it()
    {
        var mesh = Meshes.Disc(2f, 8);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Vertices[i];
            // The divisor is the diameter: with radius 2, x = -2 maps to 0, the centre to 0.5 and
            // x = 2 to 1.
            MathAssert.Near(new Vector2(0.5f + (p.X / 4f), 0.5f + (p.Z / 4f)), mesh.Uv[i], 1e-5f);
        }
    }

    [Fact]
    public void Flat_shading_gives_each_vertex_its_face_normal()
    {
        var mesh = Meshes.FlatShaded(Meshes.Sphere(1f, 6, 8));
        Assert.Equal(mesh.TriangleCount * 3, mesh.VertexCount);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // Normals are read by i directly, which relies on vertices being stored triangle by
            // triangle, three to each.
            Assert.Equal(mesh.Normals[i], mesh.Normals[i + 1]);
            Assert.Equal(mesh.Normals[i], mesh.Normals[i + 2]);
        }
    }

    /// <summary>
    /// Each face adds 2 triangles: four sides give 8, top and bottom 4, and all but the bottom 10.
    /// </summary>
    [Theory]
    [InlineData(BoxFaces.Sides, 8)]
    [InlineData(BoxFaces.Top | BoxFaces.Bottom, 4)]
    [InlineData(BoxFaces.All & ~BoxFaces.Bottom, 10)]
    public void A_box_with_chosen_faces_has_only_those(BoxFaces faces, int triangles)
    {
        var mesh = Meshes.Box(new Vector3(2f, 3f, 4f), faces, "part_box");
        Assert.Equal(triangles, mesh.TriangleCount);
        foreach (var n in mesh.Normals)
        {
            // Box normals lie along an axis, so one component is near 1 or -1 and the others near
            // 0. Whatever matches no earlier test counts as the bottom.
            var face = n.X > 0.5f ? BoxFaces.Right : n.X < -0.5f ? BoxFaces.Left : n.Z > 0.5f ? BoxFaces.Forward
                : n.Z < -0.5f ? BoxFaces.Back : n.Y > 0.5f ? BoxFaces.Top : BoxFaces.Bottom;
            Assert.True((faces & face) != 0, $"{face} face in a box of {faces}");
        }
    }
}
