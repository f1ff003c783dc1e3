namespace Scopeline.Engine;

/// <summary>
/// Distance test between two convex cores (points, segments, boxes, each possibly swept along a
/// straight path), by the Gilbert–Johnson–Keerthi iteration on their difference. Shapes touch when
/// their cores are no further apart than the sum of their radii. Works on the stack only.
/// </summary>
internal static class Gjk
{
    private const int MaxIterations = 40;
    private const float RelativeTolerance = 1e-6f;

    /// <summary>
    /// Whether core <paramref name="a"/> moved along <paramref name="sweep"/> (from
    /// its centre − sweep to where it stands) comes within <paramref name="margin"/> of core <paramref name="b"/>.
    /// </summary>
    public static bool WithinDistance(in WorldShape a, Vector3 sweep, in WorldShape b, float margin)
    {
        var marginSq = margin * margin;
        Span<Vector3> simplex = stackalloc Vector3[4];
        var count = 0;
        var v = a.Center - sweep - b.Center;
        for (var i = 0; i < MaxIterations; i++)
        {
            var vv = Vector3.Dot(v, v);
            if (vv <= marginSq)
            {
                return true;
            }

            var w = SweptSupport(a, sweep, -v) - b.Support(v);
            var vw = Vector3.Dot(v, w);

            // The plane through w normal to v separates the shapes by at least vw / |v|.
            if (vw > 0f && vw * vw > marginSq * vv)
            {
                return false;
            }

            if (vv - vw <= RelativeTolerance * vv)
            {
                return false;
            }

            simplex[count++] = w;
            v = Closest(simplex, ref count);
            if (count == 4)
            {
                return true;
            }
        }

        return Vector3.Dot(v, v) <= marginSq * (1f + 1e-4f);
    }

    private static Vector3 SweptSupport(in WorldShape shape, Vector3 sweep, Vector3 direction)
    {
        var p = shape.Support(direction) - sweep;
        return Vector3.Dot(sweep, direction) > 0f ? p + sweep : p;
    }

    /// <summary>The point of the simplex closest to the origin; the simplex keeps only the vertices that span it.</summary>
    private static Vector3 Closest(Span<Vector3> s, ref int count)
    {
        switch (count)
        {
            case 1:
                return s[0];
            case 2:
                return Segment(s, ref count);
            case 3:
                return Triangle(s, ref count);
            default:
                return Tetrahedron(s, ref count);
        }
    }

    private static Vector3 Segment(Span<Vector3> s, ref int count)
    {
        var a = s[0];
        var ab = s[1] - a;
        var len = Vector3.Dot(ab, ab);
        var t = len > 0f ? -Vector3.Dot(a, ab) / len : 1f;
        if (t <= 0f)
        {
            count = 1;
            return a;
        }

        if (t >= 1f)
        {
            s[0] = s[1];
            count = 1;
            return s[0];
        }

        return a + (ab * t);
    }

    /// <summary>Closest point to the origin on triangle s[0..2] by its Voronoi regions.</summary>
    private static Vector3 Triangle(Span<Vector3> s, ref int count)
    {
        var a = s[0];
        var b = s[1];
        var c = s[2];
        var ab = b - a;
        var ac = c - a;
        var d1 = -Vector3.Dot(ab, a);
        var d2 = -Vector3.Dot(ac, a);
        if (d1 <= 0f && d2 <= 0f)
        {
            return Keep(s, ref count, a);
        }

        var d3 = -Vector3.Dot(ab, b);
        var d4 = -Vector3.Dot(ac, b);
        if (d3 >= 0f && d4 <= d3)
        {
            return Keep(s, ref count, b);
        }

        var vc = (d1 * d4) - (d3 * d2);
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
        {
            var t = Ratio(d1, d1 - d3);
            s[0] = a;
            s[1] = b;
            count = 2;
            return a + (ab * t);
        }

        var d5 = -Vector3.Dot(ab, c);
        var d6 = -Vector3.Dot(ac, c);
        if (d6 >= 0f && d5 <= d6)
        {
            return Keep(s, ref count, c);
        }

        var vb = (d5 * d2) - (d1 * d6);
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
        {
            var t = Ratio(d2, d2 - d6);
            s[0] = a;
            s[1] = c;
            count = 2;
            return a + (ac * t);
        }

        var va = (d3 * d6) - (d5 * d4);
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
        {
            var t = Ratio(d4 - d3, (d4 - d3) + (d5 - d6));
            s[0] = b;
            s[1] = c;
            count = 2;
            return b + ((c - b) * t);
        }

        var sum = va + vb + vc;
        if (!(sum > 0f))
        {
            // A flat triangle: the answer lies on one of its edges.
            return BestEdge(s, ref count, a, b, c);
        }

        var denom = 1f / sum;
        return a + (ab * (vb * denom)) + (ac * (vc * denom));
    }

    private static Vector3 BestEdge(Span<Vector3> s, ref int count, Vector3 a, Vector3 b, Vector3 c)
    {
        Span<Vector3> edge = stackalloc Vector3[2];
        var best = Vector3.Zero;
        var bestSq = float.PositiveInfinity;
        Vector3 keep0 = a, keep1 = b;
        var keepCount = 0;
        for (var e = 0; e < 3; e++)
        {
            edge[0] = e == 2 ? b : a;
            edge[1] = e == 0 ? b : c;
            var n = 2;
            var p = Segment(edge, ref n);
            var sq = Vector3.Dot(p, p);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = p;
                keep0 = edge[0];
                keep1 = edge[1];
                keepCount = n;
            }
        }

        s[0] = keep0;
        s[1] = keep1;
        count = keepCount;
        return best;
    }

    private static Vector3 Tetrahedron(Span<Vector3> s, ref int count)
    {
        var a = s[0];
        var b = s[1];
        var c = s[2];
        var d = s[3];
        Span<Vector3> face = stackalloc Vector3[3];
        Span<Vector3> bestFace = stackalloc Vector3[3];
        var bestCount = 0;
        var best = Vector3.Zero;
        var bestSq = float.PositiveInfinity;
        for (var f = 0; f < 4; f++)
        {
            Vector3 p0, p1, p2, opposite;
            switch (f)
            {
                case 0: p0 = a; p1 = b; p2 = c; opposite = d; break;
                case 1: p0 = a; p1 = c; p2 = d; opposite = b; break;
                case 2: p0 = a; p1 = d; p2 = b; opposite = c; break;
                default: p0 = b; p1 = d; p2 = c; opposite = a; break;
            }

            if (!OriginOutside(p0, p1, p2, opposite))
            {
                continue;
            }

            face[0] = p0;
            face[1] = p1;
            face[2] = p2;
            var n = 3;
            var q = Triangle(face, ref n);
            var sq = Vector3.Dot(q, q);
            if (sq < bestSq)
            {
                bestSq = sq;
                best = q;
                bestCount = n;
                face[..n].CopyTo(bestFace);
            }
        }

        if (bestCount == 0)
        {
            // Inside every face: the origin is enclosed and the shapes overlap.
            return Vector3.Zero;
        }

        bestFace[..bestCount].CopyTo(s);
        count = bestCount;
        return best;
    }

    /// <summary>Whether the origin lies on the far side of plane (p0, p1, p2) from <paramref name="opposite"/> (flat cases count as outside).</summary>
    private static bool OriginOutside(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 opposite)
    {
        var n = Vector3.Cross(p1 - p0, p2 - p0);
        var sideOrigin = -Vector3.Dot(p0, n);
        var sideOpposite = Vector3.Dot(opposite - p0, n);
        return sideOrigin * sideOpposite <= 0f;
    }

    private static Vector3 Keep(Span<Vector3> s, ref int count, Vector3 p)
    {
        s[0] = p;
        count = 1;
        return p;
    }

    private static float Ratio(float num, float den) => den != 0f ? num / den : 0f;
}
