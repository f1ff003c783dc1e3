using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Templates;

/// <summary>
/// The self-aiming guns: a heavy machine gun on a tripod behind a ring of sandbags, and the same nest
/// with a twin rocket pod beside the gun. The root, tagged "SentryGun" on the layer the shot's ray
/// skips, is the nest: a destructible with a trigger that the player's bullets hit, a bar over it, and
/// an explosion left when it goes. The turret above the tripod carries the gun's controller, so only
/// the gun turns to the player. The range covers every place the levels put a gun, so a gun opens fire
/// as the mission starts; its interval keeps a single gun a steady threat rather than a sure death.
/// </summary>
public static class SentryGunTemplates
{
    public const float RangeMetres = 450f;

    /// <summary>The part that turns to the player (what a marksman aims at).</summary>
    public const string TurretName = "turret";

    /// <summary>Seconds between two of a gun's bullets.</summary>
    public const float IntervalSeconds = 0.5f;

    public const float TurretHeight = 1.05f;
    public const float BarHeight = 2.1f;

    public static readonly Color Sandbag = Color.FromHex("#a08d62");
    public static readonly Color Steel = Color.FromHex("#2a2e31");
    public static readonly Color Olive = Color.FromHex("#4a5436");

    public static void Register()
    {
        Engine.Templates.Register(LevelElements.MachineGunTemplate, () => Build(LevelElements.MachineGunTemplate, rockets: false));
        Engine.Templates.Register(LevelElements.RocketGunTemplate, () => Build(LevelElements.RocketGunTemplate, rockets: true));
    }

    public static GameObject Build(string name, bool rockets)
    {
        // Objects.
        var root = new GameObject(name) { Tag = Tags.SentryGun, Layer = Rifle.RayIgnoredLayer };
        var turret = new GameObject(TurretName, root.Transform);
        turret.Transform.LocalPosition = new Vector3(0f, TurretHeight, 0f);
        var muzzle = new GameObject("muzzle", turret.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.05f, 1.45f);
        var bar = new GameObject("health_bar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, BarHeight, 0f);
        bar.Transform.LocalScale = Vector3.One * SoldierTemplates.BarScale;
        var fill = new GameObject("fill", bar.Transform);
        var back = new GameObject("back", bar.Transform);
        back.Transform.LocalPosition = new Vector3(0f, 0f, SoldierTemplates.BarBackDepth);
        GameObject? pod = null;
        if (rockets)
        {
            pod = new GameObject("rocket_pod", turret.Transform);
            pod.Transform.LocalPosition = new Vector3(0.42f, 0.12f, 0.2f);
        }

        // Values.
        Draw(root, AssetCache.GetOrCreate("sentry_nest_mesh", NestMesh), SoldierLook.Material);
        Draw(turret, AssetCache.GetOrCreate("sentry_gun_mesh", GunMesh), SoldierLook.Material);
        if (pod != null)
        {
            Draw(pod, AssetCache.GetOrCreate("sentry_pod_mesh", PodMesh), SoldierLook.Material);
        }

        Draw(back, SoldierLook.Bar("back", SoldierTemplates.BarBackWidth, SoldierTemplates.BarBackHeight, SoldierLook.BarBack), SoldierLook.Flat);
        Draw(fill, SoldierLook.Bar("fill", SoldierHealthBar.FullWidth, 0.4f, SoldierLook.BarFill), SoldierLook.Flat);

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Center = new Vector3(0f, 0.75f, 0f);
        trigger.Size = new Vector3(2.2f, 1.5f, 2.2f);
        var healthBar = bar.AddComponent<SoldierHealthBar>();
        var health = root.AddComponent<Destructible>();
        var gun = turret.AddComponent<SentryGun>();
        gun.IntervalSeconds = IntervalSeconds;
        gun.Range = RangeMetres;
        gun.HasRockets = rockets;

        // Bindings.
        healthBar.Foreground = fill.Transform;
        healthBar.WidthMetres = SoldierTemplates.BarBackWidth * SoldierTemplates.BarScale;
        healthBar.HeightMetres = SoldierTemplates.BarBackHeight * SoldierTemplates.BarScale;
        health.HealthBar = healthBar;
        health.Wreck = Engine.Templates.Get(EnemyFireTemplates.ExplosionName);
        gun.Muzzle = muzzle.Transform;
        gun.BulletTemplate = Engine.Templates.Get(EnemyFireTemplates.BulletName);
        gun.RocketTemplate = rockets ? Engine.Templates.Get(EnemyFireTemplates.RocketName) : null;
        gun.BulletTemplate?.Prebuild(SoldierTemplates.BulletsReady);
        gun.RocketTemplate?.Prebuild(SoldierTemplates.RocketsReady);
        if (rockets)
        {
            Engine.Templates.Get(EnemyFireTemplates.RocketBlastName)?.Prebuild(SoldierTemplates.RocketsReady);
        }

        health.Wreck?.Prebuild(SoldierTemplates.ExplosionsReady);
        return root;
    }

    private static void Draw(GameObject obj, Mesh mesh, Material material)
    {
        obj.AddComponent<MeshFilter>().Mesh = mesh;
        obj.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    /// <summary>A ring of sandbags, open at the back, round a tripod.</summary>
    private static Mesh NestMesh()
    {
        var bag = Meshes.Sphere(0.5f, 3, 6, true, "sandbag");
        var post = Meshes.Cylinder(0.5f, 1f, 6, true, "tripod_leg");
        var parts = new List<MeshPart>();
        for (var row = 0; row < 2; row++)
        {
            for (var k = 0; k < 9; k++)
            {
                var a = ((k * 30f) - 120f + (row * 15f)) * Mathf.Deg2Rad;
                var centre = new Vector3(1.05f * MathF.Sin(a), 0.16f + (row * 0.26f), 1.05f * MathF.Cos(a));
                var shade = 0.88f + (0.12f * ((k + row) % 3) / 2f);
                parts.Add(new MeshPart(bag, centre, Quaternion.Euler(0f, a * Mathf.Rad2Deg, 0f), new Vector3(0.62f, 0.3f, 0.34f), Sandbag * shade));
            }
        }

        foreach (var yaw in (ReadOnlySpan<float>)[0f, 120f, 240f])
        {
            var foot = Quaternion.Euler(0f, yaw, 0f) * new Vector3(0f, 0f, 0.4f);
            var top = new Vector3(0f, TurretHeight - 0.1f, 0f);
            var d = top - foot;
            parts.Add(new MeshPart(post, (foot + top) * 0.5f, Quaternion.FromToRotation(Vector3.Up, d.Normalized), new Vector3(0.05f, d.Magnitude, 0.05f), Steel));
        }

        return Meshes.Merge(parts, "sentry_nest");
    }

    /// <summary>The gun about its mount: receiver, ammunition box, shield and a long barrel along +z.</summary>
    private static Mesh GunMesh()
    {
        var box = Meshes.Box(1f, "gun_box");
        var tube = Meshes.Cylinder(0.5f, 1f, 8, true, "gun_tube");
        var along = Quaternion.Euler(90f, 0f, 0f);
        return Meshes.Merge(
        [
            new MeshPart(box, new Vector3(0f, 0.02f, 0f), Quaternion.Identity, new Vector3(0.16f, 0.18f, 0.62f), Steel),
            new MeshPart(box, new Vector3(-0.16f, -0.02f, 0.05f), Quaternion.Identity, new Vector3(0.14f, 0.16f, 0.24f), Olive),
            new MeshPart(box, new Vector3(0f, 0.1f, 0.42f), Quaternion.Identity, new Vector3(0.66f, 0.5f, 0.04f), Olive * 0.9f),
            new MeshPart(tube, new Vector3(0f, 0.05f, 0.9f), along, new Vector3(0.05f, 1.1f, 0.05f), Steel),
            new MeshPart(tube, new Vector3(0f, 0.05f, 0.7f), along, new Vector3(0.09f, 0.4f, 0.09f), Steel * 1.2f),
            new MeshPart(box, new Vector3(0f, -0.05f, -0.38f), Quaternion.Identity, new Vector3(0.05f, 0.12f, 0.14f), Steel),
        ], "sentry_gun");
    }

    /// <summary>Two launch tubes side by side.</summary>
    private static Mesh PodMesh()
    {
        var tube = Meshes.Cylinder(0.5f, 1f, 8, true, "pod_tube");
        var along = Quaternion.Euler(90f, 0f, 0f);
        return Meshes.Merge(
        [
            new MeshPart(tube, new Vector3(0f, 0.1f, 0f), along, new Vector3(0.2f, 1f, 0.2f), Olive),
            new MeshPart(tube, new Vector3(0f, -0.12f, 0f), along, new Vector3(0.2f, 1f, 0.2f), Olive * 0.9f),
            new MeshPart(Meshes.Box(1f, "pod_band"), new Vector3(0f, 0f, 0.1f), Quaternion.Identity, new Vector3(0.24f, 0.48f, 0.1f), Steel),
        ], "sentry_pod");
    }
}
