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
/// Turns the player's view: an opening swing to the level's heading, then touch drags scaled by the
/// camera's field of view (slower through the scope) and the player's sensitivity, with a small sway
/// while the finger moves. Yaw and pitch stay inside the level's limits. Nothing moves while the HUD
/// is not playing or a golden bullet flies.
/// </summary>
/// <remarks>
/// Touch look runs where the input system counts as a touch platform (<see cref="Input.IsTouchPlatform"/>).
/// The desktop does by default: its left mouse button is touch 0, so a mouse drag runs this very
/// algorithm. The look steps with the physics (every 0.02 s of game time) while the pointer moves
/// every rendered frame, so each frame's movement is gathered (once, by whichever callback of the
/// frame comes first) and the next step turns the target by all of it: no movement is lost on a frame
/// without a step or counted twice on a frame with two, and the same drag turns the same angle at
/// any frame rate. The current angles and the view ease toward the target on every step once the
/// opening swing is over, so a flick followed by stillness settles on its target.
/// </remarks>
public sealed class DragLook : Behaviour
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

    // Pointer movement gathered since the last step, and the frame last gathered.
    private Vector2 _pendingDrag;
    private bool _pendingMoved;
    private int _gatheredFrame = -1;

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

        GatherDrag();
    }

    protected override void FixedUpdate()
    {
        if (Suspended)
        {
            return;
        }

        GatherDrag();
        var dt = Time.DeltaTime;
        var s = Time.TimeScale;
        if (!_swingDone)
        {
            OpeningSwing(dt, s);
        }

        if (Input.IsTouchPlatform && (_pendingMoved || _swingDone))
        {
            TouchLook(dt, s);
        }

        ClampTargets();
    }

    private bool Suspended => KillCam.Running || _hud == null || _hud.Mode != 0;

    /// <summary>
    /// Adds this frame's movement of the touches that may turn the view, once per frame. While the look
    /// is suspended nothing is kept, so a drag during a pause or a kill cam does not turn the view later.
    /// </summary>
    private void GatherDrag()
    {
        if (_gatheredFrame == Time.FrameCount)
        {
            return;
        }

        _gatheredFrame = Time.FrameCount;
        if (Suspended || !Input.IsTouchPlatform || Axes != LookAxes.Both)
        {
            _pendingDrag = Vector2.Zero;
            _pendingMoved = false;
            return;
        }

        var count = Input.TouchCount;
        if (count == 0)
        {
            return;
        }

        var selected = EventSystem.Current.CurrentSelectedGameObject;
        if (selected != null && ZoomSlider != null && ReferenceEquals(selected, ZoomSlider) && count == 1)
        {
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Moved)
            {
                _pendingDrag += touch.DeltaPosition;
                _pendingMoved = true;
            }
        }
    }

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

    /// <summary>The gathered drag turns the targets (with the sway); then the angles and the view ease toward them.</summary>
    private void TouchLook(float dt, float s)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        if (_pendingMoved)
        {
            var t = Time.Now;
            var f = camera.FieldOfView;
            YawPerPixel = f / PixelsPerFieldOfView;
            var n = Rng.Range(-10, 10);
            _yawSwayOffset += s * ((YawSway * (MathF.Cos(t) * n / 5f)) - _yawSwayOffset) / 100f;
            TargetYaw += (_pendingDrag.X * YawPerPixel * Sensitivity) + _yawSwayOffset;

            PitchPerPixel = f / PixelsPerFieldOfView;
            n = Rng.Range(-10, 10);
            _pitchSwayOffset += s * ((PitchSway * (MathF.Sin(t) * n / 5f)) - _pitchSwayOffset) / 100f;
            TargetPitch += (_pendingDrag.Y * PitchPerPixel * Sensitivity) + _pitchSwayOffset;
            _pendingDrag = Vector2.Zero;
            _pendingMoved = false;
        }

        _yaw = Mathf.Clamp(_yaw + (s * (TargetYaw - _yaw) / 3f), YawMin, YawMax);
        _pitch = Mathf.Clamp(_pitch + (s * (TargetPitch - _pitch) / 3f), PitchMin, PitchMax);
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Quaternion.Euler(-_pitch, _yaw, 0f), 9f * dt);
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
