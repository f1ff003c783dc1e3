/*
 * Checks the ground grid in two stages: Axis lays out the grid lines along one direction, and
 * Build turns two such axes and a height function into flat-shaded meshes split by scenery cell.
 * Small grids with known answers are used, so the expected counts can be worked out by hand.
 */
using Scopeline.Engine;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

public sealed class GradedGroundTests
{
    [Fact]
    public void An_axis_runs_end_to_end_by_its_steps_and_takes_the_extra_lines()
    {
        var axis = GradedGround.Axis(-10f, 30f, v => v < 0f ? 5f : 10f, 12.5f, 12.52f, 99f);
        Assert.Equal([-10f, -5f, 0f, 10f, 12.5f, 20f, 30f], axis);
    }

    [Fact]
    public void The_ground_has_two_flat_triangles_per_cell_on_the_height_function_painted_by_slope()
    {
        // Two cells: the first is flat, the second climbs 2 m over 2 m, so its normals have a Y of
        // about 0.71 and fall under the 0.8 limit below.
        float[] xs = [0f, 1f, 3f];
        float[] zs = [10f, 12f];
        var slopes = new List<float>();
        var mesh = Assert.Single(GradedGround.Build(xs, zs, (x, z) => x >= 3f ? 2f : 0f, (_, _, _, up) =>
        {
            slopes.Add(up);
            return up > 0.99f ? Color.Green : Color.Gray;
        }, "ground"));

        Assert.Equal(4, mesh.TriangleCount);
        // Four triangles with three vertices each: none are shared, so each face can keep its own
        // normal and colour.
        Assert.Equal(12, mesh.VertexCount);
        Assert.Contains(mesh.Vertices, v => v == new Vector3(3f, 2f, 12f));
        Assert.Equal(2, slopes.FindAll(u => u > 0.99f).Count);
        Assert.Equal(2, slopes.FindAll(u => u < 0.8f).Count);
        Assert.Contains(Color.Gray, mesh.Colors);

        // Every face looks up.
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f, n.ToString()));
    }

    [Fact]
    public void The_ground_comes_in_one_mesh_per_scenery_cell_and_keeps_every_grid_cell()
    {
        var xs = GradedGround.Axis(-400f, 400f, _ => 50f);
        var zs = GradedGround.Axis(0f, 400f, _ => 50f);
        var meshes = GradedGround.Build(xs, zs, (_, _) => 0f, (_, _, _, _) => Color.Green, "ground");

        // The expected cells are found from the middle of each grid square, so a square that
        // straddles a border counts for one cell only.
        var cells = new HashSet<(int, int)>();
        for (var j = 0; j + 1 < zs.Length; j++)
        {
            for (var i = 0; i + 1 < xs.Length; i++)
            {
                cells.Add(SceneryCells.CellOf(new Vector3((xs[i] + xs[i + 1]) * 0.5f, 0f, (zs[j] + zs[j + 1]) * 0.5f)));
            }
        }

        Assert.Equal(cells.Count, meshes.Length);
        // 800 m by 400 m in 50 m steps is 16 by 8 squares with two triangles each, 256 in all.
        Assert.Equal(2 * 16 * 8, meshes.Sum(m => m.TriangleCount));
        Assert.All(meshes, m => Assert.True(m.VertexCount <= ushort.MaxValue, m.Name));
    }
}
