/*
 * Checks Meshes.Terrain, which lays a grid over x and z, takes heights from one function and
 * colours from another. Both functions are fixed here, so the tests can work out the expected
 * height or colour again from the mesh's own vertices.
 */
namespace Scopeline.Engine.Tests;

public sealed class TerrainTests
{
    /// <summary>
    /// Heights stay between -5 and 5, which puts ground on both sides of the colour limit at y = 1.
    /// </summary>
    private static float Hills(float x, float z) => (3f * MathF.Sin(x * 0.1f)) + (2f * MathF.Cos(z * 0.07f));

    private static readonly Color Sand = new(0.85f, 0.75f, 0.5f);
    private static readonly Color Rock = new(0.45f, 0.4f, 0.35f);

    private static Color Bands(float x, float y, float z) => y > 1f ? Rock : Sand;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_vertex_sits_on_the_height_function(bool flat)
    {
        var mesh = Meshes.Terrain(100f, 80f, 10, Hills, Bands, flat);
        Assert.Equal(2 * 10 * 10, mesh.TriangleCount);
        // Flat shading gives each of the 100 cells 6 vertices of its own, 600 in all; smooth
        // shading shares the 11 × 11 grid points.
        Assert.Equal(flat ? 6 * 10 * 10 : 11 * 11, mesh.VertexCount);
        foreach (var p in mesh.Vertices)
        {
            MathAssert.Near(Hills(p.X, p.Z), p.Y, 1e-4f);
        }

        MathAssert.Near(100f, mesh.Bounds.Size.X, 1e-3f);
        MathAssert.Near(80f, mesh.Bounds.Size.Z, 1e-3f);
    }

    [Fact]
    public void Flat_terrain_colours_each_triangle_by_its_centre()
    {
        var mesh = Meshes.Terrain(100f, 80f, 12, Hills, Bands);
        var v = mesh.Vertices;
        var sawBoth = (sand: false, rock: false);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // Vertices are read in threes without the index list, which relies on flat terrain,
            // the default here. The centre's height is the mean of the corners, not Hills at that
            // point.
            var centre = (v[i] + v[i + 1] + v[i + 2]) / 3f;
            var expected = Bands(centre.X, centre.Y, centre.Z);
            Assert.Equal(expected, mesh.Colors[i]);
            Assert.Equal(expected, mesh.Colors[i + 2]);
            sawBoth = (sawBoth.sand || expected == Sand, sawBoth.rock || expected == Rock);
        }

        // Without this the loop would also pass on terrain of a single colour.
        Assert.Equal((true, true), sawBoth);
    }

    [Fact]
    public void Terrain_faces_the_sky()
    {
        var mesh = Meshes.Terrain(50f, 50f, 8, Hills, Bands);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Y > 0f, $"triangle {i / 3} faces down");
            // The first corner's normal must equal the face normal, as flat shading requires.
            MathAssert.Near(face.Normalized, mesh.Normals[t[i]], 1e-4f);
        }
    }
}
