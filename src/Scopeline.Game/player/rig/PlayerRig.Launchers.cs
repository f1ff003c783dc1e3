using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    /// <summary>Where the machine gun is held: low at the right hip, the barrel reaching toward the middle.</summary>
    private static readonly Vector3 GunHold = new(0.19f, -0.2f, 0.4f);

    /// <summary>The rocket launcher on the right shoulder, its mouth a little below and right of the eye.</summary>
    private static readonly Vector3 TubeHold = new(0.24f, -0.16f, 0.16f);

    /// <summary>A launcher comes up from pointing down and to the right.</summary>
    private static readonly Vector3 LoweredAngles = new(38f, 14f, 0f);

    /// <summary>The rocket launcher locks on within about 5 degrees of its aim, on targets within 260 m.</summary>
    public const float LockConeCosine = 0.996f;

    public const float LockRangeMetres = 260f;

    /// <summary>Copies built with the mission: bullets fly up to 2 s at about eight shots a second, rockets 3 s.</summary>
    public const int LauncherBulletsReady = 20;

    public const int RocketsReady = 3;
    public const int LauncherCasesReady = 12;
    public const int FlashesReady = 3;

    /// <summary>
    /// The machine gun and the rocket launcher for a level that hands them out: their models in the weapon
    /// holder, the templates they fire, the controller tagged "LauncherControls", and their controls and
    /// HUD in <paramref name="controlsParent"/> (the mission's in-game panel).
    /// </summary>
    public static LauncherControls BuildLaunchers(PlayerRigParts rig, Transform controlsParent)
    {
        // Objects: the launchers before their controller, so they have started (the rocket launcher has
        // counted its rockets) when the controller puts them away.
        var holder = rig.Kit.WeaponHolder ?? rig.MainCamera.Transform;
        var rockets = Launcher(holder, "launcher_rockets", LauncherLook.RocketLauncher, TubeHold, out var tubeMouth, out _);
        var gun = Launcher(holder, "launcher_machine_gun", LauncherLook.MachineGun, GunHold, out var gunMuzzle, out var gunPort);
        tubeMouth.LocalPosition = LauncherLook.TubeMouth;
        gunMuzzle.LocalPosition = LauncherLook.GunMuzzle;
        gunPort.LocalPosition = LauncherLook.GunEjectionPort;
        gunPort.LocalRotation = Quaternion.Euler(-30f, 80f, 0f);
        var controller = new GameObject("launcher_controls") { Tag = Tags.LauncherControls };
        var screen = BuildLauncherScreen(controlsParent);

        var bullet = LauncherTemplates.Bullet();
        var explosion = LauncherTemplates.Explosion();
        var rocket = LauncherTemplates.Rocket(explosion);
        var gunFlash = LauncherTemplates.Flash(1f);
        var tubeFlash = LauncherTemplates.Flash(2.2f);
        var shell = LauncherTemplates.Case();
        bullet.Prebuild(LauncherBulletsReady);
        rocket.Prebuild(RocketsReady);
        explosion.Prebuild(RocketsReady);
        gunFlash.Prebuild(FlashesReady);
        tubeFlash.Prebuild(FlashesReady);
        shell.Prebuild(LauncherCasesReady);

        // Values.
        var controls = controller.AddComponent<LauncherControls>();
        var machineGun = gun.GetComponent<LauncherWeapon>()!;
        machineGun.FireIntervalSeconds = 0.06f;
        machineGun.Spread = 0.6f;
        machineGun.Ammo = machineGun.AmmoPerReload = 40;
        machineGun.ReloadSeconds = 2.2f;
        machineGun.CaseEjectForce = 2f;
        machineGun.MuzzleFlashSeconds = 0.03f;
        machineGun.ShotSounds = LauncherSounds.GunShots;

        var launcher = rockets.GetComponent<LauncherWeapon>()!;
        launcher.IsRocketLauncher = true;
        launcher.SeeksTargets = true;
        launcher.LockRange = LockRangeMetres;
        launcher.LockSeconds = 1.2f;
        launcher.LockConeCosine = LockConeCosine;
        launcher.FireIntervalSeconds = 0.4f;
        launcher.Spread = 0.3f;
        launcher.Ammo = launcher.AmmoPerReload = 1;
        launcher.ReloadSeconds = 1.6f;
        launcher.MuzzleFlashSeconds = 0.05f;
        launcher.ShotSounds = LauncherSounds.RocketLaunch;

        foreach (var weapon in (ReadOnlySpan<LauncherWeapon>)[machineGun, launcher])
        {
            weapon.ReloadStartSound = LauncherSounds.ReloadStart;
            weapon.ReloadEndSound = LauncherSounds.ReloadEnd;
            weapon.Owner = rig.Player;
        }

        // Bindings.
        machineGun.SpawnPoints = [gunMuzzle];
        machineGun.CaseEjectPoints = [gunPort];
        machineGun.ProjectileTemplate = bullet;
        machineGun.BulletTemplate = bullet;
        machineGun.MuzzleFlash = gunFlash;
        machineGun.CaseTemplate = shell;
        launcher.SpawnPoints = [tubeMouth];
        launcher.ProjectileTemplate = rocket;
        launcher.MuzzleFlash = tubeFlash;

        controls.Models = [rockets, gun];
        controls.Launchers = [launcher, machineGun];
        controls.Rifles = rig.Holder;
        controls.RifleControls = [rig.FireButton.GameObject, rig.ScopeButton.GameObject, rig.ZoomSlider.GameObject, rig.Magazine.GameObject];
        controls.RifleCrosshair = rig.NormalOverlay;
        controls.LauncherOnly = [screen.Hud.GameObject, screen.FireButton.GameObject];
        controls.FireButton = screen.FireButton.GetComponent<RectTransform>();
        controls.SwitchButton = screen.SwitchButton;
        controls.SwitchPicture = screen.SwitchPicture;
        controls.SwitchPictures = [UiIcons.Rifle, UiIcons.MachineGun, UiIcons.RocketLauncher];
        screen.Hud.Controls = controls;
        screen.SwitchButton.OnClick.AddListener(controls.NextWeapon);
        return controls;
    }

    /// <summary>A launcher in the weapon holder: its root (the launcher, raised when shown), the model, and its muzzle and case port.</summary>
    private static GameObject Launcher(Transform holder, string name, Mesh mesh, Vector3 hold, out Transform muzzle, out Transform port)
    {
        var root = new GameObject(name, holder) { Layer = WeaponLayer };
        root.Transform.LocalPosition = hold;
        var model = new GameObject("model", root.Transform) { Layer = WeaponLayer };
        model.AddComponent<MeshFilter>().Mesh = mesh;
        model.AddComponent<MeshRenderer>().SharedMaterial = LauncherLook.Material;
        muzzle = new GameObject("muzzle", root.Transform) { Layer = WeaponLayer }.Transform;
        port = new GameObject("case_port", root.Transform) { Layer = WeaponLayer }.Transform;

        root.AddComponent<AudioSource>().Volume = 0.8f;
        root.AddComponent<LauncherWeapon>();
        var raise = root.AddComponent<WeaponRaise>();
        raise.StartAngles = LoweredAngles;
        raise.RaisedAngles = Vector3.Zero;
        return root;
    }
}
