/*
 * Checks how scenery is divided around the firing position at the origin. CellOf maps a point to a
 * distance band and a bearing sector, Split groups pieces by that cell and by a vertex limit, and
 * Merge makes one mesh of each group. Bearings are measured from +z towards +x, so sectors to the
 * left are negative.
 */
using Scopeline.Engine;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>Scenery split by where it stands, so that the renderer can leave unseen cells out.</summary>
public sealed class SceneryCellsTests
{
    /// <summary>
    /// A unit cube is the simplest piece whose cell depends only on where it is put.
    /// </summary>
    private static MeshPart At(float x, float z) => new(Shapes.Cube, Matrix4x4.TRS(new Vector3(x, 1f, z), Quaternion.Identity, Vector3.One), Color.White);

    [Theory]
    [InlineData(5f, 10f, 0, 0)]
    [InlineData(-5f, 10f, 0, -1)]
    [InlineData(0f, 100f, 1, 0)]
    [InlineData(40f, 100f, 1, 0)]
    [InlineData(70f, 100f, 1, 1)]
    [InlineData(0f, 250f, 2, 0)]
    [InlineData(0f, -100f, 1, 6)]
    [InlineData(0f, 1000f, 4, 0)]
    public void A_point_belongs_to_the_band_of_its_distance_and_the_sector_of_its_bearing(float x, float z, int band, int sector)
    {
        // At z = 100 an x of 40 bears about 22 degrees and stays in sector 0, while 70 bears 35
        // degrees and falls in sector 1. Straight behind, at 180 degrees, is sector 6.
        Assert.Equal((band, sector), SceneryCells.CellOf(new Vector3(x, 3f, z)));
    }

    [Theory]
    [InlineData(0f, 100f, 0, 0)]
    [InlineData(100f, 100f, 0, 0)]
    [InlineData(0f, 300f, 1, 0)]
    [InlineData(300f, 300f, 1, 1)]
    [InlineData(0f, 1000f, 2, 0)]
    public void The_cells_of_a_sparse_group_are_wider(float x, float z, int band, int sector)
    {
        // The points (100, 100) and (300, 300) both bear 45 degrees but get sectors 0 and 1, so
        // the width of a sector depends on the band.
        Assert.Equal((band, sector), SceneryCells.CellOf(new Vector3(x, 3f, z), sparse: true));
    }

    [Fact]
    public void A_far_cell_is_wider_on_the_ground_than_a_near_one_so_a_view_holds_few_cells()
    {
        // Points across a 60 degree view, near to far: far off they still fall into a handful of cells.
        var near = new HashSet<(int, int)>();
        var far = new HashSet<(int, int)>();
        // One bearing per degree, 61 in all, with both ends included.
        for (var bearing = -30f; bearing <= 30f; bearing += 1f)
        {
            var direction = Quaternion.Euler(0f, bearing, 0f) * Vector3.Forward;
            near.Add(SceneryCells.CellOf(direction * 100f));
            far.Add(SceneryCells.CellOf(direction * 450f));
        }

        // A range is allowed because the outermost bearings may lie on a sector's edge, where
        // rounding decides the side.
        Assert.InRange(near.Count, 2, 4);
        Assert.InRange(far.Count, 2, 6);
    }

    [Fact]
    public void Pieces_fall_into_the_cell_they_stand_in_whatever_the_order()
    {
        var near = At(5f, 10f);
        var far = At(10f, 300f);
        var left = At(-5f, 10f);
        var alsoNear = At(15f, 20f);
        // Groups come in the order their first piece appears, and pieces keep their input order
        // within a group, so the result is the same on each run.
        var groups = SceneryCells.Split([near, far, alsoNear, left]);

        Assert.Equal(3, groups.Count);
        Assert.Equal([near, alsoNear], groups[0]);
        Assert.Equal([far], groups[1]);
        Assert.Equal([left], groups[2]);
    }

    [Fact]
    public void A_cell_over_the_vertex_limit_is_split_and_no_piece_is_lost()
    {
        var parts = new List<MeshPart>();
        for (var i = 0; i < 10; i++)
        {
            parts.Add(At(i, 10f));
        }

        // A cube has 24 vertices: three fit under 80, the fourth opens the next group.
        var groups = SceneryCells.Split(parts, maxVertices: 80);

        Assert.Equal([3, 3, 3, 1], groups.ConvertAll(g => g.Count));
        // Joining the groups must give back the input in its order, which shows that nothing was
        // lost, doubled or moved.
        Assert.Equal(parts, groups.SelectMany(g => g));
    }

    [Fact]
    public void Merged_cells_keep_every_triangle_and_stay_indexed()
    {
        var parts = new List<MeshPart>();
        for (var i = 0; i < 3000; i++)
        {
            // Lays 60 columns by 50 rows, 3 m apart, reaching x = 177 and z = 147.
            parts.Add(At((i % 60) * 3f, (i / 60) * 3f));
        }

        var meshes = SceneryCells.Merge(parts, "test_cells");

        Assert.Equal(parts.Count * Shapes.Cube.Triangles.Length, meshes.Sum(m => m.Triangles.Length));
        // At 24 vertices a cube the 3,000 pieces have 72,000, more than one mesh may hold here, so
        // the limit is really put to the test.
        Assert.All(meshes, m => Assert.True(m.VertexCount <= ushort.MaxValue, $"{m.Name}: {m.VertexCount} vertices"));
        Assert.True(meshes.Length >= 4, $"{meshes.Length} cells for 180 m × 150 m out from the firing position");
    }
}
