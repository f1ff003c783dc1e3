using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Ground from a height function on a grid whose cells are small where the shape needs them (the
/// slope below the firing position, a quay edge) and large far away, so flat-shaded meshes cover
/// the whole view at a modest triangle count. Each triangle takes one colour, painted at its centre from its height and how
/// steep it is (the up part of its face normal), so bands follow the shape and not the grid.
/// </summary>
internal static class GradedGround
{
    /// <summary>
    /// Grid lines from <paramref name="from"/> to <paramref name="to"/>, each the next after a step
    /// of <paramref name="step"/>(position); <paramref name="extra"/> lines are added where an edge
    /// must fall exactly.
    /// </summary>
    public static float[] Axis(float from, float to, Func<float, float> step, params ReadOnlySpan<float> extra)
    {
        var lines = new List<float>();
        for (var v = from; v < to; v += MathF.Max(0.5f, step(v)))
        {
            lines.Add(v);
        }

        lines.Add(to);
        foreach (var e in extra)
        {
            if (e > from && e < to)
            {
                lines.Add(e);
            }
        }

        lines.Sort();

        // Lines closer than a few centimetres make slivers; keep the first of each pair.
        var kept = new List<float>(lines.Count) { lines[0] };
        for (var i = 1; i < lines.Count; i++)
        {
            if (lines[i] - kept[^1] > 0.05f)
            {
                kept.Add(lines[i]);
            }
        }

        return [.. kept];
    }

    /// <summary>
    /// The ground as one mesh per scenery cell (by where each grid cell lies), so the renderer can
    /// leave out the ground behind and beside the view.
    /// </summary>
    public static Mesh[] Build(float[] xs, float[] zs, Func<float, float, float> height, Func<float, float, float, float, Color> colour, string name)
    {
        int nx = xs.Length, nz = zs.Length;
        var points = new Vector3[nx * nz];
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                points[(j * nx) + i] = new Vector3(xs[i], height(xs[i], zs[j]), zs[j]);
            }
        }

        var builders = new Dictionary<(int Band, int Sector), MeshBuilder>();
        var order = new List<MeshBuilder>();
        for (var j = 0; j + 1 < nz; j++)
        {
            for (var i = 0; i + 1 < nx; i++)
            {
                var key = SceneryCells.CellOf(new Vector3((xs[i] + xs[i + 1]) * 0.5f, 0f, (zs[j] + zs[j + 1]) * 0.5f));
                if (!builders.TryGetValue(key, out var b) || b.VertexCount + 6 > ushort.MaxValue)
                {
                    b = new MeshBuilder();
                    builders[key] = b;
                    order.Add(b);
                }

                var bl = (j * nx) + i;
                int tl = bl + nx, tr = tl + 1, br = bl + 1;

                // Clockwise seen from above; the diagonals alternate so slopes show no grain.
                if (((i + j) & 1) == 0)
                {
                    Triangle(b, points[bl], points[tl], points[tr], colour);
                    Triangle(b, points[bl], points[tr], points[br], colour);
                }
                else
                {
                    Triangle(b, points[bl], points[tl], points[br], colour);
                    Triangle(b, points[tl], points[tr], points[br], colour);
                }
            }
        }

        var meshes = new Mesh[order.Count];
        for (var k = 0; k < meshes.Length; k++)
        {
            meshes[k] = order[k].ToMesh(name + "_" + k);
        }

        return meshes;
    }

    private static void Triangle(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Func<float, float, float, float, Color> colour)
    {
        var centre = (a + c1 + c2) / 3f;
        var n = Vector3.Cross(c1 - a, c2 - a);
        var length = n.Magnitude;
        var up = length > 1e-6f ? n.Y / length : 1f;
        b.AddFlatTriangle(a, c1, c2, colour(centre.X, centre.Y, centre.Z, up));
    }
}
