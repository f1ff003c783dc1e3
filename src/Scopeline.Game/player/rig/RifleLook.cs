using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The held rifles' low-poly models (stock, receiver, barrel, scope tube with its lenses and turret,
/// bolt handle), merged into one flat-shaded mesh each, in the rifle's local space: z along the
/// barrel, the scope's axis at the origin's height so the raise lines it up with the eye.
/// </summary>
public static class RifleLook
{
    /// <summary>Where the rifle's muzzle ends, in the model's space.</summary>
    public static Vector3 MuzzlePoint(float barrelLength) => new(0f, -0.055f, 0.2f + barrelLength);

    /// <summary>The ejection port on the right of the receiver.</summary>
    public static readonly Vector3 EjectionPort = new(0.03f, -0.045f, 0.08f);

    public static Mesh Model(string name, Color stock, Color metal, float barrelLength) => AssetCache.GetOrCreate("rifle_mesh_" + name, () =>
    {
        var box = Meshes.Box(1f, "rifle_box");
        var tube = Meshes.Cylinder(1f, 1f, 12, true, "rifle_tube");
        var lens = new Color(0.25f, 0.45f, 0.55f);
        var along = Quaternion.Euler(90f, 0f, 0f);
        var parts = new List<MeshPart>
        {
            // Stock: butt, grip and fore-end in wood or polymer.
            new(box, new Vector3(0f, -0.085f, -0.2f), Quaternion.Euler(8f, 0f, 0f), new Vector3(0.04f, 0.09f, 0.26f), stock),
            new(box, new Vector3(0f, -0.11f, -0.04f), Quaternion.Euler(-20f, 0f, 0f), new Vector3(0.035f, 0.08f, 0.04f), stock),
            new(box, new Vector3(0f, -0.07f, 0.12f), Quaternion.Identity, new Vector3(0.045f, 0.045f, 0.26f), stock),

            // Receiver, bolt handle and trigger guard.
            new(box, new Vector3(0f, -0.045f, 0.03f), Quaternion.Identity, new Vector3(0.035f, 0.035f, 0.16f), metal),
            new(box, new Vector3(0.035f, -0.04f, -0.01f), Quaternion.Euler(0f, 0f, -25f), new Vector3(0.04f, 0.008f, 0.008f), metal),
            new(tube, new Vector3(0.055f, -0.05f, -0.01f), Quaternion.Identity, new Vector3(0.009f, 0.012f, 0.009f), metal),
            new(box, new Vector3(0f, -0.085f, 0.0f), Quaternion.Identity, new Vector3(0.008f, 0.02f, 0.05f), metal),

            // Barrel.
            new(tube, new Vector3(0f, -0.055f, 0.2f + (barrelLength * 0.5f)), along, new Vector3(0.008f, barrelLength, 0.008f), metal),
            new(tube, new Vector3(0f, -0.055f, 0.19f + barrelLength), along, new Vector3(0.012f, 0.04f, 0.012f), metal),

            // Scope: tube, bells, turrets, mounts and the blue glass at both ends.
            new(tube, new Vector3(0f, 0f, 0.03f), along, new Vector3(0.014f, 0.2f, 0.014f), metal),
            new(tube, new Vector3(0f, 0f, 0.16f), along, new Vector3(0.022f, 0.07f, 0.022f), metal),
            new(tube, new Vector3(0f, 0f, -0.1f), along, new Vector3(0.019f, 0.05f, 0.019f), metal),
            new(tube, new Vector3(0f, 0.02f, 0.04f), Quaternion.Identity, new Vector3(0.008f, 0.02f, 0.008f), metal),
            new(tube, new Vector3(0.02f, 0f, 0.04f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.008f, 0.02f, 0.008f), metal),
            new(box, new Vector3(0f, -0.022f, -0.02f), Quaternion.Identity, new Vector3(0.012f, 0.03f, 0.015f), metal),
            new(box, new Vector3(0f, -0.022f, 0.09f), Quaternion.Identity, new Vector3(0.012f, 0.03f, 0.015f), metal),
            new(tube, new Vector3(0f, 0f, 0.196f), along, new Vector3(0.02f, 0.002f, 0.02f), lens),
            new(tube, new Vector3(0f, 0f, -0.126f), along, new Vector3(0.017f, 0.002f, 0.017f), lens),
        };
        return Meshes.Merge(parts, "rifle_" + name);
    });

    public static Material Material => AssetCache.GetOrCreate("rifle_material", () => new Material("rifle", Color.White));

    /// <summary>A spent brass case.</summary>
    public static Mesh ShellMesh => AssetCache.GetOrCreate("rifle_shell_mesh", () => Meshes.Cylinder(0.005f, 0.05f, 8, true, "rifle_shell"));

    public static Material ShellMaterial => AssetCache.GetOrCreate("rifle_shell_material", () => new Material("rifle_shell", new Color(0.85f, 0.66f, 0.28f)));

    /// <summary>The physical bullet's tracer: a thin bright streak, long enough to catch the eye.</summary>
    public static Mesh TracerMesh => AssetCache.GetOrCreate("rifle_tracer_mesh", () => Meshes.Box(new Vector3(0.02f, 0.02f, 0.6f), "rifle_tracer"));

    public static Material TracerMaterial => AssetCache.GetOrCreate("rifle_tracer_material", () =>
        new Material("rifle_tracer", new Color(1f, 0.85f, 0.45f)) { Unlit = true });

    /// <summary>The golden bullet: a rifle bullet 9 cm long along +z, a long pointed tip, a dark crimp groove, the body and a rounded base.</summary>
    public static Mesh GoldenBulletMesh => AssetCache.GetOrCreate("golden_bullet_mesh", () =>
    {
        var forward = Quaternion.Euler(90f, 0f, 0f);
        var backward = Quaternion.Euler(-90f, 0f, 0f);
        return Meshes.Merge(
        [
            new MeshPart(Meshes.Cylinder(0.012f, 0.045f, 16, true, "golden_body"), Vector3.Zero, forward, Vector3.One, Color.White),
            new MeshPart(Meshes.Cylinder(0.0124f, 0.004f, 16, true, "golden_groove"), new Vector3(0f, 0f, 0.014f), forward, Vector3.One, new Color(0.55f, 0.45f, 0.3f)),
            new MeshPart(Meshes.Cone(0.012f, 0.04f, 16, true, "golden_tip"), new Vector3(0f, 0f, 0.0425f), forward, Vector3.One, new Color(1f, 0.95f, 0.85f)),
            new MeshPart(Meshes.Cone(0.012f, 0.008f, 16, true, "golden_tail"), new Vector3(0f, 0f, -0.0265f), backward, Vector3.One, new Color(0.85f, 0.8f, 0.7f)),
        ], "golden_bullet");
    });

    public static Material GoldenMaterial => AssetCache.GetOrCreate("golden_bullet_material", () =>
        new Material("golden_bullet", new Color(1f, 0.78f, 0.22f)));

    /// <summary>How far the golden bullet's streak trails behind its base: short of the riding camera, which is a quarter metre back.</summary>
    public const float StreakLength = 0.22f;

    /// <summary>
    /// The bright streak the golden bullet leaves: two crossed strips along -z from its base, as wide as
    /// the bullet there and narrowing to nothing, their colour fading to black (which adds nothing).
    /// </summary>
    public static Mesh StreakMesh => AssetCache.GetOrCreate("golden_streak_mesh", () =>
    {
        const float halfWidth = 0.007f;
        const int sections = 6;
        var b = new MeshBuilder();
        foreach (var across in (ReadOnlySpan<Vector3>)[Vector3.Right, Vector3.Up])
        {
            var normal = Vector3.Cross(across, Vector3.Forward);
            var first = b.VertexCount;
            for (var i = 0; i <= sections; i++)
            {
                var t = i / (float)sections;
                var glow = (1f - t) * (1f - t);
                var colour = new Color(0.9f * glow, 0.8f * glow, 0.5f * glow);
                var at = new Vector3(0f, 0f, -0.03f - (t * StreakLength));
                var half = across * (halfWidth * (1f - (0.85f * t)));
                b.AddVertex(at - half, normal, new Vector2(0f, t), colour);
                b.AddVertex(at + half, normal, new Vector2(1f, t), colour);
            }

            for (var i = 0; i < sections; i++)
            {
                var k = first + (2 * i);
                b.AddQuad(k, k + 1, k + 3, k + 2);
            }
        }

        return b.ToMesh("golden_streak");
    });

    public static Material StreakMaterial => AssetCache.GetOrCreate("golden_streak_material", () =>
        new Material("golden_streak", new Color(1f, 0.92f, 0.7f)) { Unlit = true, Additive = true, DoubleSided = true });
}
