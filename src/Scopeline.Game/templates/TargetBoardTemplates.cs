using Scopeline.Engine;
using Scopeline.Game.Scenes;
using Scopeline.Game.Content;
using Scopeline.Game.Play;

namespace Scopeline.Game.Templates;

/// <summary>
/// The target boards: an eleven-ring face (white and black rings, red bull's eye) on a frame with two
/// legs. The root sits at the face centre; the collider's front face lies in the face plane, so a ray's
/// hit point is measured on the face itself.
/// </summary>
public static class TargetBoardTemplates
{
    public const int RingCount = 11;
    public const float ColliderDepth = 0.04f;
    public const float LegLength = 2.6f;

    public static readonly Color FrameColour = Color.FromHex("#3b3f44");
    public static readonly Color LegColour = Color.FromHex("#6b5136");

    public static void Register()
    {
        ExplosionTemplate.Register();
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
        face.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("board_face_mesh_" + name, () => Meshes.Disc(radius, 64, "board_face"));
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

        // Made with the boards, while the mission loads, so that a scored board's burst allocates nothing.
        controller.Explosion?.Prebuild(ExplosionTemplate.ReadyCopies);
        return root;
    }

    private static Material FaceMaterial => AssetCache.GetOrCreate("board_face_material", () =>
        new Material("board_face", Color.White, AssetCache.GetOrCreate("board_face_texture", () => PaintedOnce.Texture("board_face", () => TextureFactory.TargetBoard(256, true, "board_face")))) { Unlit = true });

    private static Material FrameMaterial => AssetCache.GetOrCreate("board_frame_material", () => new Material("board_frame", Color.White));

    /// <summary>A dark rim behind the face and two wooden legs down to the ground.</summary>
    private static Mesh FrameMesh(float radius)
    {
        var rim = Meshes.Cylinder(radius * 1.04f, ColliderDepth, 32, true, "rim");
        var leg = Meshes.Box(new Vector3(0.08f, LegLength, 0.08f), "leg");
        var legX = radius * 0.55f;
        var legY = -LegLength * 0.5f;
        return Meshes.Merge(
        [
            new MeshPart(rim, new Vector3(0f, 0f, ColliderDepth * 0.5f), Quaternion.Euler(90f, 0f, 0f), Vector3.One, FrameColour),
            new MeshPart(leg, new Vector3(-legX, legY, ColliderDepth + 0.04f), Quaternion.Identity, Vector3.One, LegColour),
            new MeshPart(leg, new Vector3(legX, legY, ColliderDepth + 0.04f), Quaternion.Identity, Vector3.One, LegColour),
        ], "board_frame");
    }
}
