namespace Scopeline.Engine;

public static partial class Meshes
{
    /// <summary>
    /// Ground from a height function: a grid of <paramref name="resolution"/> cells along each side
    /// over x in [-width/2, width/2] and z in [-depth/2, depth/2], each vertex at
    /// y = <paramref name="height"/>(x, z). <paramref name="colour"/>(x, y, z) paints it: flat (the
    /// default) gives each triangle one colour, taken at its centre, so colour bands stay crisp; smooth
    /// shares vertices and colours them one by one. The cell diagonals alternate so that slopes show
    /// no grain. Two triangles per cell; uv 0..1 across the whole terrain.
    /// </summary>
    public static Mesh Terrain(
        float width,
        float depth,
        int resolution,
        Func<float, float, float> height,
        Func<float, float, float, Color> colour,
        bool flat = true,
        string name = "Terrain")
    {
        ArgumentNullException.ThrowIfNull(height);
        ArgumentNullException.ThrowIfNull(colour);
        var s = Math.Max(1, resolution);
        var points = new Vector3[(s + 1) * (s + 1)];
        for (var j = 0; j <= s; j++)
        {
            for (var i = 0; i <= s; i++)
            {
                var x = ((i / (float)s) - 0.5f) * width;
                var z = ((j / (float)s) - 0.5f) * depth;
                points[(j * (s + 1)) + i] = new Vector3(x, height(x, z), z);
            }
        }

        var b = new MeshBuilder();
        if (!flat)
        {
            foreach (var p in points)
            {
                b.AddVertex(p, Vector3.Up, TerrainUv(p, width, depth), colour(p.X, p.Y, p.Z));
            }
        }

        for (var j = 0; j < s; j++)
        {
            for (var i = 0; i < s; i++)
            {
                var bl = (j * (s + 1)) + i;
                int tl = bl + s + 1, tr = tl + 1, br = bl + 1;

                // Clockwise from above (x right, z up the page), diagonals alternating like a chequerboard.
                if (((i + j) & 1) == 0)
                {
                    TerrainTriangle(b, points, bl, tl, tr, flat, colour, width, depth);
                    TerrainTriangle(b, points, bl, tr, br, flat, colour, width, depth);
                }
                else
                {
                    TerrainTriangle(b, points, bl, tl, br, flat, colour, width, depth);
                    TerrainTriangle(b, points, tl, tr, br, flat, colour, width, depth);
                }
            }
        }

        var mesh = b.ToMesh(name);
        if (!flat)
        {
            mesh.RecalculateNormals();
        }

        return mesh;
    }

    private static void TerrainTriangle(
        MeshBuilder b,
        Vector3[] points,
        int a,
        int c1,
        int c2,
        bool flat,
        Func<float, float, float, Color> colour,
        float width,
        float depth)
    {
        if (!flat)
        {
            b.AddTriangle(a, c1, c2);
            return;
        }

        Vector3 pa = points[a], pb = points[c1], pc = points[c2];
        var centre = (pa + pb + pc) / 3f;
        var color = colour(centre.X, centre.Y, centre.Z);
        Vector3.TryUnit(Vector3.Cross(pb - pa, pc - pa), out var n);
        var first = b.AddVertex(pa, n, TerrainUv(pa, width, depth), color);
        b.AddVertex(pb, n, TerrainUv(pb, width, depth), color);
        b.AddVertex(pc, n, TerrainUv(pc, width, depth), color);
        b.AddTriangle(first, first + 1, first + 2);
    }

    private static Vector2 TerrainUv(Vector3 p, float width, float depth) =>
        new(width != 0f ? (p.X / width) + 0.5f : 0.5f, depth != 0f ? (p.Z / depth) + 0.5f : 0.5f);
}
