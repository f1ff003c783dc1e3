using Scopeline.Engine;

namespace Scopeline.Game.Templates;

/// <summary>
/// The soldier's parts, low-poly and flat-shaded, each a merged mesh about its own pivot: torso (with
/// vest, belt and pelvis), head (with helmet), the two arms (the rifle merged into the right one, held
/// at the shoulder when the arm is unturned), the two legs. Dark slate fatigues stand out against sand,
/// pines, the quay and snow alike, and a tan vest breaks them up so he reads as a man and not a post;
/// he is built broad, so his side view is as easy to find as his front. The bar over his head is
/// unlit so it reads at any range.
/// </summary>
internal static class SoldierLook
{
    /// <summary>Pivots in the soldier's space (feet at the origin, facing +z).</summary>
    public static readonly Vector3 HipPivot = new(0f, 0.96f, 0f);
    public static readonly Vector3 TorsoPivot = new(0f, 0.04f, 0f);
    public static readonly Vector3 NeckPivot = new(0f, 0.62f, 0f);
    public static readonly Vector3 RightShoulder = new(0.22f, 0.52f, 0f);
    public static readonly Vector3 LeftShoulder = new(-0.22f, 0.52f, 0f);
    public static readonly Vector3 RightHip = new(0.1f, 0f, 0f);
    public static readonly Vector3 LeftHip = new(-0.1f, 0f, 0f);

    /// <summary>The muzzle in the right arm's space, at the rifle's end.</summary>
    public static readonly Vector3 MuzzlePoint = new(-0.1f, -0.06f, 0.98f);

    public static readonly Color Fatigues = Color.FromHex("#343a46");
    public static readonly Color FatiguesDark = Color.FromHex("#282d36");
    public static readonly Color Vest = Color.FromHex("#8c7b50");
    public static readonly Color Helmet = Color.FromHex("#3d4631");
    public static readonly Color Skin = Color.FromHex("#c99b78");
    public static readonly Color Boots = Color.FromHex("#201e1b");
    public static readonly Color Gunmetal = Color.FromHex("#1c1e21");
    public static readonly Color Stock = Color.FromHex("#5b3f28");

    public static readonly Color BarBack = Color.FromHex("#14161a");
    public static readonly Color BarFill = Color.FromHex("#ff4527");
    public static readonly Color Pointer = Color.FromHex("#ffd23a");

    private static readonly Mesh Cube = Meshes.Box(1f, "soldier_unit_cube");
    private static readonly Mesh Ball = Meshes.Sphere(0.5f, 4, 7, true, "soldier_unit_ball");
    private static readonly Mesh Post = Meshes.Cylinder(0.5f, 1f, 7, true, "soldier_unit_post");

    public static Material Material => AssetCache.GetOrCreate("soldier_material", () => new Material("soldier", Color.White));

    /// <summary>Unlit, so the bar and the pointer keep their colours in any light.</summary>
    public static Material Flat => AssetCache.GetOrCreate("soldier_flat_material", () => new Material("soldier_flat", Color.White) { Unlit = true });

    public static Mesh Torso => AssetCache.GetOrCreate("soldier_torso_mesh", () => Meshes.Merge(
    [
        Part(Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.38f, 0.22f, 0.28f), FatiguesDark),
        Part(Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f, 0.44f, 0.3f), Fatigues),
        Part(Cube, new Vector3(0f, 0.3f, 0.01f), new Vector3(0.47f, 0.34f, 0.34f), Vest),
        Part(Cube, new Vector3(0f, 0.12f, 0.02f), new Vector3(0.42f, 0.06f, 0.32f), Boots),
        Part(Cube, new Vector3(0.11f, 0.26f, 0.18f), new Vector3(0.1f, 0.12f, 0.05f), Vest * 0.85f),
        Part(Cube, new Vector3(-0.11f, 0.26f, 0.18f), new Vector3(0.1f, 0.12f, 0.05f), Vest * 0.85f),
        Part(Cube, new Vector3(0f, 0.33f, -0.19f), new Vector3(0.32f, 0.32f, 0.12f), Vest * 0.9f),
    ], "soldier_torso"));

    public static Mesh Head => AssetCache.GetOrCreate("soldier_head_mesh", () => Meshes.Merge(
    [
        Part(Post, new Vector3(0f, 0.04f, 0f), new Vector3(0.11f, 0.08f, 0.11f), Skin * 0.9f),
        Part(Ball, new Vector3(0f, 0.16f, 0.01f), new Vector3(0.21f, 0.24f, 0.23f), Skin),
        Part(Ball, new Vector3(0f, 0.22f, 0f), new Vector3(0.31f, 0.21f, 0.33f), Helmet),
        Part(Post, new Vector3(0f, 0.17f, 0f), new Vector3(0.33f, 0.03f, 0.35f), Helmet * 0.85f),
    ], "soldier_head"));

    /// <summary>The right arm reaching to the grip, with the rifle along +z at the shoulder.</summary>
    public static Mesh RightArm => AssetCache.GetOrCreate("soldier_arm_r_mesh", () => Meshes.Merge(
    [
        Limb(new Vector3(0.02f, 0f, 0f), new Vector3(0f, -0.26f, 0.1f), 0.13f, Fatigues),
        Limb(new Vector3(0f, -0.26f, 0.1f), new Vector3(-0.07f, -0.1f, 0.3f), 0.11f, Fatigues),
        Part(Cube, new Vector3(-0.08f, -0.09f, 0.33f), new Vector3(0.08f, 0.09f, 0.09f), Skin),

        // The rifle: stock at the shoulder, receiver, magazine, barrel.
        Part(Cube, new Vector3(-0.1f, -0.07f, 0.08f), new Vector3(0.06f, 0.12f, 0.3f), Stock),
        Part(Cube, new Vector3(-0.1f, -0.05f, 0.38f), new Vector3(0.07f, 0.1f, 0.32f), Gunmetal),
        Part(Cube, new Vector3(-0.1f, -0.15f, 0.42f), new Vector3(0.05f, 0.14f, 0.07f), Gunmetal),
        Part(Cube, new Vector3(-0.1f, -0.06f, 0.63f), new Vector3(0.06f, 0.07f, 0.2f), Stock),
        Part(Post, new Vector3(-0.1f, -0.05f, 0.84f), new Vector3(0.03f, 0.3f, 0.03f), Gunmetal, Quaternion.Euler(90f, 0f, 0f)),
        Part(Cube, new Vector3(-0.1f, 0.02f, 0.36f), new Vector3(0.04f, 0.05f, 0.14f), Gunmetal),
    ], "soldier_arm_r"));

    /// <summary>The left arm reaching across to the rifle's fore-end.</summary>
    public static Mesh LeftArm => AssetCache.GetOrCreate("soldier_arm_l_mesh", () => Meshes.Merge(
    [
        Limb(new Vector3(-0.02f, 0f, 0f), new Vector3(0.02f, -0.24f, 0.16f), 0.13f, Fatigues),
        Limb(new Vector3(0.02f, -0.24f, 0.16f), new Vector3(0.3f, -0.1f, 0.58f), 0.11f, Fatigues),
        Part(Cube, new Vector3(0.32f, -0.11f, 0.6f), new Vector3(0.08f, 0.09f, 0.09f), Skin),
    ], "soldier_arm_l"));

    public static Mesh Leg => AssetCache.GetOrCreate("soldier_leg_mesh", () => Meshes.Merge(
    [
        Limb(new Vector3(0f, 0f, 0f), new Vector3(0f, -0.48f, 0.01f), 0.19f, Fatigues),
        Limb(new Vector3(0f, -0.48f, 0.01f), new Vector3(0f, -0.86f, -0.02f), 0.16f, Fatigues),
        Part(Cube, new Vector3(0f, -0.9f, 0.05f), new Vector3(0.15f, 0.13f, 0.3f), Boots),
    ], "soldier_leg"));

    /// <summary>A flat bar 3 units across (the bar's local width), for the back and the fill.</summary>
    public static Mesh Bar(string name, float width, float height, Color tint) => AssetCache.GetOrCreate("soldier_bar_" + name, () => Meshes.Merge(
    [
        new MeshPart(Meshes.Quad(width, height, "soldier_bar_quad"), Matrix4x4.Identity, tint),
    ], "soldier_bar_" + name));

    /// <summary>A chevron pointing down, over the head in the first levels.</summary>
    public static Mesh PointerMesh => AssetCache.GetOrCreate("soldier_pointer_mesh", () => Meshes.Merge(
    [
        Part(Cube, new Vector3(-0.12f, 0.1f, 0f), new Vector3(0.08f, 0.34f, 0.08f), Pointer, Quaternion.Euler(0f, 0f, 35f)),
        Part(Cube, new Vector3(0.12f, 0.1f, 0f), new Vector3(0.08f, 0.34f, 0.08f), Pointer, Quaternion.Euler(0f, 0f, -35f)),
    ], "soldier_pointer"));

    /// <summary>A dome of olive panels over the paratrooper with the lines down to his shoulders.</summary>
    public static Mesh Canopy => AssetCache.GetOrCreate("soldier_canopy_mesh", () =>
    {
        var parts = new List<MeshPart>
        {
            Part(Ball, new Vector3(0f, 4.6f, 0f), new Vector3(5.6f, 2.2f, 5.6f), Color.FromHex("#7b8658")),
            Part(Ball, new Vector3(0f, 4.5f, 0f), new Vector3(4.2f, 2.1f, 4.2f), Color.FromHex("#a6ad7e")),
        };
        for (var k = 0; k < 6; k++)
        {
            var a = k * 60f * Mathf.Deg2Rad;
            var rim = new Vector3(2.5f * MathF.Cos(a), 4.2f, 2.5f * MathF.Sin(a));
            parts.Add(Limb(new Vector3(0f, 1.55f, 0f), rim, 0.025f, Color.FromHex("#d9d4c0")));
        }

        return Meshes.Merge(parts, "soldier_canopy");
    });

    private static MeshPart Part(Mesh unit, Vector3 centre, Vector3 size, Color tint, Quaternion? turn = null) =>
        new(unit, centre, turn ?? Quaternion.Identity, size, tint);

    /// <summary>A square-sectioned piece from one point to another.</summary>
    private static MeshPart Limb(Vector3 from, Vector3 to, float thickness, Color tint)
    {
        var d = to - from;
        var length = d.Magnitude;
        var turn = Quaternion.FromToRotation(Vector3.Up, d / length);
        return new MeshPart(Cube, (from + to) * 0.5f, turn, new Vector3(thickness, length, thickness), tint);
    }
}
