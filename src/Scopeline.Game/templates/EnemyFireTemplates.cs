using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Templates;

/// <summary>
/// What the enemies fire and leave behind: the bullet (a bright tracer), the rocket (with its exhaust,
/// its whistle and the kit's damage part, which leaves its blast), the explosions (a fireball in a cloud of smoke:
/// a small one for a rocket, a large one for a gun or the air strike, each heard where it goes off) and the blood of a hit. All of them come again and again in a mission, so their copies are
/// reused; each carries a kinematic body and a small trigger so the physics sweeps its flight.
/// </summary>
public static class EnemyFireTemplates
{
    public const string BulletName = "enemy_bullet";
    public const string RocketName = "enemy_rocket";
    /// <summary>A gun going up, or the air strike on a soldier: seen from afar, so large.</summary>
    public const string ExplosionName = "explosion";

    /// <summary>A rocket going off: beside the player as a rule, so small and quick.</summary>
    public const string RocketBlastName = "rocket_blast";
    public const string BloodName = "blood_spray";

    /// <summary>Damage of a rocket that flies into the player: heavy enough to pass the recovery window.</summary>
    public const float RocketDamage = 20f;

    public const float ProjectileRadius = 0.1f;

    public static readonly Color Tracer = Color.FromHex("#ffcf5a");

    public static void Register()
    {
        Engine.Templates.Register(ExplosionName, () => Explosion(ExplosionName, 1f, 0f)).ReuseCopies();
        Engine.Templates.Register(RocketBlastName, () => Explosion(RocketBlastName, RocketBlastScale, RocketBlastShortMetres)).ReuseCopies();
        Engine.Templates.Register(BloodName, Blood).ReuseCopies();
        Engine.Templates.Register(BulletName, Bullet).ReuseCopies(root => ResetProjectile(root, EnemyProjectile.DefaultDamage));
        Engine.Templates.Register(RocketName, Rocket).ReuseCopies(root => ResetProjectile(root, RocketDamage));
    }

    public static GameObject Bullet()
    {
        var root = new GameObject(BulletName);
        root.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("enemy_tracer_mesh", () => Meshes.Box(new Vector3(0.05f, 0.05f, 1.4f), "enemy_tracer"));
        root.AddComponent<MeshRenderer>().SharedMaterial = AssetCache.GetOrCreate("enemy_tracer_material", () => new Material("enemy_tracer", Tracer) { Unlit = true });
        Fly(root);
        root.AddComponent<EnemyProjectile>();
        return root;
    }

    public static GameObject Rocket()
    {
        // Objects.
        var root = new GameObject(RocketName);
        var exhaust = new GameObject("exhaust", root.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f);
        exhaust.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);

        // Values.
        root.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("enemy_rocket_mesh", RocketMesh);
        root.AddComponent<MeshRenderer>().SharedMaterial = AssetCache.GetOrCreate("enemy_rocket_material", () => new Material("enemy_rocket", Color.White));
        var smoke = exhaust.AddComponent<ParticleEmitter>();
        smoke.BurstCount = 0;
        smoke.Loop = true;
        smoke.RatePerSecond = 40f;
        smoke.LifetimeSeconds = 0.7f;
        smoke.StartSpeed = 2f;
        smoke.SpreadAngle = 12f;
        smoke.StartSize = 0.25f;
        smoke.EndSize = 0.9f;
        smoke.StartColor = new Color(1f, 0.7f, 0.35f, 0.9f);
        smoke.EndColor = new Color(0.55f, 0.55f, 0.55f, 0f);
        smoke.MaxParticles = 48;
        smoke.Material = SmokeMaterial;
        Fly(root);
        var whistle = root.AddComponent<AudioSource>();
        whistle.Clip = BattleClips.RocketWhistle;
        whistle.Loop = true;
        whistle.PlayOnAwake = true;
        root.AddComponent<MuteFollower>();
        root.AddComponent<RocketWhistle>();
        var mover = root.AddComponent<EnemyProjectile>();
        mover.IsRocket = true;
        mover.Damage = RocketDamage;
        var kit = root.AddComponent<ProjectileDamage>();
        kit.ActiveOnHit = false;
        kit.SelfDestructSeconds = 10f;
        kit.Explosion = Engine.Templates.Get(RocketBlastName);
        return root;
    }

    /// <summary>How big a rocket's blast is beside an explosion: it goes off next to the player, and fills his view as it is.</summary>
    public const float RocketBlastScale = 0.4f;

    /// <summary>
    /// A rocket goes off at the player's side, out of his view: its fireball flashes this far short of
    /// that point, back along the rocket's flight, where he sees it.
    /// </summary>
    public const float RocketBlastShortMetres = 4f;

    /// <summary>
    /// A fireball flashing out of a cloud of dark smoke that rolls up and thins, at <paramref name="scale"/>
    /// times the size of a gun going up (fewer particles too when smaller), the fireball
    /// <paramref name="shortMetres"/> back along the way the explosion faces.
    /// </summary>
    public static GameObject Explosion(string name, float scale, float shortMetres)
    {
        var root = new GameObject(name);
        var fire = new GameObject("fireball", root.Transform);
        fire.Transform.LocalPosition = new Vector3(0f, 0f, -shortMetres);
        fire.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        root.Transform.LocalRotation = Quaternion.Identity;

        var smoke = root.AddComponent<ParticleEmitter>();
        smoke.BurstCount = (int)(44 * scale);
        smoke.LifetimeSeconds = 2.4f * MathF.Sqrt(scale);
        smoke.StartSpeed = 4f * scale;
        smoke.SpeedVariation = 2.5f * scale;
        smoke.SpreadAngle = 180f;
        smoke.EmitRadius = scale;
        smoke.StartSize = 2f * scale;
        smoke.EndSize = 6.5f * scale;
        smoke.StartColor = new Color(0.28f, 0.25f, 0.22f, 0.85f);
        smoke.EndColor = new Color(0.5f, 0.48f, 0.45f, 0f);
        smoke.GravityModifier = -0.08f;
        smoke.DurationSeconds = 0f;
        smoke.DestroyWhenFinished = true;
        smoke.Material = SmokeMaterial;

        var flash = fire.AddComponent<ParticleEmitter>();
        flash.BurstCount = (int)(60 * scale);
        flash.LifetimeSeconds = 0.7f * MathF.Sqrt(scale);
        flash.StartSpeed = 9f * scale;
        flash.SpeedVariation = 5f * scale;
        flash.SpreadAngle = 180f;
        flash.EmitRadius = 0.4f * scale;
        flash.StartSize = 2.2f * scale;
        flash.EndSize = 0.6f * scale;
        flash.StartColor = new Color(1f, 0.85f, 0.4f, 1f);
        flash.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        flash.GravityModifier = 0.3f;
        flash.DurationSeconds = 0f;
        flash.Material = AssetCache.GetOrCreate("explosion_fire_material", () => new Material("explosion_fire", Color.White) { Unlit = true, Additive = true });
        root.AddComponent<ExplosionSound>();
        root.AddComponent<FlashDamper>().TakeBuiltValues();
        return root;
    }

    /// <summary>A short spray of dark red that falls: large drops, so it shows through the scope at range.</summary>
    public static GameObject Blood()
    {
        var root = new GameObject(BloodName);
        var spray = root.AddComponent<ParticleEmitter>();
        spray.BurstCount = 26;
        spray.LifetimeSeconds = 0.7f;
        spray.StartSpeed = 2.2f;
        spray.SpeedVariation = 1.4f;
        spray.SpreadAngle = 80f;
        spray.EmitRadius = 0.1f;
        spray.StartSize = 0.28f;
        spray.EndSize = 0.12f;
        spray.StartColor = new Color(0.62f, 0.03f, 0.03f, 1f);
        spray.EndColor = new Color(0.35f, 0.01f, 0.01f, 0.6f);
        spray.GravityModifier = 1f;
        spray.DurationSeconds = 0f;
        spray.DestroyWhenFinished = true;
        spray.Material = AssetCache.GetOrCreate("blood_material", () => new Material("blood", Color.White) { Transparent = true, Unlit = true });
        return root;
    }

    private static Material SmokeMaterial => AssetCache.GetOrCreate("explosion_smoke_material", () => new Material("explosion_smoke", Color.White) { Transparent = true, Unlit = true });

    /// <summary>
    /// A kinematic body and a small trigger: the flight is moved by code and swept by the physics. The
    /// tag is the effects' one, which the player's projectiles pass through: a bullet fired back along
    /// the line an enemy bullet comes in on must not be stopped by it.
    /// </summary>
    private static void Fly(GameObject root)
    {
        root.Tag = ProjectileDamage.ParticleEffectTag;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = ProjectileRadius;
        trigger.IsTrigger = true;
    }

    private static void ResetProjectile(GameObject root, float damage)
    {
        root.GetComponent<EnemyProjectile>()?.ResetForReuse(damage);
        root.GetComponent<ProjectileDamage>()?.ResetForReuse();
    }

    private static Mesh RocketMesh()
    {
        var body = Meshes.Cylinder(0.5f, 1f, 8, true, "rocket_body");
        var nose = Meshes.Cone(0.5f, 1f, 8, true, "rocket_nose");
        var fin = Meshes.Box(1f, "rocket_fin");
        var olive = Color.FromHex("#4d5638");
        var glow = Color.FromHex("#ffb347");
        return Meshes.Merge(
        [
            new MeshPart(body, Vector3.Zero, Quaternion.Euler(90f, 0f, 0f), new Vector3(0.12f, 0.8f, 0.12f), olive),
            new MeshPart(nose, new Vector3(0f, 0f, 0.5f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.12f, 0.2f, 0.12f), olive * 0.8f),
            new MeshPart(fin, new Vector3(0f, 0f, -0.35f), Quaternion.Identity, new Vector3(0.32f, 0.02f, 0.14f), olive * 0.7f),
            new MeshPart(fin, new Vector3(0f, 0f, -0.35f), Quaternion.Identity, new Vector3(0.02f, 0.32f, 0.14f), olive * 0.7f),
            new MeshPart(body, new Vector3(0f, 0f, -0.42f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.08f, 0.04f, 0.08f), glow),
        ], "enemy_rocket");
    }
}
