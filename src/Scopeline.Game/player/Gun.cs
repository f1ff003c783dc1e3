using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// One rifle: the fire cycle (fire, cool-down, bolt, reload), the scope (raise, overlay, field of view
/// from the zoom slider) and the resolution of each shot. The cycle is split over the partial files
/// beside this one.
/// </summary>
public sealed partial class Gun : Behaviour
{
    public const int StateReady = 0;
    public const int StateCoolingDown = 1;
    public const int StateBolting = 2;
    public const int StateReloadNeeded = 3;
    public const int StateReloading = 4;

    /// <summary>Normalised clip time at which a bolt or a reload counts as done.</summary>
    public const float ClipDoneAt = 0.9f;

    /// <summary>Whether the scope is up; read by the golden-bullet sequence.</summary>
    public static bool Zooming;

    /// <summary>Stepped by the zoom picture buttons (0 to 3); the scope does not depend on it.</summary>
    public static int IndexZoom;

    public GameObject? zoom_btn;
    public GameObject? shoot_btn;
    public bool Active = true;
    public Template? Bullets;
    public float LifeTimeBullet = 5f;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public List<float> ZoomFOVLists = new();
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundReloadStart;
    public float MouseSensitive = 1f;
    public float MouseSensitiveZoom = 0.5f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int gunState;
    public float timefire;
    public float cooldowntime;
    public bool boltout;
    public float fovTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public GameObject? zoom_panel;
    public GameObject? non_zoom_panel;
    public float screen_width_mid;
    public float screen_height_mid;
    public InGameGUI? gui_script;
    public int bullet_missed;
    public Transform? golden_bullet_pos;
    public Template? golden_bullet_obj;
    public Slider? zoom_slider;
    public float zoom_threshold;
    public int clip_size_bullets;
    public GameObject? clip_size_panel;
    public bool zoom_pressed;
    public bool once;
    public bool zoom_temp_bool;
    public FirstPersonController? fps_controller;
    public MouseLook? mouse_controller;

    private Animation? _anim;
    private Animator? _animator;
    private AudioSource? _audio;
    private Vector3 _restPosition;
    private Quaternion _restRotation = Quaternion.Identity;

    static Gun() => RunReset.Register(reset_statics);

    internal static void reset_statics()
    {
        Zooming = false;
        IndexZoom = 0;
    }

    /// <summary>Shows or hides the rifle; either way the scope drops and the view returns to normal.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        if (active)
        {
            // A rifle comes back in its rest pose, whatever clip it was hidden in.
            Transform.LocalPosition = _restPosition;
            Transform.LocalRotation = _restRotation;
        }

        GameObject.SetActive(active);
        Zooming = false;
        zoom_panel?.SetActive(false);
        IndexZoom = 0;
        if (NormalCamera != null)
        {
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>A shot that hit no target board counts as a score of 0.</summary>
    public void bullet_wasted() => gui_script?.add_score(0);

    protected override void Awake()
    {
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalRotation;
        bullet_missed = 0;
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
            fps_controller = player!.GetComponent<FirstPersonController>() ?? player.GetComponentInChildren<FirstPersonController>();
            mouse_controller = player.GetComponent<MouseLook>();
        }

        SetSway(true);
        IndexZoom = 0;
        Zooming = false;
        zoom_panel?.SetActive(false);

        var data = game_data.Instance;
        clip_size_bullets = data.ist_clip_size;
        AmmoIn = clip_size_bullets;
        screen_width_mid = Screen.width / 2;
        screen_height_mid = Screen.height / 2;
        if (gui_script == null)
        {
            var hud = GameObject.FindWithTag(Tags.InGameGui);
            gui_script = hud ? hud!.GetComponent<InGameGUI>() : null;
        }

        zoom_threshold = (5 * data.zoom) + 15;
    }

    protected override void Update()
    {
        if (_anim != null && Active)
        {
            RunFireCycle();
        }

        UpdateScope();
        if (_audio != null)
        {
            _audio.Pitch = MathF.Max(Time.timeScale, 0.5f);
        }
    }

    private void SetSway(bool on)
    {
        if (fps_controller != null)
        {
            fps_controller.Noise = on;
        }

        if (mouse_controller != null)
        {
            mouse_controller.Noise = on;
        }
    }

    private void ShowButtons()
    {
        zoom_btn?.SetActive(true);
        shoot_btn?.SetActive(true);
    }

    private void HideButtons()
    {
        zoom_btn?.SetActive(false);
        shoot_btn?.SetActive(false);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null && _audio != null)
        {
            _audio.PlayOneShot(clip);
        }
    }

    private void ReportMagazine() => clip_size_panel?.SendMessage(clip_size_manager.set_bullet_active_message, AmmoIn, SendMessageOptions.DontRequireReceiver);
}
