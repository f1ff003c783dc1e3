using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// What the launchers throw: the gun's tracer bullet, the rocket with its smoke trail, the explosion it
/// leaves, the muzzle flash and the gun's case. Each comes many times a mission, so every copy is
/// reused; the rig builds enough of them with the mission that firing allocates nothing.
/// </summary>
public static class LauncherTemplates
{
    public const string BulletName = "launcher_bullet";
    public const string RocketName = "player_rocket";
    public const string ExplosionName = "player_rocket_explosion";
    public const string FlashName = "launcher_flash";
    public const string CaseName = "launcher_case";

    /// <summary>Damage of a rocket: a soldier it meets, and a gun in its blast, go down; above 80 it throws the soldiers round it.</summary>
    public const int RocketDamage = 150;

    public const float RocketBlastMetres = 6f;

    /// <summary>How large a rocket's explosion is beside a gun going up: larger, to read at a hundred metres and more.</summary>
    public const float ExplosionScale = 1.4f;

    public static Template Bullet() => new Template(BulletName, static () =>
    {
        var bullet = new GameObject(BulletName) { Tag = ProjectileDamage.ParticleEffectTag };
        bullet.AddComponent<MeshFilter>().Mesh = LauncherLook.TracerMesh;
        bullet.AddComponent<MeshRenderer>().SharedMaterial = LauncherLook.TracerMaterial;
        Fly(bullet, 0.08f);
        bullet.AddComponent<LauncherBullet>();
        return bullet;
    }).ReuseCopies(static root => root.GetComponent<LauncherBullet>()?.ResetForReuse());

    /// <summary>The rocket: tagged as the player's projectile, so a soldier it enters takes its damage; its exhaust trails smoke.</summary>
    public static Template Rocket(Template explosion) => new Template(RocketName, () =>
    {
        // Objects.
        var rocket = new GameObject(RocketName) { Tag = PlayerTags.PlayerBullet };
        var exhaust = new GameObject("exhaust", rocket.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0f, -0.34f);
        exhaust.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);

        // Values.
        rocket.AddComponent<MeshFilter>().Mesh = LauncherLook.RocketMesh;
        rocket.AddComponent<MeshRenderer>().SharedMaterial = LauncherLook.Material;
        var trail = exhaust.AddComponent<ParticleEmitter>();
        trail.BurstCount = 0;
        trail.Loop = true;
        trail.RatePerSecond = 70f;
        trail.LifetimeSeconds = 1.1f;
        trail.StartSpeed = 1.5f;
        trail.SpeedVariation = 0.8f;
        trail.SpreadAngle = 10f;
        trail.StartSize = 0.22f;
        trail.EndSize = 1.4f;
        trail.StartColor = new Color(1f, 0.78f, 0.45f, 0.9f);
        trail.EndColor = new Color(0.62f, 0.62f, 0.6f, 0f);
        trail.GravityModifier = -0.03f;
        trail.MaxParticles = 96;
        trail.PlayOnAwake = false;
        trail.Material = AssetCache.GetOrCreate("explosion_smoke_material", static () => new Material("explosion_smoke", Color.White) { Transparent = true, Unlit = true });
        Fly(rocket, 0.12f);
        var mover = rocket.AddComponent<MissileMover>();
        mover.SolidLayers = Rifle.RayLayers;
        mover.Trail = trail;
        var damage = rocket.AddComponent<ProjectileDamage>();
        damage.Damage = RocketDamage;
        damage.Explosive = true;
        damage.ExplosionRadius = RocketBlastMetres;
        damage.Explosion = explosion;
        return rocket;
    }).ReuseCopies(static root =>
    {
        root.GetComponent<MissileMover>()?.ResetForReuse();
        root.GetComponent<ProjectileDamage>()?.ResetForReuse();
    });

    /// <summary>A rocket going off: fire and smoke, and the bang.</summary>
    public static Template Explosion() => new Template(ExplosionName, static () =>
    {
        var root = EnemyFireTemplates.Explosion(ExplosionName, ExplosionScale, 0f);
        RandomImpactSound.AddTo(root, EffectSounds.Explosions, 1f);
        return root;
    }).ReuseCopies();

    /// <summary>The flash at a launcher's muzzle, drawn with the held weapons.</summary>
    public static Template Flash(float size) => new Template(FlashName, () =>
    {
        var flash = new GameObject(FlashName) { Layer = PlayerRig.WeaponLayer };
        flash.Transform.LocalScale = Vector3.One * size;
        flash.AddComponent<MeshFilter>().Mesh = LauncherLook.FlashMesh;
        flash.AddComponent<MeshRenderer>().SharedMaterial = LauncherLook.FlashMaterial;
        return flash;
    }).ReuseCopies();

    /// <summary>A spent case with a light body, thrown from the gun's port.</summary>
    public static Template Case() => new Template(CaseName, static () =>
    {
        var shell = new GameObject(CaseName) { Layer = PlayerRig.WeaponLayer };
        shell.AddComponent<MeshFilter>().Mesh = LauncherLook.CaseMesh;
        shell.AddComponent<MeshRenderer>().SharedMaterial = LauncherLook.CaseMaterial;
        shell.AddComponent<Rigidbody>().Mass = 0.01f;
        return shell;
    }).ReuseCopies(static shell =>
    {
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    });

    /// <summary>A kinematic body and a small trigger: the flight is moved by code and swept by the physics.</summary>
    private static void Fly(GameObject root, float radius)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
    }
}
