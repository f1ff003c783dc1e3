using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    public const string BulletTemplateName = "player_bullet";
    public const string ShellTemplateName = "rifle_shell";
    public const string GoldenBulletTemplateName = "golden_bullet";

    /// <summary>Length of the kill cam's camera clip; the flight takes a sixth of it in game time.</summary>
    public const float CamClipSeconds = 4.5f;

    public const float KillCamDepth = 10f;

    /// <summary>What the rifle's bullet takes from a soldier or a gun of 100: two hits bring one down.</summary>
    public const int BulletDamage = 50;

    /// <summary>
    /// The physical bullet: a tracer on a body that the physics sweeps, tagged "PlayerBullet" for the enemies.
    /// Fired on every miss, so its copies are reused.
    /// </summary>
    public static Template BulletTemplate() => new Template(BulletTemplateName, () =>
    {
        var bullet = new GameObject(BulletTemplateName) { Tag = PlayerTags.PlayerBullet };
        bullet.AddComponent<MeshFilter>().Mesh = RifleLook.TracerMesh;
        bullet.AddComponent<MeshRenderer>().SharedMaterial = RifleLook.TracerMaterial;
        var body = bullet.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var collider = bullet.AddComponent<SphereCollider>();
        collider.Radius = 0.05f;
        collider.IsTrigger = true;
        bullet.AddComponent<ProjectileMover>();
        bullet.AddComponent<ProjectileDamage>().Damage = BulletDamage;
        return bullet;
    }).ReuseCopies(ResetBullet);

    /// <summary>A spent case with a body, so it tumbles away from the ejection port; one per shot, so its copies are reused.</summary>
    public static Template ShellTemplate() => new Template(ShellTemplateName, () =>
    {
        var shell = new GameObject(ShellTemplateName) { Layer = WeaponLayer };
        shell.AddComponent<MeshFilter>().Mesh = RifleLook.ShellMesh;
        shell.AddComponent<MeshRenderer>().SharedMaterial = RifleLook.ShellMaterial;
        var body = shell.AddComponent<Rigidbody>();
        body.Mass = 0.01f;
        return shell;
    }).ReuseCopies(ResetShell);

    /// <summary>
    /// The golden bullet and its kill cam: the sequence, its sounds and its start on the root (in that
    /// order, so the camera's clip is known before the flight starts), the streak's tint fade as it sets
    /// off, the riding camera with its clip
    /// "cam_anim1", the audio player, the barrel smoke and the muzzle flash. Every bull's eye sends
    /// one, so a copy is reused once all of its parts are gone.
    /// </summary>
    public static Template GoldenBulletTemplate() => new Template(GoldenBulletTemplateName, () =>
    {
        // Objects.
        var root = new GameObject(GoldenBulletTemplateName);
        var cam = new GameObject("cam_object", root.Transform);
        var audio = new GameObject("audio_player", root.Transform);
        var barrel = new GameObject("barrel_obj", root.Transform);
        var muzzle = new GameObject("muzzle", root.Transform);
        var streak = new GameObject("streak", root.Transform);

        // Values.
        root.AddComponent<MeshFilter>().Mesh = RifleLook.GoldenBulletMesh;
        root.AddComponent<MeshRenderer>().SharedMaterial = RifleLook.GoldenMaterial;
        streak.AddComponent<MeshFilter>().Mesh = RifleLook.StreakMesh;
        var streakRenderer = streak.AddComponent<MeshRenderer>();
        streakRenderer.SharedMaterial = RifleLook.StreakMaterial;

        var camera = cam.AddComponent<Camera>();
        camera.Depth = KillCamDepth;
        camera.FieldOfView = 45f;
        camera.NearClipPlane = 0.08f;
        camera.FarClipPlane = ViewDistance;
        camera.CullingMask = ~(1 << WeaponLayer);
        var ride = cam.AddComponent<Animation>();
        ride.PlayAutomatically = false;
        ride.AddClip(RideClip());
        cam.AddComponent<CameraReturn>();

        var source = audio.AddComponent<AudioSource>();
        source.Volume = 0.9f;

        // The player who switched the sound off hears no kill cam either, even one already flying.
        audio.AddComponent<MuteFollower>();

        var smoke = barrel.AddComponent<ParticleEmitter>();
        smoke.BurstCount = 14;
        smoke.LifetimeSeconds = 0.5f;
        smoke.StartSpeed = 1.2f;
        smoke.SpreadAngle = 35f;
        smoke.StartSize = 0.05f;
        smoke.EndSize = 0.25f;
        smoke.StartColor = new Color(0.8f, 0.78f, 0.72f, 0.55f);
        smoke.EndColor = new Color(0.8f, 0.78f, 0.72f, 0f);

        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.BurstCount = 10;
        flash.LifetimeSeconds = 0.08f;
        flash.StartSpeed = 3f;
        flash.SpreadAngle = 20f;
        flash.StartSize = 0.08f;
        flash.EndSize = 0.02f;
        flash.StartColor = new Color(1f, 0.85f, 0.4f, 1f);
        flash.EndColor = new Color(1f, 0.5f, 0.1f, 0f);
        muzzle.SetActive(false);

        var controller = root.AddComponent<KillCam>();
        var sounds = root.AddComponent<GoldenBulletSounds>();
        var starter = root.AddComponent<GoldenBulletLaunch>();
        var fade = root.AddComponent<Ui.TintFade>();

        // Bindings.
        controller.RideCamera = cam;
        sounds.Source = source;
        sounds.FireSound = PlayerSounds.RifleShot;
        sounds.FlightSound = PlayerSounds.GoldenWhoosh;
        sounds.ImpactSound = PlayerSounds.GoldenImpact;
        starter.BarrelEffect = barrel;
        starter.MuzzleFlash = muzzle;
        fade.FadedRenderer = streakRenderer;
        return root;
    }).ReuseCopies(ResetGoldenBullet);

    /// <summary>What a golden bullet's life changed, back to the values above.</summary>
    private static void ResetGoldenBullet(GameObject root)
    {
        var controller = root.GetComponent<KillCam>();
        controller?.ResetForReuse();
        root.GetComponent<GoldenBulletSounds>()?.ResetForReuse();
        root.GetComponent<GoldenBulletLaunch>()?.ResetForReuse();
        root.GetComponent<Ui.TintFade>()?.ResetForReuse();
        var cam = controller?.RideCamera;
        cam?.GetComponent<CameraReturn>()?.ResetForReuse();
    }

    /// <summary>A reused case lies still until the rifle flings it.</summary>
    private static void ResetShell(GameObject shell)
    {
        var body = shell.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>A reused bullet waits for its first frame to fly, and has not gone off.</summary>
    private static void ResetBullet(GameObject bullet)
    {
        bullet.GetComponent<ProjectileMover>()?.ResetForReuse();
        bullet.GetComponent<ProjectileDamage>()?.ResetForReuse();
        var body = bullet.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The ride, in the bullet's space: behind it and out past its right shoulder, turned a little left,
    /// so that the bullet is seen from behind and the side (its point and its streak show, not only its
    /// base) left of the middle, and the board ahead right of it, both well inside the picture. At
    /// three times speed its first half spans the flight.
    /// </summary>
    private static AnimationClip RideClip()
    {
        var clip = new AnimationClip(KillCam.CamClip)
            .SetPositionKeys(
                string.Empty,
                new Vector3Key(0f, new Vector3(0.12f, 0.05f, -0.3f)),
                new Vector3Key(CamClipSeconds * 0.25f, new Vector3(0.15f, 0.05f, -0.28f)),
                new Vector3Key(CamClipSeconds * 0.5f, new Vector3(0.18f, 0.06f, -0.26f)),
                new Vector3Key(CamClipSeconds, new Vector3(0.18f, 0.06f, -0.26f)))
            .SetEulerKeys(
                string.Empty,
                new Vector3Key(0f, new Vector3(6f, -13f, 0f)),
                new Vector3Key(CamClipSeconds * 0.5f, new Vector3(7f, -17f, 0f)),
                new Vector3Key(CamClipSeconds, new Vector3(7f, -17f, 0f)));
        clip.LengthSeconds = CamClipSeconds;
        return clip;
    }
}
