using Scopeline.Engine;
using Scopeline.Game.Scenes;
using Scopeline.Game.Content;
using Scopeline.Game.Play;

namespace Scopeline.Game.Templates;

/// <summary>
/// The target boards: an eleven-ring face (white and black rings, red bull's eye) with a dark rim, on a
/// frame with two legs. The root sits at the face centre; the collider's front face lies in the face
/// plane, so a ray's hit point is measured on the face itself.
/// </summary>
/// <remarks>
/// The rim is painted into the face's picture, whose edge fades out, and the face is blended: its
/// outline is smooth at any size, and the picture's mipmaps keep rings and bull's eye from shimmering
/// into moiré when a board is small on screen. Nothing else lies in the face's plane: the frame behind
/// it is a band and a back that face away, so far boards show no flicker between face and frame.
/// </remarks>
public static class TargetBoardTemplates
{
    public const int RingCount = 11;
    public const float ColliderDepth = 0.04f;
    public const float LegLength = 2.6f;

    /// <summary>How far the dark rim reaches beyond the outer ring, as a share of the board's radius.</summary>
    public const float RimShare = 0.06f;

    public const int FaceTextureSize = 512;

    public static readonly Color FrameColour = Color.FromHex("#3b3f44");
    public static readonly Color LegColour = Color.FromHex("#6b5136");

    public static void Register()
    {
        ExplosionTemplate.Register();
        BoardBreakTemplate.Register();
        for (var e = 0; e < LevelElements.TemplateNames.Count; e++)
        {
            if (LevelElements.TemplateNames[e] is { } name && LevelElements.Kinds[e] == ElementKind.Board)
            {
                var radius = LevelElements.BoardRadius(e);
                Engine.Templates.Register(name, () => Build(name, radius));
            }
        }
    }

    public static GameObject Build(string name, float radius)
    {
        var root = new GameObject(name) { Tag = Tags.TargetBoard };
        var collider = root.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, 0f, ColliderDepth * 0.5f);
        collider.Size = new Vector3(2f * radius, 2f * radius, ColliderDepth);

        var face = new GameObject("face", root.Transform);
        face.Transform.LocalPosition = new Vector3(0f, 0f, -0.002f);
        face.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        face.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("board_face_mesh_" + name, () => Meshes.Disc(radius * (1f + RimShare), 96, "board_face"));
        face.AddComponent<MeshRenderer>().SharedMaterial = FaceMaterial;

        var frame = new GameObject("frame", root.Transform);
        frame.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("board_frame_mesh_" + name, () => FrameMesh(radius));
        frame.AddComponent<MeshRenderer>().SharedMaterial = FrameMaterial;

        var centre = new GameObject("center", root.Transform);
        var rings = new List<Transform>(RingCount);
        for (var i = 0; i < RingCount; i++)
        {
            var marker = new GameObject("ring_" + (i + 1), root.Transform);
            marker.Transform.LocalPosition = new Vector3(radius * (i + 1) / RingCount, 0f, 0f);
            rings.Add(marker.Transform);
        }

        var score = root.AddComponent<BoardRings>();
        score.Centre = centre.Transform;
        score.RingMarkers = rings;

        // Filled at the board's first frame; sized now so that filling it allocates nothing then.
        score.ReserveRadii(RingCount);

        var controller = root.AddComponent<TargetBoard>();
        controller.Explosion = Engine.Templates.Get(ExplosionTemplate.Name);
        controller.Break = Engine.Templates.Get(BoardBreakTemplate.Name);

        // Made with the boards, while the mission loads, so that a scored board's burst allocates nothing.
        controller.Explosion?.Prebuild(ExplosionTemplate.ReadyCopies);
        controller.Break?.Prebuild(BoardBreakTemplate.ReadyCopies);
        return root;
    }

    internal static Material FaceMaterial => AssetCache.GetOrCreate("board_face_material", () =>
        new Material("board_face", Color.White, AssetCache.GetOrCreate("board_face_texture", () => PaintedOnce.Texture("board_face", FacePicture))) { Unlit = true, Transparent = true });

    /// <summary>The rings, and round them the dark rim fading out over its last pixel; mipmapped.</summary>
    private static Texture2D FacePicture()
    {
        const int size = FaceTextureSize;
        var ringsSize = (int)MathF.Round(size / (1f + RimShare));
        var rings = TextureFactory.TargetBoard(ringsSize, true, "board_rings");
        var face = new Texture2D(size, size, "board_face") { FilterMode = FilterMode.Trilinear };
        var outer = (size * 0.5f) - 1f;
        var offset = (size - ringsSize) / 2;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - (size * 0.5f);
                var dy = y + 0.5f - (size * 0.5f);
                var rim = FrameColour.WithAlpha(Mathf.Clamp01(outer - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f));
                var rx = x - offset;
                var ry = y - offset;
                var ring = rx >= 0 && ry >= 0 && rx < ringsSize && ry < ringsSize ? rings.GetPixel(rx, ry) : Color.Clear;
                face.SetPixel(x, y, Over(ring, rim));
            }
        }

        face.Apply();
        return face;
    }

    private static Color Over(Color top, Color under)
    {
        var a = top.A + (under.A * (1f - top.A));
        if (!(a > 0f))
        {
            return Color.Clear;
        }

        var keep = under.A * (1f - top.A) / a;
        var put = top.A / a;
        return new Color((top.R * put) + (under.R * keep), (top.G * put) + (under.G * keep), (top.B * put) + (under.B * keep), a);
    }

    internal static Material FrameMaterial => AssetCache.GetOrCreate("board_frame_material", () => new Material("board_frame", Color.White));

    /// <summary>
    /// Behind the face: a band round its edge and a back, both facing away from the face's front (so
    /// from the front they are culled or hidden and never fight the face for a pixel); two wooden legs.
    /// </summary>
    private static Mesh FrameMesh(float radius)
    {
        var leg = Meshes.Box(new Vector3(0.08f, LegLength, 0.08f), "leg");
        var legX = radius * 0.55f;
        var legY = -LegLength * 0.5f;
        return Meshes.Merge(
        [
            new MeshPart(BackOfBoard(radius * (1f + (RimShare * 0.6f)), 48), Vector3.Zero, Quaternion.Identity, Vector3.One, FrameColour),
            new MeshPart(leg, new Vector3(-legX, legY, ColliderDepth + 0.04f), Quaternion.Identity, Vector3.One, LegColour),
            new MeshPart(leg, new Vector3(legX, legY, ColliderDepth + 0.04f), Quaternion.Identity, Vector3.One, LegColour),
        ], "board_frame");
    }

    /// <summary>An open drum from the face plane back to the collider's depth, outward faces only, closed at the back.</summary>
    private static Mesh BackOfBoard(float radius, int segments)
    {
        var b = new MeshBuilder();
        var back = b.AddVertex(new Vector3(0f, 0f, ColliderDepth), Vector3.Forward, new Vector2(0.5f, 0.5f));
        for (var k = 0; k < segments; k++)
        {
            var a = 2f * MathF.PI * k / segments;
            var c = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0f);
            var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            b.AddVertex(c + new Vector3(0f, 0f, ColliderDepth), Vector3.Forward, Vector2.Zero);
            b.AddVertex(c, outward, Vector2.Zero);
            b.AddVertex(c + new Vector3(0f, 0f, ColliderDepth), outward, Vector2.Zero);
        }

        for (var k = 0; k < segments; k++)
        {
            int cur = back + 1 + (3 * k), next = back + 1 + (3 * ((k + 1) % segments));
            b.AddTriangle(back, cur, next);
            b.AddQuad(cur + 1, next + 1, next + 2, cur + 2);
        }

        return b.ToMesh("board_back");
    }
}
