using Scopeline.Engine;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>Scenery split by where it stands, so that the renderer can leave unseen cells out.</summary>
public sealed class SceneryCellsTests
{
    private static MeshPart At(float x, float z) => new(Shapes.Cube, Matrix4x4.TRS(new Vector3(x, 1f, z), Quaternion.Identity, Vector3.One), Color.White);

    [Fact]
    public void Pieces_fall_into_the_cell_they_stand_in_whatever_the_order()
    {
        var near = At(10f, 10f);
        var far = At(10f, 300f);
        var left = At(-10f, 10f);
        var groups = SceneryCells.Split([near, far, At(80f, 5f), left], cellMetres: 90f);

        Assert.Equal(3, groups.Count);
        Assert.Equal([near, At(80f, 5f)], groups[0]);
        Assert.Equal([far], groups[1]);
        Assert.Equal([left], groups[2]);
    }

    [Fact]
    public void A_cell_over_the_vertex_limit_is_split_and_no_piece_is_lost()
    {
        var parts = new List<MeshPart>();
        for (var i = 0; i < 10; i++)
        {
            parts.Add(At(i, 0f));
        }

        // A cube has 24 vertices: three fit under 80, the fourth opens the next group.
        var groups = SceneryCells.Split(parts, cellMetres: 90f, maxVertices: 80);

        Assert.Equal([3, 3, 3, 1], groups.ConvertAll(g => g.Count));
        Assert.Equal(parts, groups.SelectMany(g => g));
    }

    [Fact]
    public void Merged_cells_keep_every_triangle_and_stay_indexed()
    {
        var parts = new List<MeshPart>();
        for (var i = 0; i < 3000; i++)
        {
            parts.Add(At((i % 60) * 3f, (i / 60) * 3f));
        }

        var meshes = SceneryCells.Merge(parts, "test_cells");

        Assert.Equal(parts.Count * Shapes.Cube.Triangles.Length, meshes.Sum(m => m.Triangles.Length));
        Assert.All(meshes, m => Assert.True(m.VertexCount <= ushort.MaxValue, $"{m.Name}: {m.VertexCount} vertices"));
        Assert.True(meshes.Length >= 4, $"{meshes.Length} cells for 180 m × 150 m");
    }
}
