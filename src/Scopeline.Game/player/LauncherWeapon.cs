using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// One launcher weapon: the rapid-fire machine gun, whose bullets fly to the point under the screen
/// centre, or the rocket launcher, with the mission's rockets and a lock-on. A shot goes when there is
/// ammunition (and, for the rocket launcher, a rocket) and the game time is past the last shot plus
/// the fire interval; the last shot's time then moves on by one interval more, so two shots are more
/// than twice the interval apart. Spawn points are used in turn; every third shot shows a muzzle
/// flash and every fourth throws a case. The per-frame part (spin, lock-on, reload) is beside it.
/// </summary>
public sealed partial class LauncherWeapon : ProjectileLauncher
{
    /// <summary>A gun shot into nothing flies to this far ahead of the camera.</summary>
    public const float EmptyShotMetres = 150f;

    public const float ShotRayMetres = 1500f;

    // Launch.
    public List<Transform> SpawnPoints = new();
    public Template? ProjectileTemplate;
    public Template? BulletTemplate;
    public float FireIntervalSeconds = 0.1f;
    public float Spread = 1f;
    public float LaunchForce = 8000f;
    public int ProjectilesPerShot = 1;

    // Ammunition.
    public int Ammo = 10;
    public int AmmoPerReload = 10;
    public bool EndlessAmmo;
    public float ReloadSeconds = 1f;

    // Lock-on.
    public float LockRange = 200f;
    public float LockSeconds = 2f;
    public float LockConeCosine = 0.8f;
    public bool SeeksTargets;

    // Cases, flashes and sounds.
    public Template? CaseTemplate;
    public float CaseLifeSeconds = 4f;
    public List<Transform> CaseEjectPoints = new();
    public float CaseEjectForce = 300f;
    public Template? MuzzleFlash;
    public float MuzzleFlashSeconds = 0.02f;
    public List<AudioClip?> ShotSounds = new();
    public AudioClip? ReloadStartSound;
    public AudioClip? ReloadEndSound;

    // Rockets.
    public bool IsRocketLauncher;
    public int RocketsLeft;

    private MissionHud? _hud;
    private AudioSource? _audio;
    private float _lastShotTime;
    private Vector3 _spin;
    private int _shotsSinceFlash;
    private int _shotsSinceCase;
    private int _nextSpawnPoint;

    /// <summary>The game time of the last shot as the interval rule keeps it (one interval past the shot itself).</summary>
    public float LastShotTime => _lastShotTime;

    /// <summary>Shots fired in this mission.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Adds rockets to those left (nothing in the game calls it).</summary>
    public void AddRockets(int count) => RocketsLeft += count;

    protected override void Start()
    {
        _audio = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        if (!IsRocketLauncher)
        {
            return;
        }

        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        var plan = env ? env!.GetComponent<LevelPlan>() : null;

        // The run's allowance (the saved rockets) and what the level hands out on top.
        RocketsLeft = WaveSpawner.RocketAllowance + (plan != null && plan.HasLaunchers ? plan.LauncherRockets : 0);
        if (_hud != null)
        {
            _hud.RocketsLeft = RocketsLeft;
        }
    }

    /// <summary>One shot, when the rockets, the ammunition and the fire interval allow it.</summary>
    public void Fire()
    {
        if (IsRocketLauncher && RocketsLeft < 1)
        {
            return;
        }

        if (EndlessAmmo)
        {
            Ammo = 1;
        }
        else if (Ammo < 1)
        {
            return;
        }

        if (!(Time.Now > _lastShotTime + FireIntervalSeconds))
        {
            return;
        }

        if (IsRocketLauncher)
        {
            RocketsLeft--;
            if (_hud != null)
            {
                _hud.RocketsLeft = RocketsLeft;
            }
        }

        _lastShotTime = Time.Now;
        _spin = SpinTorque;
        Ammo--;
        ShotsFired++;

        var spawn = Transform;
        if (SpawnPoints.Count > 0)
        {
            spawn = SpawnPoints[_nextSpawnPoint];
            _nextSpawnPoint = (_nextSpawnPoint + 1) % SpawnPoints.Count;
        }

        ShowFlash(spawn);
        for (var i = 0; i < ProjectilesPerShot; i++)
        {
            Launch(spawn);
        }

        ThrowCase();
        if (!RunFlags.SoundMuted && ShotSounds.Count > 0)
        {
            var clip = ShotSounds[Rng.Range(0, ShotSounds.Count)];
            if (clip != null)
            {
                _audio?.PlayOneShot(clip);
            }
        }

        _lastShotTime += FireIntervalSeconds;
    }

    private void ShowFlash(Transform spawn)
    {
        _shotsSinceFlash++;
        if (_shotsSinceFlash <= 2)
        {
            return;
        }

        _shotsSinceFlash = 0;
        if (MuzzleFlash == null)
        {
            return;
        }

        var flash = Instantiate(MuzzleFlash, spawn.Position, spawn.Rotation, SpawnPoints.Count > 0 ? spawn : Transform);
        Destroy(flash, MuzzleFlashSeconds);
    }

    private void Launch(Transform spawn)
    {
        if (ProjectileTemplate == null)
        {
            return;
        }

        var forward = Transform.Forward;
        var direction = forward + (new Vector3(Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread), Rng.Range(-Spread, Spread)) / 100f);
        if (!IsRocketLauncher && BulletTemplate != null)
        {
            var camera = Camera.Main;
            var target = camera != null ? camera.Transform.Position + (forward * EmptyShotMetres) : spawn.Position + (forward * EmptyShotMetres);
            if (camera != null)
            {
                var ray = camera.ScreenPointToRay(new Vector3(Screen.Width / 2, Screen.Height / 2, 0f));
                if (Physics.Raycast(ray, out var hit, ShotRayMetres))
                {
                    target = hit.Point;
                }
            }

            var bullet = Instantiate(BulletTemplate, spawn.Position, spawn.Rotation);
            var mover = bullet.GetComponent<LauncherBullet>();
            if (mover != null)
            {
                mover.Target = target;
            }

            return;
        }

        var projectile = Instantiate(ProjectileTemplate, spawn.Position, spawn.Rotation);
        var damage = projectile.GetComponent<ProjectileDamage>();
        if (damage != null)
        {
            damage.Owner = Owner;
        }

        var missile = projectile.GetComponent<MissileMover>();
        if (missile != null)
        {
            missile.Owner = Owner;
            missile.Target = LockedTarget;
        }

        projectile.Transform.Forward = direction;
        var body = projectile.GetComponent<Rigidbody>();
        if (PhysicsProjectiles && body != null)
        {
            var ownerBody = Owner != null ? Owner.GetComponent<Rigidbody>() : null;
            if (ownerBody != null)
            {
                body.Velocity = ownerBody.Velocity;
            }

            body.AddForce(direction * LaunchForce);
        }
    }

    private void ThrowCase()
    {
        _shotsSinceCase++;
        if (_shotsSinceCase <= 3)
        {
            return;
        }

        _shotsSinceCase = 0;
        if (CaseTemplate == null)
        {
            return;
        }

        // The case goes from the eject point of the spawn point next in turn; with fewer eject points than
        // spawn points the count wraps, where an unchecked index would throw.
        var from = CaseEjectPoints.Count > 0 ? CaseEjectPoints[_nextSpawnPoint % CaseEjectPoints.Count] : Transform;
        var shell = Instantiate(CaseTemplate, from.Position, Quaternion.Euler(Rng.Range(0f, 360f), Rng.Range(0f, 360f), Rng.Range(0f, 360f)));
        Destroy(shell, CaseLifeSeconds);
        shell.GetComponent<Rigidbody>()?.AddForce(from.Forward * CaseEjectForce);
    }
}
