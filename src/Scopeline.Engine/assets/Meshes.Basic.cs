namespace Scopeline.Engine;

/// <summary>
/// Primitive meshes made in code. Solids are centred on the origin (their bounds' centre is zero);
/// <see cref="Plane"/> and <see cref="Disc"/> lie at y = 0 facing +y, <see cref="Quad"/> at z = 0
/// facing -z (towards a camera looking along +z). Vertex colours are white, so a tint in
/// <see cref="Merge"/> or the material colour decides the look. <c>flat</c> gives every triangle its
/// own vertices and face normal, the game's low-poly look.
/// </summary>
public static partial class Meshes
{
    /// <summary>A box of <paramref name="size"/>: 6 faces, 4 vertices and 2 triangles each, face normals.</summary>
    public static Mesh Box(Vector3 size, string name = "Box") => Box(size, BoxFaces.All, name);

    /// <summary>A box with only the chosen faces: for pieces whose other faces are always hidden.</summary>
    public static Mesh Box(Vector3 size, BoxFaces faces, string name)
    {
        var half = size * 0.5f;
        var b = new MeshBuilder();
        FaceIf(b, faces, BoxFaces.Right, Vector3.Right, Vector3.Up, half);
        FaceIf(b, faces, BoxFaces.Left, Vector3.Left, Vector3.Up, half);
        FaceIf(b, faces, BoxFaces.Forward, Vector3.Forward, Vector3.Up, half);
        FaceIf(b, faces, BoxFaces.Back, Vector3.Back, Vector3.Up, half);
        FaceIf(b, faces, BoxFaces.Top, Vector3.Up, Vector3.Forward, half);
        FaceIf(b, faces, BoxFaces.Bottom, Vector3.Down, Vector3.Back, half);
        return b.ToMesh(name);
    }

    public static Mesh Box(float size, string name = "Box") => Box(new Vector3(size, size, size), name);

    /// <summary>A grid in x/z facing +y, <paramref name="subdivisions"/> cells along each side; uv 0..1 across.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1, bool flat = false, string name = "Plane")
    {
        var s = Math.Max(1, subdivisions);
        var b = new MeshBuilder();
        for (var j = 0; j <= s; j++)
        {
            for (var i = 0; i <= s; i++)
            {
                var u = i / (float)s;
                var v = j / (float)s;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.Up, new Vector2(u, v));
            }
        }

        for (var j = 0; j < s; j++)
        {
            for (var i = 0; i < s; i++)
            {
                var bl = (j * (s + 1)) + i;
                var tl = bl + s + 1;

                // Seen from above: x right, z up the page, so bl, tl, tr, br run clockwise.
                b.AddQuad(bl, tl, tl + 1, bl + 1);
            }
        }

        return b.ToMesh(name, flat);
    }

    /// <summary>A rectangle in x/y facing -z, uv (0, 0) at its bottom left as seen from the front.</summary>
    public static Mesh Quad(float width, float height, string name = "Quad")
    {
        var b = new MeshBuilder();
        Face(b, Vector3.Back, Vector3.Up, new Vector3(width * 0.5f, height * 0.5f, 0f));
        return b.ToMesh(name);
    }

    /// <summary>A flat disc in x/z facing +y; uv maps the square around it (centre at 0.5, 0.5; +x to u = 1, +z to v = 1).</summary>
    public static Mesh Disc(float radius, int segments = 32, string name = "Disc")
    {
        var n = Math.Max(3, segments);
        var b = new MeshBuilder();
        var centre = b.AddVertex(Vector3.Zero, Vector3.Up, new Vector2(0.5f, 0.5f));
        AddRing(b, 0f, radius, n, Vector3.Up);
        for (var k = 0; k < n; k++)
        {
            b.AddTriangle(centre, centre + 1 + ((k + 1) % n), centre + 1 + k);
        }

        return b.ToMesh(name);
    }

    /// <summary>
    /// One quad with outward normal n, seen from outside with <paramref name="up"/> up the page, so
    /// Cross(n, up) is to the right; corners bottom-left, top-left, top-right, bottom-right run clockwise.
    /// </summary>
    private static void FaceIf(MeshBuilder b, BoxFaces chosen, BoxFaces face, Vector3 n, Vector3 up, Vector3 half)
    {
        if ((chosen & face) != 0)
        {
            Face(b, n, up, half);
        }
    }

    private static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(n, up);
        var c = n * MathF.Abs(Vector3.Dot(n, half));
        var r = right * MathF.Abs(Vector3.Dot(right, half));
        var u = up * MathF.Abs(Vector3.Dot(up, half));
        var bl = b.AddVertex(c - r - u, n, new Vector2(0f, 0f));
        b.AddVertex(c - r + u, n, new Vector2(0f, 1f));
        b.AddVertex(c + r + u, n, new Vector2(1f, 1f));
        b.AddVertex(c + r - u, n, new Vector2(1f, 0f));
        b.AddQuad(bl, bl + 1, bl + 2, bl + 3);
    }

    /// <summary>n points on a circle of <paramref name="radius"/> at height y, angle measured from +x towards +z.</summary>
    private static void AddRing(MeshBuilder b, float y, float radius, int n, Vector3 normal)
    {
        for (var k = 0; k < n; k++)
        {
            var a = 2f * MathF.PI * k / n;
            float cos = MathF.Cos(a), sin = MathF.Sin(a);
            b.AddVertex(new Vector3(cos * radius, y, sin * radius), normal, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
        }
    }
}
