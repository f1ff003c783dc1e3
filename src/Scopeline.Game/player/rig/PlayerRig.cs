using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player.Rig;

/// <summary>
/// Builds the player of a mission: the object tagged "Player" with its look, fire controls and kit,
/// the main and weapon cameras, the two rifles, the scope and normal overlays, the on-screen controls,
/// the breathing sound, the guided shot and the level's kill-cam reset. Call it from a scene builder
/// (or a template), so that every value is set before the objects wake.
/// </summary>
public static partial class PlayerRig
{
    /// <summary>The held rifle lives on this layer, drawn only by the weapon camera.</summary>
    public const int WeaponLayer = 10;

    public const float EyeHeight = 1.7f;
    public const float NormalFieldOfView = 60f;
    public const float WeaponFieldOfView = 50f;
    public const float ViewDistance = 2000f;

    /// <summary>Free-look pitch limits: a little below the horizon to well above it.</summary>
    public const float PitchMin = -20f;
    public const float PitchMax = 30f;

    /// <summary>A kill cam runs to its end before the next bull's eye, as a rule; a second copy covers a shot in between.</summary>
    public const int GoldenBulletsReady = 2;

    /// <summary>A physical bullet flies for up to its lifetime (5 s) and a miss comes at most about every second.</summary>
    public const int BulletsReady = 6;

    /// <summary>A case lies for 5 s and the rifle ejects at most about one a second.</summary>
    public const int ShellsReady = 6;

    /// <param name="parent">Where the player stands (the scene root when null).</param>
    /// <param name="controlsParent">Where the on-screen controls go, usually the mission's in-game
    /// panel so they show only while playing; the rig makes a canvas of its own when null.</param>
    public static PlayerRigParts Build(Transform? parent, Transform? controlsParent = null)
    {
        // Objects.
        var player = new GameObject("Player", parent) { Tag = Tags.Player };
        player.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        var eye = new GameObject("MainCamera", player.Transform) { Tag = Tags.MainCamera };
        var weaponEye = new GameObject("weapon_camera", eye.Transform);
        var holder = new GameObject("weapon_holder", eye.Transform);
        var screen = BuildScreen(controlsParent);
        var golden = GoldenBulletTemplate();
        var bullet = BulletTemplate();
        var shell = ShellTemplate();

        // Built now, while the mission loads, so that the shots themselves allocate nothing.
        golden.Prebuild(GoldenBulletsReady);
        bullet.Prebuild(BulletsReady);
        shell.Prebuild(ShellsReady);
        var rifles = new List<Rifle?> { null };
        rifles.Add(BuildRifle(holder.Transform, 1, RifleKind.Hunter));
        rifles.Add(BuildRifle(holder.Transform, 2, RifleKind.Marksman));

        // Values.
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = NormalFieldOfView;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = ViewDistance;
        camera.ClearFlags = CameraClearFlags.Skybox;
        camera.CullingMask = ~(1 << WeaponLayer);

        var weaponCamera = weaponEye.AddComponent<Camera>();
        weaponCamera.Depth = 1f;
        weaponCamera.FieldOfView = WeaponFieldOfView;
        weaponCamera.NearClipPlane = 0.01f;
        weaponCamera.FarClipPlane = 5f;
        weaponCamera.CullingMask = 1 << WeaponLayer;
        weaponCamera.ClearFlags = CameraClearFlags.Depth;

        var look = player.AddComponent<DragLook>();
        look.Axes = LookAxes.Both;
        look.PitchMin = PitchMin;
        look.PitchMax = PitchMax;
        look.SwayOn = true;
        look.ZoomSlider = screen.Slider.GameObject;

        var input = player.AddComponent<RifleButtons>();
        var handle = player.AddComponent<RifleRack>();
        handle.PlayerCamera = camera;
        handle.Rifles = rifles;

        var kit = player.AddComponent<FirstPersonController>();
        kit.FPSCamera = camera;
        kit.WeaponCamera = weaponCamera;
        kit.WeaponHolder = holder.Transform;

        var breath = BuildBreathing(player.Transform);
        var health = BuildHealth(player);

        var guided = new GameObject("guided_golden_shot", parent).AddComponent<GuidedShot>();
        guided.HiddenDuringShot = [screen.Controls];
        new GameObject("golden_bullet_setter", parent).AddComponent<KillCamReset>();

        var desktopObject = new GameObject("desktop_controls", parent);
        var desktop = desktopObject.AddComponent<DesktopControls>();
        desktopObject.AddComponent<PointerCapture>();
        desktopObject.AddComponent<KillCamSkip>();

        // Bindings.
        foreach (var gun in rifles)
        {
            if (gun == null)
            {
                continue;
            }

            gun.ViewCamera = camera;
            gun.ScopeButton = screen.ScopeButton.GameObject;
            gun.FireButton = screen.FireButton.GameObject;
            gun.ScopeOverlay = screen.ScopeOverlay;
            gun.NormalOverlay = screen.NormalOverlay;
            gun.ZoomSlider = screen.Slider;
            gun.MagazinePanel = screen.Magazine.GameObject;
            gun.GoldenBulletTemplate = golden;
            gun.BulletTemplate = bullet;
            gun.CaseTemplate = shell;
        }

        screen.FireButton.OnClick.AddListener(input.FirePressed);
        screen.ScopeButton.OnClick.AddListener(input.ScopePressed);
        desktop.Buttons = input;
        desktop.FireButton = screen.FireButton.GameObject;
        desktop.ScopeButton = screen.ScopeButton.GameObject;
        desktop.ZoomSlider = screen.Slider;

        return new PlayerRigParts
        {
            Player = player,
            MainCamera = camera,
            WeaponCamera = weaponCamera,
            Look = look,
            Controls = input,
            Holder = handle,
            Kit = kit,
            Rifles = rifles,
            ScopeOverlay = screen.ScopeOverlay,
            NormalOverlay = screen.NormalOverlay,
            ControlsPanel = screen.Controls,
            FireButton = screen.FireButton,
            ScopeButton = screen.ScopeButton,
            ZoomSlider = screen.Slider,
            Magazine = screen.Magazine,
            Breath = breath,
            GuidedShot = guided,
            Desktop = desktop,
            GoldenBullet = golden,
            Bullet = bullet,
            Health = health,
        };
    }

    /// <summary>The breathing the per-shot clock starts and stops, on its own looping source.</summary>
    private static Breathing BuildBreathing(Transform player)
    {
        var obj = new GameObject("Breathing", player) { Tag = Tags.Breathing };
        var source = obj.AddComponent<AudioSource>();
        source.Loop = true;
        source.Volume = 0.7f;
        var breath = obj.AddComponent<Breathing>();
        breath.CalmBreath = PlayerSounds.BreathCalm;
        breath.HeavyBreath = PlayerSounds.BreathHeavy;
        return breath;
    }
}
