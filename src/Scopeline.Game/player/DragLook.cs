using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

public enum LookAxes
{
    Both = 0,
    YawOnly = 1,
    PitchOnly = 2,
}

/// <summary>
/// Turns the player's view: an opening swing to the level's heading, then the player's hand. Yaw and
/// pitch stay inside the level's limits. Nothing moves while the HUD is not playing or a golden bullet
/// flies.
/// </summary>
/// <remarks>
/// Two hands, split over the partial files beside this one. On a phone (or a phone the settings
/// emulate) touch drags turn eased targets, with a small sway while the finger moves
/// (<c>DragLook.Touch.cs</c>). On the desktop the mouse and the aim keys turn the view itself at once,
/// with the rifle's sway as an offset around the aim (<c>DragLook.Desktop.cs</c>).
/// </remarks>
public sealed partial class DragLook : Behaviour
{
    public const float OpeningSwingDegreesPerSecond = 300f;
    public const float PixelsPerFieldOfView = 700f;

    /// <summary>The player's multiplier from the settings; survives scene changes.</summary>
    public static float Sensitivity = 1f;

    public LookAxes Axes = LookAxes.Both;
    public float YawPerPixel = 15f;
    public float PitchPerPixel = 15f;
    public float YawMin = -360f;
    public float YawMax = 360f;
    public float PitchMin = -60f;
    public float PitchMax = 60f;

    // Current pitch value and yaw.
    private float _pitch;

    public float Pitch => _pitch;
    private float _yaw;

    public float Yaw => _yaw;

    // Targets the current values follow.
    public float TargetYaw;
    public float TargetPitch;

    public float YawSway = 0.1f;
    public float PitchSway = 0.1f;
    private float _yawSwayOffset;

    public float YawSwayOffset => _yawSwayOffset;
    private float _pitchSwayOffset;

    public float PitchSwayOffset => _pitchSwayOffset;

    private bool _swingDone;

    public bool SwingDone => _swingDone;
    private float _openingYaw = 35f;
    private float _freeYawMax;
    private float _freeYawMin;
    private float _freePitchMin;
    private float _freePitchMax;

    /// <summary>Whether a yaw and pitch lie inside the limits the look keeps to once its opening swing is done.</summary>
    public bool WithinFreeLimits(float yaw, float pitch) =>
        yaw >= _freeYawMin && yaw <= _freeYawMax && pitch >= _freePitchMin && pitch <= _freePitchMax;

    private MissionHud? _hud;
    public GameObject? ZoomSlider;
    public bool SwayOn = true;

    static DragLook() => RunReset.Register(ResetStatics);

    internal static void ResetStatics() => Sensitivity = 1f;

    /// <summary>The tutorial tells the player to hold still; the look has nothing to do, but must receive it.</summary>
    public void HoldStill()
    {
    }

    public void ResumeMoving()
    {
    }

    public void SetTargetYaw(float degrees) => TargetYaw = degrees;

    protected override void Awake()
    {
        _swingDone = false;
        _openingYaw = 35f;
    }

    protected override void Start()
    {
        var env = GameObject.FindWithTag(Tags.LevelEnvironment);
        var record = env ? env!.GetComponent<LevelPlan>() : null;
        if (record != null)
        {
            YawMin = record.YawLimits.Y;
            YawMax = record.YawLimits.X;
            _openingYaw = record.YawLimits.Z;
        }

        _freeYawMin = YawMin;
        _freeYawMax = YawMax;
        _freePitchMin = PitchMin;
        _freePitchMax = PitchMax;

        // The opening swing has wide clamps of its own.
        YawMin = -360f;
        YawMax = 360f;
        PitchMin = 0f;
        PitchMax = 40f;

        var hud = GameObject.FindWithTag(Tags.MissionHud);
        _hud = hud ? hud!.GetComponent<MissionHud>() : null;
    }

    protected override void Update()
    {
        if (SwayOn)
        {
            var d = SelectedWeapon.Instance.DamageLevel;
            YawSway = 0.2f - (0.05f * (d - 1));
            PitchSway = 0.125f - (0.025f * (d - 1));
        }
        else
        {
            _yawSwayOffset = 0f;
            _pitchSwayOffset = 0f;
        }

        if (UsesTouchRules)
        {
            GatherDrag();
        }
        else
        {
            DesktopLook();
        }
    }

    protected override void FixedUpdate()
    {
        if (Suspended)
        {
            return;
        }

        var touch = UsesTouchRules;
        if (touch)
        {
            GatherDrag();
        }

        var dt = Time.DeltaTime;
        var s = Time.TimeScale;
        if (!_swingDone)
        {
            OpeningSwing(dt, s);
        }

        if (touch && Input.IsTouchPlatform && (_pendingMoved || _swingDone))
        {
            TouchLook(dt, s);
        }

        ClampTargets();
    }

    /// <summary>A phone's touch rules turn the view (the platform is a phone, or a setting emulates one); else the desktop's mouse and keys.</summary>
    public static bool UsesTouchRules => Application.IsMobilePlatform;

    private bool Suspended => KillCam.Running || _hud == null || _hud.Mode != 0;

    private void OpeningSwing(float dt, float s)
    {
        TargetYaw = Mathf.MoveTowards(TargetYaw, _openingYaw, OpeningSwingDegreesPerSecond * dt);
        _yaw = TargetYaw;
        _pitch = Mathf.Clamp(_pitch + (s * (TargetPitch - _pitch) / 3f), PitchMin, PitchMax);
        _yaw = Mathf.Clamp(_yaw, YawMin, YawMax);

        // During the swing the pitch value is applied as it stands, not negated.
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Quaternion.Euler(_pitch, _yaw, 0f), 100f * dt);
        if (TargetYaw == _openingYaw)
        {
            _swingDone = true;
            YawMin = _freeYawMin;
            YawMax = _freeYawMax;
            PitchMin = _freePitchMin;
            PitchMax = _freePitchMax;
        }
    }

    private void ClampTargets()
    {
        if (TargetYaw < _freeYawMin)
        {
            TargetYaw = _freeYawMin;
        }
        else if (TargetYaw > _freeYawMax)
        {
            TargetYaw = _freeYawMax;
        }

        if (TargetPitch > _freePitchMax)
        {
            TargetPitch = _freePitchMax;
        }
        else if (TargetPitch < _freePitchMin)
        {
            TargetPitch = _freePitchMin;
        }
    }
}
