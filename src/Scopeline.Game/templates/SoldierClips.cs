using Scopeline.Engine;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Templates;

/// <summary>
/// The soldier's clips, as poses of his parts. Every clip keys every part, so none is left where
/// another clip put it. The clip list follows the soldier's slots: 0 stand, 1 walk, 2 run, 3 reload
/// (kept for soldiers who move), 4 death, 5 shooting, 6 blast death, 7 start (a standing soldier
/// looking about; a paratrooper hanging under his canopy). The start clip plays once and is played
/// again, with an event at its end for <see cref="OpenFireOrder"/>; the shooting clip plays once per
/// bullet, the kick at its start, so its length is the time between two bullets.
/// </summary>
internal static class SoldierClips
{
    public const string Stand = "stand";
    public const string Walk = "walk";
    public const string Run = "run";
    public const string Reload = "reload";
    public const string Death = "death";
    public const string Shoot = "shoot";
    public const string BlastDeath = "blast_death";
    public const string LookAbout = "look_about";
    public const string Hang = "hang";

    public const float LookAboutSeconds = 2.2f;

    /// <summary>The time between two bullets before a level's pace is applied (see <see cref="OpenFireOrder"/>).</summary>
    public const float ShootSeconds = 3.4f;

    public const string Pelvis = "pelvis";
    public const string Torso = "pelvis/torso";
    public const string Head = "pelvis/torso/head";
    public const string RightArm = "pelvis/torso/arm_r";
    public const string LeftArm = "pelvis/torso/arm_l";
    public const string RightLeg = "pelvis/leg_r";
    public const string LeftLeg = "pelvis/leg_l";

    /// <summary>The names by slot for a standing soldier and for a paratrooper.</summary>
    public static IReadOnlyList<string> StandingSlots { get; } = [Stand, Walk, Run, Reload, Death, Shoot, BlastDeath, LookAbout];

    public static IReadOnlyList<string> ParatrooperSlots { get; } = [Stand, Walk, Run, Reload, Death, Shoot, BlastDeath, Hang];

    /// <summary>Rifle low, pointing at the ground ahead.</summary>
    private static readonly Pose LowReady = new() { RightArm = new(42f, 0f, 0f), LeftArm = new(42f, 0f, 0f), Head = new(4f, 0f, 0f) };

    /// <summary>Rifle at the shoulder, feet apart, weight forward.</summary>
    private static readonly Pose Aiming = new() { LeftLeg = new(-12f, 0f, 0f), RightLeg = new(9f, 0f, 0f), Torso = new(3f, 0f, 0f), Head = new(2f, 0f, 0f) };

    public static AnimationClip[] All { get; } = Build();

    private static AnimationClip[] Build() =>
    [
        Clip(Stand, WrapMode.Loop, (0f, LowReady), (1.5f, LowReady with { PelvisY = SoldierLook.HipPivot.Y - 0.01f, Torso = new(2f, 0f, 0f) }), (3f, LowReady)),
        Clip(Walk, WrapMode.Loop, (0f, Stride(22f)), (0.5f, Stride(-22f)), (1f, Stride(22f))),
        Clip(Run, WrapMode.Loop, (0f, Sprint(40f)), (0.3f, Sprint(-40f)), (0.6f, Sprint(40f))),
        Clip(
            Reload,
            WrapMode.Once,
            (0f, LowReady),
            (0.5f, LowReady with { RightArm = new(30f, 0f, 0f), LeftArm = new(70f, -30f, 0f), Head = new(20f, 0f, 0f) }),
            (1.8f, LowReady with { RightArm = new(30f, 0f, 0f), LeftArm = new(70f, -30f, 0f), Head = new(20f, 0f, 0f) }),
            (2.4f, LowReady)),
        Clip(
            Death,
            WrapMode.Once,
            (0f, Aiming),
            (0.2f, Aiming with { Torso = new(-18f, 0f, 0f), RightArm = new(-30f, 10f, 0f), LeftArm = new(-40f, -20f, 0f), Head = new(-25f, 0f, 0f) }),
            (0.65f, new Pose { PelvisY = 0.5f, PelvisZ = -0.3f, Pelvis = new(-55f, 0f, 6f), LeftLeg = new(-35f, 0f, 0f), RightLeg = new(-20f, 0f, 0f), RightArm = new(-70f, 20f, 0f), LeftArm = new(-90f, -30f, 0f), Head = new(-20f, 0f, 0f) }),
            (1.05f, Fallen(-88f, 0f)),
            (1.3f, Fallen(-86f, 0f))),
        Clip(
            Shoot,
            WrapMode.Once,
            (0f, Aiming with { RightArm = new(-8f, 0f, 0f), LeftArm = new(-8f, 0f, 0f), Torso = new(-2f, 0f, 0f), Head = new(-3f, 0f, 0f) }),
            (0.14f, Aiming),
            (1.6f, Aiming with { RightArm = new(1.5f, 1f, 0f), LeftArm = new(1.5f, 1f, 0f) }),
            (ShootSeconds, Aiming)),
        Clip(
            BlastDeath,
            WrapMode.Once,
            (0f, Aiming),
            (0.3f, new Pose { PelvisY = 1.7f, PelvisZ = -1.1f, Pelvis = new(-60f, 15f, 20f), LeftLeg = new(-40f, 0f, -15f), RightLeg = new(10f, 0f, 15f), RightArm = new(-120f, 30f, 0f), LeftArm = new(-140f, -40f, 0f), Head = new(-30f, 0f, 0f) }),
            (0.75f, new Pose { PelvisY = 0.9f, PelvisZ = -2.6f, Pelvis = new(-140f, 30f, 25f), LeftLeg = new(-50f, 0f, -20f), RightLeg = new(-15f, 0f, 20f), RightArm = new(-160f, 40f, 0f), LeftArm = new(-150f, -50f, 0f), Head = new(-20f, 0f, 0f) }),
            (1.15f, Fallen(-95f, 30f) with { PelvisZ = -3.3f }),
            (1.6f, Fallen(-90f, 30f) with { PelvisZ = -3.4f })),
        Clip(
            LookAbout,
            WrapMode.Once,
            (0f, LowReady),
            (0.7f, LowReady with { Head = new(4f, 38f, 0f), Torso = new(0f, 8f, 0f) }),
            (1.4f, LowReady with { Head = new(6f, -34f, 0f), Torso = new(0f, -6f, 0f) }),
            (LookAboutSeconds, LowReady)).AddEvent(LookAboutSeconds - 0.05f, nameof(OpenFireOrder.StartClipEnded)),
        Clip(
            Hang,
            WrapMode.Loop,
            (0f, Hanging(3f)),
            (1.1f, Hanging(-3f)),
            (2.2f, Hanging(3f))),
    ];

    /// <summary>The clips a soldier with these slot names plays.</summary>
    public static IEnumerable<AnimationClip> For(IReadOnlyList<string> slots)
    {
        foreach (var clip in All)
        {
            foreach (var name in slots)
            {
                if (name == clip.Name)
                {
                    yield return clip;
                    break;
                }
            }
        }
    }

    private static Pose Stride(float swing) => LowReady with
    {
        LeftLeg = new(-swing, 0f, 0f),
        RightLeg = new(swing, 0f, 0f),
        PelvisY = SoldierLook.HipPivot.Y - (MathF.Abs(swing) * 0.001f),
    };

    private static Pose Sprint(float swing) => LowReady with
    {
        Torso = new(14f, 0f, 0f),
        LeftLeg = new(-swing, 0f, 0f),
        RightLeg = new(swing * 0.8f, 0f, 0f),
        RightArm = new(25f, 0f, 0f),
        LeftArm = new(25f, 0f, 0f),
        PelvisY = SoldierLook.HipPivot.Y - 0.05f,
    };

    private static Pose Hanging(float sway) => new()
    {
        Pelvis = new(0f, 0f, sway),
        LeftLeg = new(-12f, 0f, 0f),
        RightLeg = new(-8f, 0f, 0f),
        RightArm = new(-95f, 0f, -10f),
        LeftArm = new(-95f, 0f, 10f),
        Head = new(-8f, 0f, 0f),
    };

    /// <summary>On his back: the pelvis near the ground, the torso behind it, legs toward where he stood.</summary>
    private static Pose Fallen(float pitch, float yaw) => new()
    {
        PelvisY = 0.16f,
        PelvisZ = -0.9f,
        Pelvis = new(pitch, yaw, 4f),
        LeftLeg = new(-6f, 0f, -8f),
        RightLeg = new(4f, 0f, 10f),
        RightArm = new(-150f, 20f, 0f),
        LeftArm = new(-120f, -25f, 0f),
        Head = new(-12f, 25f, 0f),
    };

    private static AnimationClip Clip(string name, WrapMode wrap, params (float Time, Pose Pose)[] keys)
    {
        var clip = new AnimationClip(name, wrap);
        clip.SetPositionKeys(Pelvis, Keys(keys, p => new Vector3(0f, p.PelvisY, p.PelvisZ)));
        clip.SetEulerKeys(Pelvis, Keys(keys, p => p.Pelvis));
        clip.SetEulerKeys(Torso, Keys(keys, p => p.Torso));
        clip.SetEulerKeys(Head, Keys(keys, p => p.Head));
        clip.SetEulerKeys(RightArm, Keys(keys, p => p.RightArm));
        clip.SetEulerKeys(LeftArm, Keys(keys, p => p.LeftArm));
        clip.SetEulerKeys(RightLeg, Keys(keys, p => p.RightLeg));
        clip.SetEulerKeys(LeftLeg, Keys(keys, p => p.LeftLeg));
        clip.LengthSeconds = keys[^1].Time;
        return clip;
    }

    private static Vector3Key[] Keys((float Time, Pose Pose)[] keys, Func<Pose, Vector3> pick)
    {
        var result = new Vector3Key[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            result[i] = new Vector3Key(keys[i].Time, pick(keys[i].Pose));
        }

        return result;
    }

    /// <summary>Euler angles of each part and the pelvis's height and shift back; unset parts stand as built.</summary>
    private sealed record Pose
    {
        public float PelvisY { get; init; } = SoldierLook.HipPivot.Y;

        public float PelvisZ { get; init; }

        public Vector3 Pelvis { get; init; }

        public Vector3 Torso { get; init; }

        public Vector3 Head { get; init; }

        public Vector3 RightArm { get; init; }

        public Vector3 LeftArm { get; init; }

        public Vector3 RightLeg { get; init; }

        public Vector3 LeftLeg { get; init; }
    }
}
