namespace Scopeline.Engine;

public static partial class Meshes
{
    /// <summary>An upright cylinder with both caps: 2 triangles per segment on the side, 1 per segment on each cap.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool flat = false, string name = "Cylinder")
    {
        var n = Math.Max(3, segments);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        var side = b.VertexCount;
        for (var k = 0; k <= n; k++)
        {
            var a = 2f * MathF.PI * k / n;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            var u = k / (float)n;
            b.AddVertex(new Vector3(dir.X * radius, -h, dir.Z * radius), dir, new Vector2(u, 0f));
            b.AddVertex(new Vector3(dir.X * radius, h, dir.Z * radius), dir, new Vector2(u, 1f));
        }

        for (var k = 0; k < n; k++)
        {
            // Seen from outside the angle grows to the right.
            var bl = side + (2 * k);
            b.AddQuad(bl, bl + 1, bl + 3, bl + 2);
        }

        Cap(b, h, radius, n, up: true);
        Cap(b, -h, radius, n, up: false);
        return b.ToMesh(name, flat);
    }

    /// <summary>A cone standing on its base (base at -height/2, tip at +height/2): 1 triangle per segment on the side and 1 on the base.</summary>
    public static Mesh Cone(float radius, float height, int segments = 16, bool flat = false, string name = "Cone")
    {
        var n = Math.Max(3, segments);
        var h = height * 0.5f;
        var b = new MeshBuilder();
        for (var k = 0; k < n; k++)
        {
            var a0 = 2f * MathF.PI * k / n;
            var a1 = 2f * MathF.PI * (k + 1) / n;
            var am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, -h, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, -h, MathF.Sin(a1) * radius);

            // The slant normal leans outward by the cone's half-angle.
            var i0 = b.AddVertex(p0, SlantNormal(a0, radius, height), new Vector2(k / (float)n, 0f));
            var tip = b.AddVertex(new Vector3(0f, h, 0f), SlantNormal(am, radius, height), new Vector2((k + 0.5f) / n, 1f));
            var i1 = b.AddVertex(p1, SlantNormal(a1, radius, height), new Vector2((k + 1) / (float)n, 0f));
            b.AddTriangle(i0, tip, i1);
        }

        Cap(b, -h, radius, n, up: false);
        return b.ToMesh(name, flat);
    }

    /// <summary>A sphere of <paramref name="rings"/> bands from pole to pole and <paramref name="segments"/> around: 2 × segments × (rings - 1) triangles.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 16, bool flat = false, string name = "Sphere")
    {
        var r = Math.Max(2, rings);
        var profile = new List<(float Y, float Radius, Vector2 Normal)>(r + 1);
        for (var i = 0; i <= r; i++)
        {
            var phi = MathF.PI * i / r;
            profile.Add((radius * MathF.Cos(phi), i == 0 || i == r ? 0f : radius * MathF.Sin(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        return Lathe(profile, Math.Max(3, segments), flat, name);
    }

    /// <summary>
    /// An upright capsule <paramref name="height"/> tall in all (at least 2 × radius): two
    /// half-spheres joined by a straight band. Each half has max(2, segments / 4) bands.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, bool flat = false, string name = "Capsule")
    {
        var n = Math.Max(3, segments);
        var bands = Math.Max(2, n / 4);
        var straight = MathF.Max(0f, (height * 0.5f) - radius);
        var profile = new List<(float Y, float Radius, Vector2 Normal)>((2 * bands) + 2);
        for (var i = 0; i <= bands; i++)
        {
            var phi = MathF.PI * 0.5f * i / bands;
            profile.Add((straight + (radius * MathF.Cos(phi)), i == 0 ? 0f : radius * MathF.Sin(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        // Without a straight part the two equators coincide; one row serves both halves.
        var first = straight > 1e-5f ? 0 : 1;
        for (var i = first; i <= bands; i++)
        {
            var phi = MathF.PI * 0.5f * (1f + (i / (float)bands));
            profile.Add((-straight + (radius * MathF.Cos(phi)), i == bands ? 0f : radius * MathF.Sin(phi), new Vector2(MathF.Sin(phi), MathF.Cos(phi))));
        }

        return Lathe(profile, n, flat, name);
    }

    /// <summary>
    /// Turns a profile (rows from top to bottom: height, distance from the axis, normal in the
    /// profile plane) around the y axis. A row at distance 0 is a pole and closes its band with one
    /// triangle per segment.
    /// </summary>
    private static Mesh Lathe(List<(float Y, float Radius, Vector2 Normal)> profile, int n, bool flat, string name)
    {
        var b = new MeshBuilder();
        var rows = profile.Count;
        for (var i = 0; i < rows; i++)
        {
            var (y, rad, normal) = profile[i];
            for (var k = 0; k <= n; k++)
            {
                var a = 2f * MathF.PI * k / n;
                float cos = MathF.Cos(a), sin = MathF.Sin(a);
                b.AddVertex(
                    new Vector3(cos * rad, y, sin * rad),
                    new Vector3(cos * normal.X, normal.Y, sin * normal.X),
                    new Vector2(k / (float)n, 1f - (i / (float)(rows - 1))));
            }
        }

        for (var i = 0; i + 1 < rows; i++)
        {
            for (var k = 0; k < n; k++)
            {
                // Seen from outside: up is towards the top row, the angle grows to the right.
                var tl = (i * (n + 1)) + k;
                var bl = tl + n + 1;
                int tr = tl + 1, br = bl + 1;
                if (profile[i].Radius == 0f)
                {
                    b.AddTriangle(bl, tr, br);
                }
                else if (profile[i + 1].Radius == 0f)
                {
                    b.AddTriangle(bl, tl, tr);
                }
                else
                {
                    b.AddQuad(bl, tl, tr, br);
                }
            }
        }

        return b.ToMesh(name, flat);
    }

    private static void Cap(MeshBuilder b, float y, float radius, int n, bool up)
    {
        var normal = up ? Vector3.Up : Vector3.Down;
        var centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        AddRing(b, y, radius, n, normal);
        for (var k = 0; k < n; k++)
        {
            int cur = centre + 1 + k, next = centre + 1 + ((k + 1) % n);
            if (up)
            {
                b.AddTriangle(centre, next, cur);
            }
            else
            {
                b.AddTriangle(centre, cur, next);
            }
        }
    }

    private static Vector3 SlantNormal(float angle, float radius, float height)
    {
        Vector3.TryUnit(new Vector3(MathF.Cos(angle) * height, radius, MathF.Sin(angle) * height), out var n);
        return n;
    }
}
