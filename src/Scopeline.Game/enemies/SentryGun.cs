using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;

namespace Scopeline.Game.Enemies;

/// <summary>
/// A self-aiming gun. It turns to the player's start position every frame of play and, once the
/// player is within range (looked at every fifth frame) or <see cref="StartFiring"/> is called, fires
/// for good: a bullet whenever more than <see cref="IntervalSeconds"/> of game time have passed since
/// the last shot, aimed up to 3 m right of and above the player. A gun with rockets switches on coin
/// tosses between bursts of 50 bullets and single rockets 3 s apart. Frozen while the HUD is not in play.
/// </summary>
public sealed class SentryGun : Behaviour
{
    public const float DefaultIntervalSeconds = 0.04f;
    public const float RocketIntervalSeconds = 3f;
    public const int BulletsPerPhase = 50;
    public const int RocketsPerPhase = 1;
    public const int RangeCheckEveryFrames = 5;

    /// <summary>Shots land from 0 to 3 m right of and above the player's position.</summary>
    public const int ShotSpreadMetres = 4;

    public bool Firing;
    public float IntervalSeconds = DefaultIntervalSeconds;

    /// <summary>The gun opens fire once the player is nearer than this.</summary>
    public float Range;

    public Template? BulletTemplate;
    public Transform? Muzzle;
    public bool HasRockets;
    public Template? RocketTemplate;

    private Transform? _player;
    private Vector3 _playerPosition;
    private int _rangeCheckFrames;
    private MissionHud? _hud;
    private float _lastShotTime;
    private float _bulletIntervalSeconds;
    private float _rocketIntervalSeconds;
    private bool _rocketPhase;
    private int _phaseShots;
    private int _bulletsFired;
    private BattleSounds? _sounds;

    public bool InRocketPhase => _rocketPhase;

    public int BulletsFired => _bulletsFired;

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        _player = player ? player!.Transform : null;
        _playerPosition = _player != null ? _player.Position : Vector3.Zero;
        if (HasRockets)
        {
            _bulletIntervalSeconds = IntervalSeconds;
            _rocketIntervalSeconds = RocketIntervalSeconds;
            SetPhase(Rng.Range(0, 2) == 1);
        }

        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        _sounds = BattleSounds.Find();
    }

    protected override void Update()
    {
        if (_hud == null || _hud.Mode != 0)
        {
            return;
        }

        Transform.LookAt(_playerPosition);
        if (Firing)
        {
            Fire();
            return;
        }

        _rangeCheckFrames++;
        if (_rangeCheckFrames >= RangeCheckEveryFrames)
        {
            _rangeCheckFrames = 0;
            if (_player != null && Vector3.Distance(_player.Position, Transform.Root.Position) < Range)
            {
                Firing = true;
            }
        }
    }

    /// <summary>Opens fire whatever the range (bound in a template, if anywhere).</summary>
    public void StartFiring() => Firing = true;

    /// <summary>One shot when one is due.</summary>
    public void Fire()
    {
        var now = Time.Now;
        if (!(now > _lastShotTime + IntervalSeconds))
        {
            return;
        }

        var target = _playerPosition + new Vector3(Rng.Range(0, ShotSpreadMetres), Rng.Range(0, ShotSpreadMetres), 0f);
        var from = Muzzle != null ? Muzzle.Position : Transform.Position;
        if (!HasRockets)
        {
            Launch(BulletTemplate, from, target);
            _sounds?.Shot(from, machineGun: true);
            _lastShotTime = now;
            return;
        }

        if (_rocketPhase)
        {
            var rocket = Launch(RocketTemplate, from, target);
            _sounds?.RocketLaunch(from);
            _lastShotTime = now;
            rocket?.Transform.LookAt(target);
            _phaseShots++;
            MaybeSwitchPhase(RocketsPerPhase);
            return;
        }

        Launch(BulletTemplate, from, target);
        _sounds?.Shot(from, machineGun: true);
        _lastShotTime = now;
        _phaseShots++;
        MaybeSwitchPhase(BulletsPerPhase);
        if (_bulletsFired++ == 0)
        {
            Cues.ToTagged(Tags.MainCamera, Cues.PlayHeavyFire, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>After a phase's shots, a coin toss picks the next phase (it may be the same one).</summary>
    public void MaybeSwitchPhase(int shotsPerPhase)
    {
        if (_phaseShots < shotsPerPhase)
        {
            return;
        }

        _phaseShots = 0;
        SetPhase(Rng.Range(0, 2) == 1);
    }

    private void SetPhase(bool rockets)
    {
        _rocketPhase = rockets;
        IntervalSeconds = rockets ? _rocketIntervalSeconds : _bulletIntervalSeconds;
    }

    private static GameObject? Launch(Template? template, Vector3 from, Vector3 target)
    {
        if (template == null)
        {
            return null;
        }

        var shot = Instantiate(template, from, Quaternion.Identity);
        var mover = shot.GetComponent<EnemyProjectile>();
        if (mover != null)
        {
            mover.Target = target;
            mover.Shooter = from;
        }

        return shot;
    }
}
