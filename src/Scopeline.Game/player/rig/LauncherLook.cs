using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// The launchers as the player holds them, low-poly and flat-shaded like the rifles, each merged into
/// one mesh in its own space (z along the barrel): a belt-fed machine gun with a ribbed barrel jacket on a mount,
/// and a shoulder rocket launcher, a long tube with a sight on its left and a rocket's nose in its
/// mouth. The machine gun stands on a pintle mount. Also their projectiles and effects: the gun's tracer, the rocket, a muzzle flash and a case.
/// </summary>
public static class LauncherLook
{
    /// <summary>Where the gun's barrel ends and its cases leave, in the gun's space.</summary>
    public static readonly Vector3 GunMuzzle = new(0f, 0.005f, 0.62f);
    public static readonly Vector3 GunEjectionPort = new(0.045f, 0.01f, 0.02f);

    /// <summary>Where a rocket leaves the tube's mouth, in the launcher's space.</summary>
    public static readonly Vector3 TubeMouth = new(0f, 0f, 0.62f);

    public static readonly Color Steel = Color.FromHex("#2b2e31");
    public static readonly Color DarkSteel = Color.FromHex("#1d1f22");
    public static readonly Color Olive = Color.FromHex("#56603f");
    public static readonly Color Tan = Color.FromHex("#8a7552");
    public static readonly Color Brass = new(0.85f, 0.66f, 0.28f);

    private static readonly Quaternion Along = Quaternion.Euler(90f, 0f, 0f);

    public static Mesh MachineGun => AssetCache.GetOrCreate("launcher_machine_gun_mesh", static () =>
    {
        var box = Meshes.Box(1f, "gun_box");
        var tube = Meshes.Cylinder(1f, 1f, 12, true, "gun_tube");
        var parts = new List<MeshPart>
        {
            // Receiver, feed cover, and the stock to the shoulder.
            new(box, new Vector3(0f, 0f, 0.02f), Quaternion.Identity, new Vector3(0.07f, 0.08f, 0.3f), Steel),
            new(box, new Vector3(0f, 0.05f, 0.03f), Quaternion.Identity, new Vector3(0.072f, 0.02f, 0.16f), DarkSteel),
            new(box, new Vector3(0f, -0.015f, -0.24f), Quaternion.Euler(6f, 0f, 0f), new Vector3(0.05f, 0.07f, 0.24f), Tan),
            new(box, new Vector3(0f, -0.03f, -0.36f), Quaternion.Identity, new Vector3(0.055f, 0.11f, 0.03f), DarkSteel),

            // Pistol grip, trigger guard and the ammunition box on the left with its belt.
            new(box, new Vector3(0f, -0.085f, -0.05f), Quaternion.Euler(-18f, 0f, 0f), new Vector3(0.04f, 0.1f, 0.045f), Tan),
            new(box, new Vector3(0f, -0.06f, 0.0f), Quaternion.Identity, new Vector3(0.01f, 0.03f, 0.06f), DarkSteel),
            new(box, new Vector3(-0.075f, -0.04f, 0.06f), Quaternion.Identity, new Vector3(0.08f, 0.11f, 0.12f), Olive),
            new(box, new Vector3(-0.035f, 0.02f, 0.06f), Quaternion.Euler(0f, 0f, -30f), new Vector3(0.05f, 0.012f, 0.05f), Brass),

            // Barrel jacket with its cooling ribs, the barrel ahead of it, the front sight and the carry handle.
            new(tube, new Vector3(0f, 0.005f, 0.33f), Along, new Vector3(0.026f, 0.3f, 0.026f), Steel),
            new(tube, new Vector3(0f, 0.005f, 0.53f), Along, new Vector3(0.01f, 0.18f, 0.01f), DarkSteel),
            new(tube, new Vector3(0f, 0.005f, 0.61f), Along, new Vector3(0.015f, 0.03f, 0.015f), DarkSteel),
            new(box, new Vector3(0f, 0.045f, 0.46f), Quaternion.Identity, new Vector3(0.006f, 0.04f, 0.01f), DarkSteel),
            new(box, new Vector3(0f, 0.085f, 0.08f), Quaternion.Identity, new Vector3(0.012f, 0.012f, 0.12f), DarkSteel),
            new(box, new Vector3(0f, 0.065f, 0.03f), Quaternion.Identity, new Vector3(0.012f, 0.03f, 0.012f), DarkSteel),
            new(box, new Vector3(0f, 0.065f, 0.13f), Quaternion.Identity, new Vector3(0.012f, 0.03f, 0.012f), DarkSteel),
        };

        for (var i = 0; i < 5; i++)
        {
            parts.Add(new MeshPart(tube, new Vector3(0f, 0.005f, 0.22f + (i * 0.05f)), Along, new Vector3(0.03f, 0.012f, 0.03f), DarkSteel));
        }

        // The mount: a yoke round the receiver on a pintle post that goes down to the parapet.
        parts.Add(new MeshPart(box, new Vector3(-0.042f, -0.035f, 0.09f), Quaternion.Identity, new Vector3(0.012f, 0.07f, 0.05f), Steel));
        parts.Add(new MeshPart(box, new Vector3(0.042f, -0.035f, 0.09f), Quaternion.Identity, new Vector3(0.012f, 0.07f, 0.05f), Steel));
        parts.Add(new MeshPart(box, new Vector3(0f, -0.075f, 0.09f), Quaternion.Identity, new Vector3(0.096f, 0.015f, 0.05f), Steel));
        parts.Add(new MeshPart(tube, new Vector3(0f, -0.35f, 0.09f), Quaternion.Identity, new Vector3(0.018f, 0.55f, 0.018f), DarkSteel));

        return Meshes.Merge(parts, "launcher_machine_gun");
    });

    public static Mesh RocketLauncher => AssetCache.GetOrCreate("launcher_rocket_launcher_mesh", static () =>
    {
        var box = Meshes.Box(1f, "tube_box");
        var tube = Meshes.Cylinder(1f, 1f, 14, true, "tube_round");
        var cone = Meshes.Cone(1f, 1f, 12, true, "tube_cone");
        return Meshes.Merge(
        [
            // The tube, with darker bands at both ends and round its middle.
            new MeshPart(tube, new Vector3(0f, 0f, 0.12f), Along, new Vector3(0.048f, 0.95f, 0.048f), Olive),
            new MeshPart(tube, new Vector3(0f, 0f, 0.58f), Along, new Vector3(0.056f, 0.06f, 0.056f), DarkSteel),
            new MeshPart(tube, new Vector3(0f, 0f, -0.34f), Along, new Vector3(0.058f, 0.06f, 0.058f), DarkSteel),
            new MeshPart(tube, new Vector3(0f, 0f, 0.1f), Along, new Vector3(0.052f, 0.05f, 0.052f), Steel),

            // The rocket's nose in the mouth.
            new MeshPart(cone, new Vector3(0f, 0f, 0.62f), Along, new Vector3(0.04f, 0.09f, 0.04f), Tan),

            // Grip and trigger under it, the shoulder rest, and the sight on its left side.
            new MeshPart(box, new Vector3(0f, -0.085f, 0.02f), Quaternion.Euler(-15f, 0f, 0f), new Vector3(0.035f, 0.09f, 0.04f), Steel),
            new MeshPart(box, new Vector3(0f, -0.085f, 0.22f), Quaternion.Euler(-10f, 0f, 0f), new Vector3(0.032f, 0.08f, 0.035f), Steel),
            new MeshPart(box, new Vector3(0f, -0.05f, -0.12f), Quaternion.Identity, new Vector3(0.07f, 0.03f, 0.16f), DarkSteel),
            new MeshPart(box, new Vector3(-0.06f, 0.035f, 0.05f), Quaternion.Identity, new Vector3(0.035f, 0.045f, 0.11f), DarkSteel),
            new MeshPart(tube, new Vector3(-0.06f, 0.035f, 0.115f), Along, new Vector3(0.014f, 0.02f, 0.014f), new Color(0.25f, 0.45f, 0.55f)),
        ], "launcher_rocket_launcher");
    });

    public static Material Material => AssetCache.GetOrCreate("launcher_material", static () => new Material("launcher", Color.White));

    /// <summary>The gun's tracer: a bright streak, long enough to read at range.</summary>
    public static Mesh TracerMesh => AssetCache.GetOrCreate("launcher_tracer_mesh", static () => Meshes.Box(new Vector3(0.025f, 0.025f, 0.7f), "launcher_tracer"));

    public static Material TracerMaterial => AssetCache.GetOrCreate("launcher_tracer_material", static () =>
        new Material("launcher_tracer", new Color(1f, 0.8f, 0.35f)) { Unlit = true });

    /// <summary>The player's rocket along +z: body, nose, fins and the glow of its motor.</summary>
    public static Mesh RocketMesh => AssetCache.GetOrCreate("player_rocket_mesh", static () =>
    {
        var body = Meshes.Cylinder(0.5f, 1f, 10, true, "rocket_body");
        var nose = Meshes.Cone(0.5f, 1f, 10, true, "rocket_nose");
        var fin = Meshes.Box(1f, "rocket_fin");
        return Meshes.Merge(
        [
            new MeshPart(body, Vector3.Zero, Along, new Vector3(0.08f, 0.6f, 0.08f), Olive),
            new MeshPart(nose, new Vector3(0f, 0f, 0.35f), Along, new Vector3(0.08f, 0.12f, 0.08f), Tan),
            new MeshPart(fin, new Vector3(0f, 0f, -0.26f), Quaternion.Identity, new Vector3(0.22f, 0.015f, 0.1f), DarkSteel),
            new MeshPart(fin, new Vector3(0f, 0f, -0.26f), Quaternion.Identity, new Vector3(0.015f, 0.22f, 0.1f), DarkSteel),
            new MeshPart(body, new Vector3(0f, 0f, -0.31f), Along, new Vector3(0.06f, 0.03f, 0.06f), Color.FromHex("#ffc266")),
        ], "player_rocket");
    });

    /// <summary>A muzzle flash: a star of crossed blades along +z and a disc across it, bright at the middle.</summary>
    public static Mesh FlashMesh => AssetCache.GetOrCreate("launcher_flash_mesh", static () =>
    {
        var b = new MeshBuilder();
        var hot = new Color(1f, 0.92f, 0.6f);
        var edge = new Color(0.9f, 0.45f, 0.1f);
        for (var k = 0; k < 3; k++)
        {
            var across = Quaternion.Euler(0f, 0f, k * 60f) * Vector3.Right;
            var normal = Vector3.Cross(across, Vector3.Forward);
            var first = b.VertexCount;
            b.AddVertex(across * -0.05f, normal, new Vector2(0f, 0f), edge);
            b.AddVertex(across * 0.05f, normal, new Vector2(1f, 0f), edge);
            b.AddVertex((across * 0.015f) + new Vector3(0f, 0f, 0.22f), normal, new Vector2(1f, 1f), hot);
            b.AddVertex((across * -0.015f) + new Vector3(0f, 0f, 0.22f), normal, new Vector2(0f, 1f), hot);
            b.AddQuad(first, first + 1, first + 2, first + 3);
        }

        const int rim = 8;
        var centre = b.VertexCount;
        b.AddVertex(Vector3.Zero, Vector3.Back, new Vector2(0.5f, 0.5f), hot);
        for (var i = 0; i < rim; i++)
        {
            var a = i * MathF.PI * 2f / rim;
            var r = i % 2 == 0 ? 0.09f : 0.05f;
            b.AddVertex(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0.01f), Vector3.Back, new Vector2(0.5f, 0.5f), edge);
        }

        for (var i = 0; i < rim; i++)
        {
            b.AddTriangle(centre, centre + 1 + i, centre + 1 + ((i + 1) % rim));
        }

        return b.ToMesh("launcher_flash");
    });

    public static Material FlashMaterial => AssetCache.GetOrCreate("launcher_flash_material", static () =>
        new Material("launcher_flash", Color.White) { Unlit = true, Additive = true, DoubleSided = true });

    /// <summary>The gun's spent case: a little longer and wider than the rifle's.</summary>
    public static Mesh CaseMesh => AssetCache.GetOrCreate("launcher_case_mesh", static () => Meshes.Cylinder(0.007f, 0.06f, 8, true, "launcher_case"));

    public static Material CaseMaterial => AssetCache.GetOrCreate("launcher_case_material", static () => new Material("launcher_case", Brass));
}
