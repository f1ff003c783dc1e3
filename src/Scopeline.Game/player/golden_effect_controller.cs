using Scopeline.Engine;
using Scopeline.Game.Shell;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The golden bullet's kill cam: slow motion while the bullet flies from the muzzle to the bull's eye
/// with a camera riding along, the board scored on arrival, then the camera flies back to the player.
/// </summary>
public sealed class golden_effect_controller : Behaviour
{
    public const string CamClip = "cam_anim1";
    public const float SlowMotionScale = 0.5f;
    public const float ScaleEasePerSecond = 0.2f;

    /// <summary>The camera clip plays this many times faster than it was keyed; the flight lasts a sixth of its length.</summary>
    public const float CamClipSpeed = 3f;

    public const float FlightShareOfClip = 6f;

    /// <summary>The flight time before the camera's clip is known.</summary>
    public const float DefaultFlightSeconds = 0.25f;

    public const string set_final_target_message = "set_final_target";
    public const string set_final_gb_message = "set_final_gb";
    public const string set_final_score_message = "set_final_score";
    public const string start_moving_message = "start_moving";
    public const string start_backing_message = "start_backing";
    public const string play_golden_shot_message = "play_golden_shot";
    public const string finish_zoom_message = "finish_zoom";
    public const string fade_out_message = "fade_out";
    public const string play_hit_sound_message = "play_hit_sound";

    public GameObject? cam_object;
    public Vector3 final_target;
    public GameObject? final_gb;
    public int final_score_to_add;
    public GameObject? zoom_panel;
    public Animation? cam_anim;
    public float speed_lerper;
    public float time_of_lerper = DefaultFlightSeconds;
    public Vector3 start_position;
    public bool start_movement;

    /// <summary>A kill cam is running: the look and the per-shot clock stand still.</summary>
    public static bool is_golden_bullet;

    static golden_effect_controller() => RunState.EnsureRegistered();

    public void set_final_target(Vector3 point)
    {
        final_target = point;
        Transform.LookAt(point);
    }

    public void set_final_gb(GameObject? board)
    {
        if (board)
        {
            final_gb = board;
        }
    }

    public void set_final_score(int score) => final_score_to_add = score;

    public void start_moving()
    {
        start_movement = true;
        SendMessage(fade_out_message, SendMessageOptions.DontRequireReceiver);
        Time.timeScale = SlowMotionScale;
        cam_anim?.CrossFade(CamClip, 0.01f);
    }

    /// <summary>A reused bullet starts from the values a new one has; the camera binding stays.</summary>
    internal void ResetForReuse()
    {
        final_target = Vector3.Zero;
        final_gb = null;
        final_score_to_add = 0;
        zoom_panel = null;
        speed_lerper = 0f;
        time_of_lerper = DefaultFlightSeconds;
        start_position = Vector3.Zero;
        start_movement = false;

        // The ride's speed was raised for the last flight; a new camera's clip plays at its own speed.
        var anim = cam_object != null ? cam_object.GetComponent<Animation>() : null;
        if (anim != null && anim.TryGetState(CamClip, out var ride))
        {
            ride.Speed = 1f;
        }

        cam_anim = null;
    }

    protected override void Awake()
    {
        Time.timeScale = SlowMotionScale;
        is_golden_bullet = true;
        var panel = GameObject.FindWithTag(PlayerTags.ZoomPanel);
        if (panel)
        {
            zoom_panel = panel;
            panel!.SetActive(false);
        }
    }

    protected override void Start()
    {
        Cues.ToTagged(Tags.InteractiveSound, play_golden_shot_message);
        cam_anim = cam_object != null ? cam_object.GetComponent<Animation>() : null;
        if (cam_anim != null && cam_anim.GetClip(CamClip) is { } clip)
        {
            time_of_lerper = clip.LengthSeconds / FlightShareOfClip;
            cam_anim[CamClip].Speed = CamClipSpeed;
        }

        start_position = Transform.Position;
    }

    protected override void Update()
    {
        if (!(Time.timeScale > 0f) || !start_movement)
        {
            return;
        }

        var dt = Time.deltaTime;
        speed_lerper += dt / time_of_lerper;
        Time.timeScale = Mathf.MoveTowards(Time.timeScale, SlowMotionScale, ScaleEasePerSecond * dt);
        Transform.Position = Vector3.Lerp(start_position, final_target, speed_lerper);
        if (speed_lerper >= 1f)
        {
            // A board that went away during the flight (the mission ended, another shot took it)
            // still ends the kill cam the same way, just without a score to book.
            Arrive(score: final_gb);
        }
    }

    private void Arrive(bool score)
    {
        start_movement = false;
        if (score && final_gb!.CompareTag(Tags.ShootingTarget))
        {
            final_gb.SendMessage(Gun.bullet_hit_score_message, final_score_to_add);
        }

        Time.timeScale = 1f;
        SendMessage(play_hit_sound_message);
        if (cam_object != null)
        {
            cam_object.Transform.SetParent(null);
            cam_anim?.Stop();
            cam_object.SendMessage(start_backing_message, GameObject);
        }
        else
        {
            // Nothing flies back, so nothing else would end the kill cam.
            is_golden_bullet = false;
        }

        Cues.ToTagged(Tags.Player, finish_zoom_message);

        // The scope was dropped just above; its overlay comes back only if the scope is still up.
        if (zoom_panel && Gun.Zooming)
        {
            zoom_panel!.SetActive(true);
        }

        Destroy(GameObject);
    }

    internal static void reset_statics() => is_golden_bullet = false;
}
