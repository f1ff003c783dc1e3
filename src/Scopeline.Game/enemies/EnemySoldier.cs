using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Enemies;

/// <summary>
/// A soldier who shoots back. While alive its object is tagged "EnemySoldier". A standing soldier
/// faces a random way and loops his start clip until <see cref="StartShooting"/>; a paratrooper drops
/// from 50 m above his place instead and opens fire half a second after landing. A shooting soldier
/// faces the player's start position and fires one bullet each time his shooting clip begins, so the
/// clip's length sets his rate of fire; nothing is fired while a kill cam runs. Damage comes from the
/// player's projectiles, blasts and the air strike; at zero health or below he plays a death clip,
/// is re-tagged "DeadSoldier" and is removed 4 s later. Everything stands still while the HUD is not
/// in play mode, except the fall of a dead paratrooper.
/// </summary>
public sealed partial class EnemySoldier : Behaviour
{
    public const int StartHealth = 100;

    /// <summary>Slots of <see cref="Clips"/> the soldier plays; slots 0 to 3 are the template's own.</summary>
    public const int DeathSlot = 4;
    public const int ShootSlot = 5;
    public const int BlastDeathSlot = 6;
    public const int StartSlot = 7;
    public const int ClipSlots = 8;

    public const float ClipFadeSeconds = 0.01f;
    public const float DropHeightMetres = 50f;

    /// <summary>A paratrooper lands this far below the point he was placed at.</summary>
    public const float LandingDropMetres = 0.3f;

    /// <summary>Metres per second of the drop, applied on every fifth frame only.</summary>
    public const float DropMetresPerSecond = 45f;

    public const int StepEveryFrames = 5;
    public const float LandedWithinMetres = 0.2f;
    public const float LandingSeconds = 0.5f;

    /// <summary>Every fifth bullet goes straight at the player; the others scatter round the camera.</summary>
    public const int AimedShotEvery = 5;

    /// <summary>The pointer marker shows in the first nine levels.</summary>
    public const int LastLevelWithPointer = 9;

    // State.
    public bool IsDead;
    public int Health = StartHealth;
    public int SpawnPointIndex = -1;

    // Template values.
    public List<string> Clips = new();
    public Animation? ClipPlayer;
    public Template? BulletTemplate;
    public Transform? Muzzle;
    public Template? BloodTemplate;
    public Transform? BloodPoint;
    public Template? AirStrikeExplosion;
    public GameObject? PointerMarker;
    public GameObject? HealthBar;
    public bool IsParatrooper;
    public GameObject? Parachute;

    // Found before the first frame.
    private GameObject? _player;
    private Vector3 _playerPosition;
    private Transform? _camera;
    private MissionHud? _hud;
    private Rigidbody? _body;

    /// <summary>Where his shots are heard (the main camera's battle sounds), found before his first frame.</summary>
    internal BattleSounds? Sounds;

    /// <summary>The mission's hit marks, which his hits show; found before his first frame.</summary>
    internal HitFeedback? Feedback;

    private bool _holdingFire;
    private string _currentClip = string.Empty;
    private Vector3 _landingPoint;
    private int _frameCounter;
    private bool _deathHandled;
    private int _shotsFired;
    private bool _landing;

    /// <summary>A paratrooper still on his way down (he cannot shoot yet).</summary>
    public bool IsDescending => IsParatrooper && _holdingFire && !IsDead;

    /// <summary>The soldier has been told to shoot (or has landed) and plays his shooting clip.</summary>
    public bool IsShooting => !_holdingFire && !IsDead;

    public int ShotsFired => _shotsFired;

    public Vector3 LandingPoint => _landingPoint;

    public string CurrentClip => _currentClip;

    /// <summary>What a reused soldier's life changed, back to a new soldier's values.</summary>
    internal void ResetForReuse()
    {
        IsDead = false;
        Health = StartHealth;
        SpawnPointIndex = -1;
        _holdingFire = false;
        _currentClip = string.Empty;
        _landingPoint = Vector3.Zero;
        _frameCounter = 0;
        _deathHandled = false;
        _shotsFired = 0;
        _landing = false;
        if (ClipPlayer != null && Clips.Count > BlastDeathSlot)
        {
            ClipPlayer[Clips[BlastDeathSlot]].Speed = 1f;
        }
    }

    public void SetSpawnPoint(int index) => SpawnPointIndex = index;

    protected override void Awake()
    {
        if (IsParatrooper)
        {
            _landingPoint = Transform.Position - new Vector3(0f, LandingDropMetres, 0f);
            Transform.Position += new Vector3(0f, DropHeightMetres, 0f);
        }
    }

    protected override void Start()
    {
        _player = GameObject.FindWithTag(Tags.Player);
        _playerPosition = _player ? _player!.Transform.Position : Vector3.Zero;
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        _camera = camera ? camera!.Transform : null;
        Sounds = camera ? camera!.GetComponent<BattleSounds>() : null;
        Feedback = HitFeedback.Find();
        _holdingFire = true;
        if (!IsParatrooper)
        {
            _landingPoint = Vector3.Zero;
        }

        _currentClip = Clip(StartSlot);
        ClipPlayer?.CrossFade(_currentClip, ClipFadeSeconds);
        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        if (Mission.LevelNumber <= LastLevelWithPointer && PointerMarker != null)
        {
            PointerMarker.SetActive(true);
        }

        Transform.Rotation = Quaternion.Euler(0f, Rng.Range(0, 360), 0f);
        _body = GetComponent<Rigidbody>();
    }

    protected override void Update()
    {
        if (IsDead || _hud == null || _hud.Mode != 0)
        {
            if (IsDead && IsParatrooper)
            {
                Fall();
            }

            return;
        }

        if (_holdingFire)
        {
            _frameCounter++;
            if (_frameCounter >= StepEveryFrames)
            {
                _frameCounter = 0;
                if (IsParatrooper)
                {
                    Descend();
                }
            }
        }
        else
        {
            Transform.LookAt(_playerPosition);
        }

        if (ClipPlayer == null || ClipPlayer.IsPlaying(_currentClip))
        {
            return;
        }

        ClipPlayer.CrossFade(_currentClip, ClipFadeSeconds);
        if (_currentClip == Clip(ShootSlot) && !KillCam.Running)
        {
            FireBullet();
        }
    }

    /// <summary>The start of the shooting for a standing soldier (bound in his template); paratroopers ignore it.</summary>
    public void StartShooting()
    {
        if (IsParatrooper)
        {
            return;
        }

        _holdingFire = false;
        _currentClip = Clip(ShootSlot);
    }

    /// <summary>Half a second after the landing the paratrooper opens fire.</summary>
    public void Land()
    {
        _holdingFire = false;
        _currentClip = Clip(ShootSlot);
    }

    private void Descend()
    {
        Transform.Position = Vector3.MoveTowards(Transform.Position, _landingPoint, DropMetresPerSecond * Time.DeltaTime);
        var distance = Vector3.Distance(Transform.Position, _landingPoint);
        Transform.LookAt(_playerPosition);
        if (distance <= LandedWithinMetres)
        {
            // Every start of the landing ends the same way, so the first one is all it takes.
            if (!_landing)
            {
                _landing = true;
                Invoke(nameof(Land), LandingSeconds);
            }

            Parachute?.SetActive(false);
        }
    }

    /// <summary>A dead paratrooper loses his parachute and drops under gravity.</summary>
    private void Fall()
    {
        if (Parachute != null && Parachute.ActiveSelf)
        {
            Parachute.SetActive(false);
        }

        if (_body != null && !_body.UseGravity)
        {
            _body.IsKinematic = false;
            _body.UseGravity = true;
        }
    }

    /// <summary>One bullet from the muzzle: round the camera, or straight at the player every fifth time.</summary>
    private void FireBullet()
    {
        if (BulletTemplate == null)
        {
            return;
        }

        var from = Muzzle != null ? Muzzle.Position : Transform.Position;
        var bullet = Instantiate(BulletTemplate, from, Quaternion.Identity);
        var camera = _camera != null ? _camera.Position : _playerPosition;
        var target = new Vector3(camera.X + Rng.Range(-2, 2), camera.Y + Rng.Range(-1.5f, 0.5f), camera.Z);
        _shotsFired++;
        if (_shotsFired % AimedShotEvery == 0)
        {
            target = _playerPosition;
        }

        var mover = bullet.GetComponent<EnemyProjectile>();
        if (mover != null)
        {
            mover.Target = target;
            mover.Shooter = from;
        }

        Sounds?.Shot(from, machineGun: false);
    }

    /// <summary>The clip name in a slot, or none.</summary>
    private string Clip(int slot) => slot < Clips.Count ? Clips[slot] : string.Empty;
}
