using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// One rifle: the fire cycle (fire, cool-down, bolt, reload), the scope (raise, overlay, field of view
/// from the zoom slider) and the resolution of each shot. The cycle is split over the partial files
/// beside this one.
/// </summary>
public sealed partial class Rifle : Behaviour
{
    public const int StateReady = 0;
    public const int StateCoolingDown = 1;
    public const int StateBolting = 2;
    public const int StateReloadNeeded = 3;
    public const int StateReloading = 4;

    /// <summary>Normalised clip time at which a bolt or a reload counts as done.</summary>
    public const float ClipDoneAt = 0.9f;

    /// <summary>Whether the scope is up; read by the golden-bullet sequence.</summary>
    public static bool Scoped;

    /// <summary>Stepped by the zoom picture buttons (0 to 3); the scope does not depend on it.</summary>
    public static int ZoomStep;

    public GameObject? ScopeButton;
    public GameObject? FireButton;
    public bool IsCurrent = true;
    public Template? BulletTemplate;
    public float BulletLifeSeconds = 5f;
    public Template? CaseTemplate;
    public Transform? CaseEjectPoint;
    public Camera? ViewCamera;
    public float ShotIntervalSeconds = 0.2f;
    public float RecoilKick = 10f;
    public List<float> ScopeFieldsOfView = new();
    public float CooldownSeconds = 0.8f;
    public float CaseEjectAt = 0.35f;
    public bool HideWhileScoped = true;
    public AudioClip? ShotSound;
    public AudioClip? BoltOpenSound;
    public AudioClip? BoltCloseSound;
    public AudioClip? ReloadSound;
    public float LookSpeed = 1f;
    public float ScopedLookSpeed = 0.5f;
    public bool SemiAutomatic;
    public bool EndlessReserve = true;
    public int MagazinesLeft = 30;
    public int MagazinesPerReload = 30;
    public int CartridgesLoaded = 1;
    public int ReserveMagazines = 90;
    private int _cycle;

    public int Cycle => _cycle;
    private float _lastShotTime;

    public float LastShotTime => _lastShotTime;
    private float _cooldownStart;
    internal bool CaseEjected;
    public float NormalFieldOfView;
    public string IdleClip = "Idle";
    public string ShotClip = "Shoot";
    public string ReloadClip = "Reload";
    public string BoltClip = "Bolt";
    public GameObject? ScopeOverlay;
    public GameObject? NormalOverlay;
    /// <summary>The pixel the shot goes through: the screen's centre in whole pixels, as the window is now.</summary>
    public float ScreenCentreX => Screen.Width / 2;

    public float ScreenCentreY => Screen.Height / 2;
    private MissionHud? _hud;
    private HitFeedback? _feedback;
    public int Misses;
    public Transform? GoldenBulletMuzzle;
    public Template? GoldenBulletTemplate;
    public Slider? ZoomSlider;
    internal float ZoomSpan;
    private int _magazineSize;
    public GameObject? MagazinePanel;
    private bool _raising;
    private bool _overlayShown;
    private bool _sliderZoom;

    public bool SliderZoomOn => _sliderZoom;
    internal FirstPersonController? FirstPerson;
    internal DragLook? Look;

    private Animation? _anim;
    private Animator? _animator;
    private AudioSource? _audio;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    static Rifle() => RunReset.Register(ResetStatics);

    internal static void ResetStatics()
    {
        Scoped = false;
        ZoomStep = 0;
    }

    /// <summary>Shows or hides the rifle; either way the scope drops and the view returns to normal.</summary>
    public void SetCurrent(bool current)
    {
        IsCurrent = current;
        if (current)
        {
            // A rifle comes back in its rest pose, whatever clip it was hidden in.
            Transform.LocalPosition = _restPosition;
            Transform.LocalRotation = _restRotation;
        }

        GameObject.SetActive(current);
        Scoped = false;
        ScopeOverlay?.SetActive(false);
        ZoomStep = 0;
        if (ViewCamera != null)
        {
            ViewCamera.FieldOfView = NormalFieldOfView;
        }
    }

    /// <summary>A shot that hit no target board counts as a score of 0.</summary>
    public void BookMiss() => _hud?.BookShot(0);

    protected override void Awake()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        Misses = 0;
        _anim = GetComponent<Animation>();
        _animator = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnEnable() => ShowButtons();

    protected override void Start()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        if (player)
        {
            FirstPerson = player!.GetComponent<FirstPersonController>() ?? player.GetComponentInChildren<FirstPersonController>();
            Look = player.GetComponent<DragLook>();
        }

        SetSway(true);
        ZoomStep = 0;
        Scoped = false;
        ScopeOverlay?.SetActive(false);

        var data = SelectedWeapon.Instance;
        _magazineSize = data.MagazineSize;
        CartridgesLoaded = _magazineSize;
        if (_hud == null)
        {
            var hud = GameObject.FindWithTag(Tags.MissionHud);
            _hud = hud ? hud!.GetComponent<MissionHud>() : null;
        }

        ZoomSpan = (5 * data.ZoomLevel) + 15;
        _feedback = HitFeedback.Find();
    }

    protected override void Update()
    {
        if (_anim != null && IsCurrent)
        {
            RunFireCycle();
        }

        UpdateScope();
        if (_audio != null)
        {
            _audio.Pitch = MathF.Max(Time.TimeScale, 0.5f);
        }
    }

    /// <summary>The sway flags: on at the rifle's start and at every hit on a board or a blocker, a medic pack's steadying too.</summary>
    private void SetSway(bool on)
    {
        if (FirstPerson != null)
        {
            FirstPerson.SwayOn = on;
        }

        if (Look != null)
        {
            Look.SwayOn = on;
        }
    }

    private void ShowButtons()
    {
        ScopeButton?.SetActive(true);
        FireButton?.SetActive(true);
    }

    private void HideButtons()
    {
        ScopeButton?.SetActive(false);
        FireButton?.SetActive(false);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null && _audio != null)
        {
            _audio.PlayOneShot(clip);
        }
    }

    private void ReportMagazine() => MagazinePanel?.SendMessage(nameof(MagazineDisplay.ShowCartridges), CartridgesLoaded, SendMessageOptions.DontRequireReceiver);
}
