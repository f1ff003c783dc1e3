/*
 * Checks the mesh rules that a renderer leans on: triangle lists are validated, changes raise
 * Version, bounds follow the vertices, and normals come out smooth or flat. Most tests start from
 * the square built by Square, whose two triangles share the edge between corners 0 and 2. The last
 * test covers disposal, where the backend handle goes to the static RenderBackend.ReleaseHandle
 * callback.
 */
namespace Scopeline.Engine.Tests;

public sealed class MeshTests
{
    private static Mesh Square()
    {
        // Two triangles sharing an edge, clockwise seen from above (+y).
        var mesh = new Mesh("square")
        {
            Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)],
        };
        mesh.Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)];
        // Indices are checked against the current vertex count, so the vertices must be in place
        // before the triangles are assigned.
        mesh.Triangles = [0, 1, 2, 0, 2, 3];
        return mesh;
    }

    /// <summary>
    /// Each list breaks one rule for a mesh of four vertices: a length that is not a multiple of
    /// three, an index past the last valid one (3), and a negative index.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 })]
    [InlineData(new[] { 0, 1, 4 })]
    [InlineData(new[] { 0, -1, 2 })]
    public void Bad_triangle_lists_are_refused(int[] triangles)
    {
        var mesh = Square();
        var version = mesh.Version;
        Assert.Throws<ArgumentException>(() => mesh.Triangles = triangles);
        Assert.Equal(version, mesh.Version);
        Assert.Equal(2, mesh.TriangleCount);
    }

    [Fact]
    public void Every_change_bumps_the_version()
    {
        var mesh = Square();
        var v = mesh.Version;
        mesh.Colors = [Color.Red, Color.Red, Color.Red, Color.Red];
        Assert.True(mesh.Version > v);
        v = mesh.Version;
        // Writing an array element bypasses the property setter, so the mesh cannot notice it;
        // MarkModified is what raises the version.
        mesh.Vertices[0] = new Vector3(-1f, 0f, 0f);
        mesh.MarkModified();
        Assert.True(mesh.Version > v);
    }

    [Fact]
    public void Setting_vertices_recomputes_the_bounds()
    {
        var mesh = Square();
        MathAssert.Near(new Vector3(0.5f, 0f, 0.5f), mesh.Bounds.Center);
        MathAssert.Near(new Vector3(1f, 0f, 1f), mesh.Bounds.Size);
    }

    [Fact]
    public void Smooth_normals_of_a_clockwise_top_face_point_up()
    {
        var mesh = Square();
        mesh.RecalculateNormals();
        Assert.Equal(4, mesh.VertexCount);
        foreach (var n in mesh.Normals)
        {
            MathAssert.Near(Vector3.Up, n);
        }
    }

    [Fact]
    public void Flat_normals_give_every_triangle_its_own_vertices()
    {
        var mesh = Square();
        // Corner 2 belongs to both triangles. Lifting it tilts them in different directions, about
        // (-0.5, 1, 0) and (0, 1, -0.5) before normalizing, so their flat normals must differ.
        mesh.Vertices[2] = new Vector3(1f, 0.5f, 1f);
        mesh.MarkModified();
        mesh.RecalculateNormals(flat: true);
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, mesh.Triangles);
        Assert.Equal(6, mesh.Uv.Length);
        MathAssert.Near(new Vector2(1f, 1f), mesh.Uv[2]);
        for (var t = 0; t < 6; t += 3)
        {
            var face = Vector3.Cross(mesh.Vertices[t + 1] - mesh.Vertices[t], mesh.Vertices[t + 2] - mesh.Vertices[t]).Normalized;
            for (var k = 0; k < 3; k++)
            {
                MathAssert.Near(face, mesh.Normals[t + k]);
            }
        }

        Assert.NotEqual(mesh.Normals[0], mesh.Normals[3]);
    }

    [Fact]
    public void Disposing_hands_the_renderer_handle_back_once()
    {
        var released = new List<object>();
        RenderBackend.ReleaseHandle = released.Add;
        try
        {
            var mesh = Square();
            var texture = new Texture2D(2, 2);
            mesh.BackendHandle = "mesh upload";
            texture.BackendHandle = "texture upload";
            mesh.Dispose();
            mesh.Dispose();
            texture.Dispose();
            // A second Dispose adds no entry, because the first one already handed the handle over
            // and cleared it.
            Assert.Equal(new object[] { "mesh upload", "texture upload" }, released);
            Assert.Null(mesh.BackendHandle);
        }
        finally
        {
            RenderBackend.ReleaseHandle = null;
        }
    }
}
