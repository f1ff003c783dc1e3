using Scopeline.Engine;

namespace Scopeline.Game.Player.Rig;

public static partial class PlayerRig
{
    /// <summary>Where the rifle is held: right of and below the eye, a forearm ahead.</summary>
    private static readonly Vector3 HipPosition = new(0.15f, -0.14f, 0.34f);

    /// <summary>The raise brings the scope's axis onto the eye and the eyepiece close to it.</summary>
    private static readonly Vector3 ScopedOffset = new(-0.15f, 0.14f, -0.19f);

    /// <summary>Seconds the scope takes to come up; the overlay shows when it is done.</summary>
    public const float ScopeRaiseSeconds = 0.1f;

    /// <summary>One rifle: its model, clips, state machine, sound source and the points it fires from.</summary>
    private static Rifle BuildRifle(Transform holder, int number, RifleKind kind)
    {
        // Objects: rifle ← aim (moved by the scope raise) ← model (moved by the rifle's clips).
        var rifle = new GameObject("rifle_" + number, holder) { Layer = WeaponLayer };
        rifle.Transform.LocalPosition = HipPosition;
        var aim = new GameObject("aim", rifle.Transform) { Layer = WeaponLayer };
        var model = new GameObject("model", aim.Transform) { Layer = WeaponLayer };
        var muzzle = new GameObject("muzzle", model.Transform);
        var port = new GameObject("shell_spawn", model.Transform);

        // Values.
        model.AddComponent<MeshFilter>().Mesh = RifleLook.Model(kind.Name, kind.Stock, kind.Metal, kind.BarrelLength);
        model.AddComponent<MeshRenderer>().SharedMaterial = RifleLook.Material;
        muzzle.Transform.LocalPosition = RifleLook.MuzzlePoint(kind.BarrelLength);
        port.Transform.LocalPosition = RifleLook.EjectionPort;

        var clips = rifle.AddComponent<Animation>();
        clips.AddClip(IdleClip());
        clips.AddClip(ShootClip());
        clips.AddClip(BoltClip());
        clips.AddClip(ReloadClip());
        clips.Clip = clips.GetClip("Idle");

        var scope = rifle.AddComponent<Animator>();
        scope.Controller = ScopeController();

        var source = rifle.AddComponent<AudioSource>();
        source.Volume = 0.9f;

        var gun = rifle.AddComponent<Rifle>();
        gun.ScopeFieldsOfView = [Rifle.ScopeWidestFieldOfView];
        gun.CaseEjectPoint = port.Transform;
        gun.GoldenBulletMuzzle = muzzle.Transform;
        gun.ShotSound = PlayerSounds.RifleShot;
        gun.BoltOpenSound = PlayerSounds.BoltOpen;
        gun.BoltCloseSound = PlayerSounds.BoltClose;
        gun.ReloadSound = PlayerSounds.Reload;
        return gun;
    }

    private static AnimationClip IdleClip() => new AnimationClip("Idle", WrapMode.Loop)
        .SetPositionKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(1.2f, new Vector3(0f, 0.0015f, 0f)),
            new Vector3Key(2.4f, Vector3.Zero));

    /// <summary>The kick back and up, settling in a third of a second.</summary>
    private static AnimationClip ShootClip() => new AnimationClip("Shoot")
        .SetPositionKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.04f, new Vector3(0f, 0.012f, -0.07f)),
            new Vector3Key(0.35f, Vector3.Zero))
        .SetEulerKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.04f, new Vector3(-9f, 0f, 0f)),
            new Vector3Key(0.35f, Vector3.Zero));

    /// <summary>The rifle rolls over to work the bolt and back; it holds its end pose until the next clip.</summary>
    private static AnimationClip BoltClip() => new AnimationClip("Bolt", WrapMode.ClampForever)
        .SetPositionKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.25f, new Vector3(-0.02f, -0.03f, -0.02f)),
            new Vector3Key(0.7f, new Vector3(-0.02f, -0.03f, -0.02f)),
            new Vector3Key(1f, Vector3.Zero))
        .SetEulerKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.25f, new Vector3(4f, 0f, 28f)),
            new Vector3Key(0.45f, new Vector3(6f, 0f, 30f)),
            new Vector3Key(0.7f, new Vector3(4f, 0f, 28f)),
            new Vector3Key(1f, Vector3.Zero));

    /// <summary>The rifle dips out of view for a fresh magazine and comes back.</summary>
    private static AnimationClip ReloadClip() => new AnimationClip("Reload", WrapMode.ClampForever)
        .SetPositionKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.4f, new Vector3(0f, -0.14f, -0.05f)),
            new Vector3Key(1.2f, new Vector3(0f, -0.14f, -0.05f)),
            new Vector3Key(1.6f, Vector3.Zero))
        .SetEulerKeys(
            "aim/model",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(0.4f, new Vector3(25f, 0f, -35f)),
            new Vector3Key(1.2f, new Vector3(25f, 0f, -35f)),
            new Vector3Key(1.6f, Vector3.Zero));

    /// <summary>Two states on the "zooming" flag: the rifle at the hip, and "zoom", the raise to the eye.</summary>
    private static AnimatorController ScopeController()
    {
        var controller = new AnimatorController("rifle_scope");
        controller.AddBool(Rifle.ZoomingParameter);
        var hip = new AnimationClip("aim_hip", WrapMode.Loop).SetPositionKeys("aim", new Vector3Key(0f, Vector3.Zero));
        hip.LengthSeconds = 1f;
        var rest = controller.AddState(Rifle.RestState, hip);
        var raise = new AnimationClip("aim_raise").SetPositionKeys(
            "aim",
            new Vector3Key(0f, Vector3.Zero),
            new Vector3Key(ScopeRaiseSeconds, ScopedOffset));
        var zoom = controller.AddState(Rifle.ZoomState, raise);
        rest.AddTransition(zoom).When(Rifle.ZoomingParameter, true);
        zoom.AddTransition(rest).When(Rifle.ZoomingParameter, false).WithDuration(ScopeRaiseSeconds);
        return controller;
    }

    /// <summary>The model of rifle <paramref name="number"/> (1-based) as a mission holds it; numbers past the last show the first.</summary>
    internal static Mesh ModelOf(int number)
    {
        var kind = number == 2 ? RifleKind.Marksman : RifleKind.Hunter;
        return RifleLook.Model(kind.Name, kind.Stock, kind.Metal, kind.BarrelLength);
    }

    /// <summary>How the two rifles differ to the eye.</summary>
    private sealed record RifleKind(string Name, Color Stock, Color Metal, float BarrelLength)
    {
        public static readonly RifleKind Hunter = new("hunter", Color.FromHex("#6b4a2e"), Color.FromHex("#2d3034"), 0.32f);
        public static readonly RifleKind Marksman = new("marksman", Color.FromHex("#4f5a3c"), Color.FromHex("#1f2225"), 0.42f);
    }
}
