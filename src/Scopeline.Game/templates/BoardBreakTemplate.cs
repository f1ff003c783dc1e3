using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Templates;

/// <summary>
/// A board breaking apart: its face cut into pieces (a few wedges round the bull's eye, more in the outer
/// rings), each painted with its own part of the face on the front and the rim's dark on the back, and its
/// two legs. Laid out for a board of radius 1; <see cref="BoardBreak.Burst"/> sizes them. Every scored
/// board breaks, so copies are reused.
/// </summary>
public static class BoardBreakTemplate
{
    public const string Name = "board_break";

    /// <summary>A break lasts 2.2 s and boards are scored at most about once a second.</summary>
    public const int ReadyCopies = 3;

    /// <summary>The inner pieces reach this far out (in board radii); the outer ones from there to the rim.</summary>
    public const float InnerRadius = 0.42f;

    public const int InnerPieces = 5;
    public const int OuterPieces = 9;

    /// <summary>The face texture's rim, where the back of every piece takes its colour from.</summary>
    private const float RimUvRadius = 0.485f;

    public static void Register() => Engine.Templates.Register(Name, Build).ReuseCopies();

    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var effect = root.AddComponent<BoardBreak>();
        effect.LegLength = TargetBoardTemplates.LegLength;
        var rim = 1f + TargetBoardTemplates.RimShare;
        for (var k = 0; k < InnerPieces; k++)
        {
            effect.FacePieces.Add(FacePiece(root.Transform, k, 0f, InnerRadius, InnerPieces, 0.3f));
        }

        for (var k = 0; k < OuterPieces; k++)
        {
            effect.FacePieces.Add(FacePiece(root.Transform, InnerPieces + k, InnerRadius, rim, OuterPieces, 0.9f));
        }

        effect.LegPieces.Add(Leg(root.Transform, -1f));
        effect.LegPieces.Add(Leg(root.Transform, 1f));
        effect.Prepare();
        return root;
    }

    private static Transform FacePiece(Transform root, int index, float from, float to, int count, float turn)
    {
        var piece = new GameObject("piece_" + index, root);
        var shape = AssetCache.GetOrCreate("board_piece_mesh_" + index, () => PieceMesh(index, from, to, count, turn));
        piece.Transform.LocalPosition = shape.Centroid;
        piece.AddComponent<MeshFilter>().Mesh = shape.Mesh;
        piece.AddComponent<MeshRenderer>().SharedMaterial = TargetBoardTemplates.FaceMaterial;
        return piece.Transform;
    }

    private static Transform Leg(Transform root, float side)
    {
        var leg = new GameObject(side < 0f ? "leg_left" : "leg_right", root);
        leg.Transform.LocalPosition = new Vector3(0.55f * side, -TargetBoardTemplates.LegLength * 0.5f, TargetBoardTemplates.ColliderDepth + 0.04f);
        leg.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("board_piece_leg_mesh", static () => Meshes.Merge(
            [new MeshPart(Meshes.Box(new Vector3(0.08f, TargetBoardTemplates.LegLength, 0.08f), "leg"), Vector3.Zero, Quaternion.Identity, Vector3.One, TargetBoardTemplates.LegColour)],
            "board_piece_leg"));
        leg.AddComponent<MeshRenderer>().SharedMaterial = TargetBoardTemplates.FrameMaterial;
        return leg.Transform;
    }

    /// <summary>
    /// Piece <paramref name="index"/>: the slice of the ring from <paramref name="from"/> to <paramref name="to"/>
    /// between two cuts a little off even (so the pieces differ), with its vertices about its own centre.
    /// </summary>
    private static PieceShape PieceMesh(int index, float from, float to, int count, float turn)
    {
        const int steps = 6;
        var k = index % Math.Max(1, count);
        var a0 = Cut(k, count, turn);
        var a1 = Cut(k + 1, count, turn);
        var outer = new Vector2[steps + 1];
        var inner = new Vector2[steps + 1];
        var centroid = Vector2.Zero;
        for (var s = 0; s <= steps; s++)
        {
            var a = a0 + ((a1 - a0) * s / steps);
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            outer[s] = along * to;
            inner[s] = along * from;
            centroid += (outer[s] + inner[s]) * 0.5f;
        }

        centroid /= steps + 1;
        var b = new MeshBuilder();
        for (var s = 0; s < steps; s++)
        {
            // A strip from the outer edge to the inner one, on both sides.
            Quad(b, centroid, outer[s], outer[s + 1], inner[s + 1], inner[s]);
        }

        return new PieceShape(b.ToMesh("board_piece_" + index), new Vector3(centroid.X, centroid.Y, 0f));
    }

    private static void Quad(MeshBuilder b, Vector2 centroid, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        Triangle(b, centroid, p0, p1, p2, facingShooter: true);
        Triangle(b, centroid, p0, p2, p3, facingShooter: true);
        Triangle(b, centroid, p0, p1, p2, facingShooter: false);
        Triangle(b, centroid, p0, p2, p3, facingShooter: false);
    }

    /// <summary>
    /// The triangle wound so that its front faces the shooter (−z), painted with its part of the face, or
    /// the other way, painted with the rim; degenerate ones (round the bull's eye) are left out.
    /// </summary>
    private static void Triangle(MeshBuilder b, Vector2 centroid, Vector2 p0, Vector2 p1, Vector2 p2, bool facingShooter)
    {
        var cross = ((p1.X - p0.X) * (p2.Y - p0.Y)) - ((p1.Y - p0.Y) * (p2.X - p0.X));
        if (MathF.Abs(cross) < 1e-9f)
        {
            return;
        }

        // Seen from −z with x right and y up, clockwise is a negative cross product.
        if ((cross < 0f) != facingShooter)
        {
            (p1, p2) = (p2, p1);
        }

        var normal = facingShooter ? Vector3.Back : Vector3.Forward;
        var i0 = b.AddVertex(Local(p0, centroid), normal, Uv(p0, facingShooter));
        var i1 = b.AddVertex(Local(p1, centroid), normal, Uv(p1, facingShooter));
        var i2 = b.AddVertex(Local(p2, centroid), normal, Uv(p2, facingShooter));
        b.AddTriangle(i0, i1, i2);
    }

    private static Vector3 Local(Vector2 p, Vector2 centroid) => new(p.X - centroid.X, p.Y - centroid.Y, 0f);

    private static Vector2 Uv(Vector2 p, bool front)
    {
        var rim = 1f + TargetBoardTemplates.RimShare;
        return front ? new Vector2(0.5f + (p.X / (2f * rim)), 0.5f + (p.Y / (2f * rim))) : new Vector2(0.5f + RimUvRadius, 0.5f);
    }

    /// <summary>Cut <paramref name="k"/> of <paramref name="count"/>, in radians, moved off even by up to a third of a piece.</summary>
    private static float Cut(int k, int count, float turn)
    {
        var even = 2f * MathF.PI * k / count;
        var wobble = k % count == 0 ? 0f : MathF.Sin((k * 2.7f) + turn) * (MathF.PI / count) * 0.66f;
        return even + wobble + turn;
    }

    /// <summary>A piece's mesh, about its own centre, and where that centre lies on the board; the cache disposes the mesh with it.</summary>
    private sealed record PieceShape(Mesh Mesh, Vector3 Centroid) : IDisposable
    {
        public void Dispose() => Mesh.Dispose();
    }
}
