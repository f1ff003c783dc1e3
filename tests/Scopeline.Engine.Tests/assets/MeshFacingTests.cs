/*
 * Covers Meshes.FacingFrom, which takes a mesh, an eye position and a radius and returns a smaller
 * mesh. The tests count the triangles left for eyes outside, level with and inside a box, then
 * check that the surviving vertices are renumbered and keep their own attributes. The box has side
 * 2 and is centred on the origin, so each side's plane lies 1 from the centre.
 */
namespace Scopeline.Engine.Tests.Assets;

/// <summary>A mesh cut to the faces that can be seen from a small sphere round one place.</summary>
public sealed class MeshFacingTests
{
    /// <summary>
    /// Gives each vertex its own shade of red (vertex 7 gets 0.07), so a colour in the cut mesh can
    /// be traced to the vertex it came from.
    /// </summary>
    private static Mesh TintedBox()
    {
        var box = Meshes.Box(2f);
        var colours = new Color[box.VertexCount];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = new Color(i / 100f, 0f, 0f);
        }

        box.Colors = colours;
        return box;
    }

    /// <summary>
    /// Takes the direction from the winding and not from the stored normals: corners that run
    /// clockwise as the viewer sees them give a normal towards the viewer.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int triangle)
    {
        var t = mesh.Triangles;
        Vector3 a = mesh.Vertices[t[triangle * 3]], b = mesh.Vertices[t[(triangle * 3) + 1]], c = mesh.Vertices[t[(triangle * 3) + 2]];
        return Vector3.Cross(b - a, c - a).Normalized;
    }

    /// <summary>
    /// Each coordinate beyond the box brings one more side into view: from (10, 0, -10) the +x and
    /// -z sides remain, 2 sides of 2 triangles each.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -10f, 1)]
    [InlineData(10f, 0f, -10f, 2)]
    [InlineData(10f, 10f, -10f, 3)]
    public void Seen_from_far_off_a_box_keeps_only_the_sides_turned_to_the_eye(float x, float y, float z, int sides)
    {
        var eye = new Vector3(x, y, z);
        var facing = Meshes.FacingFrom(Meshes.Box(2f), eye, 0f);

        Assert.Equal(sides * 2, facing.TriangleCount);
        for (var i = 0; i < facing.TriangleCount; i++)
        {
            var n = FaceNormal(facing, i);
            Assert.True(Vector3.Dot(n, eye) > 0f, $"triangle {i} faces {n}, away from {eye}");
        }
    }

    [Fact]
    public void A_side_turned_away_from_the_centre_but_towards_part_of_the_sphere_is_kept()
    {
        // The eye is level with the box's top (y = 1): the top is edge-on from the centre, seen from just above it.
        var eye = new Vector3(0f, 1f, -10f);

        // With radius 0 an edge-on side is dropped, leaving the front. A radius of 0.5 reaches
        // above the plane of the top and adds its 2 triangles, while the x sides, whose planes are
        // 1 away, stay out of reach.
        Assert.Equal(2, Meshes.FacingFrom(Meshes.Box(2f), eye, 0f).TriangleCount);
        Assert.Equal(4, Meshes.FacingFrom(Meshes.Box(2f), eye, 0.5f).TriangleCount);
    }

    [Fact]
    public void The_cut_uses_only_the_vertices_it_needs_with_their_own_attributes()
    {
        var box = TintedBox();
        var facing = Meshes.FacingFrom(box, new Vector3(0f, 0f, -10f), 0f, "front");

        Assert.Equal("front", facing.Name);
        Assert.Equal(4, facing.VertexCount);
        Assert.Equal(4, facing.Normals.Length);
        Assert.Equal(4, facing.Uv.Length);
        // Indices must be renumbered for the 4 vertices kept; the source box's own numbers could
        // point past the end.
        Assert.All(facing.Triangles, i => Assert.InRange(i, 0, 3));
        for (var v = 0; v < facing.VertexCount; v++)
        {
            // A corner position is shared by three sides, so the normal is needed to tell its
            // vertices apart. Single throws unless exactly one matches.
            var source = Enumerable.Range(0, box.VertexCount).Single(k =>
                box.Vertices[k] == facing.Vertices[v] && box.Normals[k] == facing.Normals[v]);
            Assert.Equal(box.Colors[source], facing.Colors[v]);
            Assert.Equal(box.Uv[source], facing.Uv[v]);
        }
    }

    [Fact]
    public void An_eye_inside_the_mesh_sees_nothing_and_attributes_left_empty_stay_empty()
    {
        var bare = new Mesh("bare")
        {
            Vertices = [Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), new Vector3(5f, 5f, 5f), new Vector3(5f, 5f, 5f), new Vector3(5f, 5f, 5f)],
        };
        bare.Triangles = [0, 1, 2, 3, 4, 5];

        // The first triangle faces -z; the second has no area and is kept whatever the eye.
        var behind = Meshes.FacingFrom(bare, new Vector3(0f, 0f, 5f), 1f);
        // The eye is 5 behind the first triangle and the radius reaches only 1, so that one goes.
        // The triangle without area stays, and its 3 coinciding vertices are not joined into one.
        Assert.Equal(1, behind.TriangleCount);
        Assert.Equal(3, behind.VertexCount);
        Assert.Empty(behind.Normals);
        Assert.Empty(behind.Colors);
        Assert.Equal(2, Meshes.FacingFrom(bare, new Vector3(0f, 0f, -5f), 1f).TriangleCount);

        // The centre is 1 behind all six sides, so no triangle is left and the result is an empty
        // mesh, not an error.
        Assert.Equal(0, Meshes.FacingFrom(Meshes.Box(2f), Vector3.Zero, 0f).TriangleCount);
    }
}
