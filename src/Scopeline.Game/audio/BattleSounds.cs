using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// The fight as the player hears it, on the main camera: each enemy shot, rocket and explosion plays
/// on one of a few sources of its own, quieter and (by its band of distance) duller the farther it
/// is, and to the side it comes from. A machine gun's rounds are thinned to a steady rattle. The
/// sources follow the sound switch like every other effect; nothing is made while playing.
/// </summary>
public sealed class BattleSounds : Behaviour
{
    /// <summary>Closer than this a sound plays at full loudness...</summary>
    public const float FullVolumeMetres = 30f;

    /// <summary>...farther it falls off as (distance / full)^−0.75, never below this.</summary>
    public const float LeastVolume = 0.12f;

    public const float FalloffPower = 0.75f;

    /// <summary>How far to the side a sound straight left or right is panned.</summary>
    public const float MostPan = 0.75f;

    /// <summary>A machine gun's rounds are heard at most this often.</summary>
    public const float GunRoundSeconds = 0.06f;

    public const int ShotTakes = 2;

    /// <summary>The sources sounds take in turn (scene value).</summary>
    public List<AudioSource> Voices = new();

    // The clips by band (and take), looked up once: naming a clip builds its name.
    private readonly AudioClip[] _shots = new AudioClip[3 * ShotTakes];
    private readonly AudioClip[] _rounds = new AudioClip[3];
    private AudioClip? _nearBlast;
    private AudioClip? _farBlast;
    private AudioClip? _launch;
    private int _next;
    private float _lastGunRound = float.NegativeInfinity;
    private int _take;

    /// <summary>How many sounds were started, by kind, for tests and the audio report.</summary>
    public int ShotsPlayed { get; private set; }

    public int ExplosionsPlayed { get; private set; }

    public int RocketsPlayed { get; private set; }

    protected override void Awake()
    {
        for (var band = 0; band < 3; band++)
        {
            for (var take = 0; take < ShotTakes; take++)
            {
                _shots[(band * ShotTakes) + take] = BattleClips.Shot(band, take);
            }

            _rounds[band] = BattleClips.GunRound(band);
        }

        _nearBlast = BattleClips.Explosion(far: false);
        _farBlast = BattleClips.Explosion(far: true);
        _launch = BattleClips.RocketLaunch;
    }

    /// <summary>The main camera's battle sounds, or null.</summary>
    public static BattleSounds? Find()
    {
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        return camera ? camera!.GetComponent<BattleSounds>() : null;
    }

    /// <summary>Loudness of a sound this far away.</summary>
    public static float VolumeAt(float metres) =>
        metres <= FullVolumeMetres ? 1f : MathF.Max(LeastVolume, MathF.Pow(FullVolumeMetres / metres, FalloffPower));

    /// <summary>An enemy rifle shot, or a machine gun's round.</summary>
    public void Shot(Vector3 from, bool machineGun)
    {
        var band = BattleClips.BandOf(Distance(from));
        if (machineGun)
        {
            var now = Time.Now;
            if (now - _lastGunRound < GunRoundSeconds)
            {
                return;
            }

            _lastGunRound = now;
            Play(_rounds[band], from);
        }
        else
        {
            _take = (_take + 1) % ShotTakes;
            Play(_shots[(band * ShotTakes) + _take], from);
        }

        ShotsPlayed++;
    }

    public void RocketLaunch(Vector3 from)
    {
        Play(_launch, from);
        RocketsPlayed++;
    }

    public void Explosion(Vector3 at)
    {
        Play(Distance(at) >= BattleClips.FarMetres ? _farBlast : _nearBlast, at);
        ExplosionsPlayed++;
    }

    /// <summary>Pan for a sound at <paramref name="at"/> heard from <paramref name="listener"/>: −1 left to 1 right.</summary>
    public static float PanOf(Transform listener, Vector3 at)
    {
        var local = Quaternion.Inverse(listener.Rotation) * (at - listener.Position);
        var flat = MathF.Sqrt((local.X * local.X) + (local.Z * local.Z));
        return flat > 1e-4f ? MostPan * (local.X / flat) : 0f;
    }

    private float Distance(Vector3 at) => Vector3.Distance(Transform.Position, at);

    private void Play(AudioClip? clip, Vector3 at)
    {
        if (Voices.Count == 0 || clip == null)
        {
            return;
        }

        var source = Voices[_next];
        _next = (_next + 1) % Voices.Count;
        source.PanStereo = PanOf(Transform, at);
        source.PlayOneShot(clip, VolumeAt(Distance(at)));
    }
}
