using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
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
/// algorithm.
/// </remarks>
public sealed class MouseLook : Behaviour
{
    public const float OpeningSwingDegreesPerSecond = 300f;
    public const float PixelsPerFieldOfView = 700f;

    /// <summary>The player's multiplier from the settings; survives scene changes.</summary>
    public static float sensitivity = 1f;

    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float minimumX = -360f;
    public float maximumX = 360f;
    public float minimumY = -60f;
    public float maximumY = 60f;

    // Current pitch value and yaw.
    internal float rotationY;
    internal float rotationX;

    // Targets the current values follow.
    public float rotationXtemp;
    public float rotationYtemp;

    public float noiseX = 0.1f;
    public float noiseY = 0.1f;
    internal float noisedeltaX;
    internal float noisedeltaY;

    internal bool is_flag_ignore_limit;
    internal float start_x_rot_value = 35f;
    internal float x_max_limit;
    internal float x_min_limit;
    internal float y_min_limit;
    internal float y_max_limit;

    public InGameGUI? gui_script;
    public GameObject? slider_obj;
    public bool Noise = true;

    static MouseLook() => RunReset.Register(reset_statics);

    internal static void reset_statics() => sensitivity = 1f;

    /// <summary>The tutorial tells the player to hold still; the look has nothing to do, but must receive it.</summary>
    public void do_not_move()
    {
    }

    public void now_move()
    {
    }

    public void set_xtemp(float value) => rotationXtemp = value;

    protected override void Awake()
    {
        is_flag_ignore_limit = false;
        start_x_rot_value = 35f;
    }

    protected override void Start()
    {
        var env = GameObject.FindWithTag(Tags.Env);
        var record = env ? env!.GetComponent<array_start_pos>() : null;
        if (record != null)
        {
            minimumX = record.rot_x_limits.Y;
            maximumX = record.rot_x_limits.X;
            start_x_rot_value = record.rot_x_limits.Z;
        }

        x_min_limit = minimumX;
        x_max_limit = maximumX;
        y_min_limit = minimumY;
        y_max_limit = maximumY;

        // The opening swing has wide clamps of its own.
        minimumX = -360f;
        maximumX = 360f;
        minimumY = 0f;
        maximumY = 40f;

        var hud = GameObject.FindWithTag(Tags.InGameGui);
        gui_script = hud ? hud!.GetComponent<InGameGUI>() : null;
    }

    protected override void Update()
    {
        if (Noise)
        {
            var d = game_data.Instance.ist_damage;
            noiseX = 0.2f - (0.05f * (d - 1));
            noiseY = 0.125f - (0.025f * (d - 1));
        }
        else
        {
            noisedeltaX = 0f;
            noisedeltaY = 0f;
        }
    }

    protected override void FixedUpdate()
    {
        if (golden_effect_controller.is_golden_bullet || gui_script == null || gui_script.Mode != 0)
        {
            return;
        }

        var dt = Time.deltaTime;
        var s = Time.timeScale;
        if (!is_flag_ignore_limit)
        {
            OpeningSwing(dt, s);
        }

        if (Input.IsTouchPlatform && Input.touchCount > 0)
        {
            TouchLook(dt, s);
        }

        ClampTargets();
    }

    private void OpeningSwing(float dt, float s)
    {
        rotationXtemp = Mathf.MoveTowards(rotationXtemp, start_x_rot_value, OpeningSwingDegreesPerSecond * dt);
        rotationX = rotationXtemp;
        rotationY = Mathf.Clamp(rotationY + (s * (rotationYtemp - rotationY) / 3f), minimumY, maximumY);
        rotationX = Mathf.Clamp(rotationX, minimumX, maximumX);

        // During the swing the pitch value is applied as it stands, not negated.
        Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Quaternion.Euler(rotationY, rotationX, 0f), 100f * dt);
        if (rotationXtemp == start_x_rot_value)
        {
            is_flag_ignore_limit = true;
            minimumX = x_min_limit;
            maximumX = x_max_limit;
            minimumY = y_min_limit;
            maximumY = y_max_limit;
        }
    }

    private void TouchLook(float dt, float s)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            return;
        }

        var count = Input.touchCount;
        var selected = EventSystem.current.currentSelectedGameObject;
        var sliderHeld = selected != null && slider_obj != null && ReferenceEquals(selected, slider_obj) && count == 1;
        var t = Time.time;
        for (var i = 0; i < count; i++)
        {
            var touch = Input.GetTouch(i);
            if (sliderHeld || touch.Phase != TouchPhase.Moved || axes != RotationAxes.MouseXAndY)
            {
                continue;
            }

            var f = camera.FieldOfView;
            sensitivityX = f / PixelsPerFieldOfView;
            var n = Rng.Range(-10, 10);
            noisedeltaX += s * ((noiseX * (MathF.Cos(t) * n / 5f)) - noisedeltaX) / 100f;
            rotationXtemp += (touch.DeltaPosition.X * sensitivityX * sensitivity) + noisedeltaX;
            rotationX = Mathf.Clamp(rotationX + (s * (rotationXtemp - rotationX) / 3f), minimumX, maximumX);

            sensitivityY = f / PixelsPerFieldOfView;
            n = Rng.Range(-10, 10);
            noisedeltaY += s * ((noiseY * (MathF.Sin(t) * n / 5f)) - noisedeltaY) / 100f;
            rotationYtemp += (touch.DeltaPosition.Y * sensitivityY * sensitivity) + noisedeltaY;
            rotationY = Mathf.Clamp(rotationY + (s * (rotationYtemp - rotationY) / 3f), minimumY, maximumY);

            Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, Quaternion.Euler(-rotationY, rotationX, 0f), 9f * dt);
        }
    }

    private void ClampTargets()
    {
        if (rotationXtemp < x_min_limit)
        {
            rotationXtemp = x_min_limit;
        }
        else if (rotationXtemp > x_max_limit)
        {
            rotationXtemp = x_max_limit;
        }

        if (rotationYtemp > y_max_limit)
        {
            rotationYtemp = y_max_limit;
        }
        else if (rotationYtemp < y_min_limit)
        {
            rotationYtemp = y_min_limit;
        }
    }
}
