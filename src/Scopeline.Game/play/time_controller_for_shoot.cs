/*
 * Runs one countdown per enable, with the colour and sound warnings hung on its half and quarter
 * marks. OnEnable resets the warning flags and starts a run; Start, which comes once after the
 * first enable, works out the level's shot time and starts the run again with it. Update compares
 * the remaining time with the marks and, at zero, notifies the player and clears the warnings.
 * OnDisable does the same clearing for a run that is cut short.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player;

namespace Scopeline.Game.Play;

/// <summary>
/// The per-shot clock: a short countdown that restarts whenever its object is enabled. It fills a ring,
/// warns yellow at half time and red at a quarter (ring and damage overlay), switches the breathing
/// sound, keeps the music down while it runs, and tells the player when the time is up.
/// </summary>
public sealed class time_controller_for_shoot : Behaviour
{
    public const string time_up_message = "time_up";

    public float temp_time;
    public float total_time = 15f;
    public float init_time;
    public float end_time;
    public float break_point_sf;
    public float break_point_tf;
    /// <summary>
    /// Records that the half-time step, which turns things yellow, has been done in this run;
    /// one_time_red does the same for the quarter step.
    /// </summary>
    public bool one_time_green;
    public bool one_time_red;
    public bool is_game_ended;
    public int level_no;
    public Image? loading_image;
    public Color default_color;

    public Color green_color = Color.Green;
    public Color yellow_color = Color.Yellow;
    public Color red_color = Color.Red;

    private Image? _overlay;
    private Animation? _overlayAnimation;
    private bool _overlayLooked;

    /// <summary>Shot time in seconds for a level: 15 − 0.083 × level, worked in double and kept as a float.</summary>
    public static float shot_time_for(int level) => (float)(15.0 + (-0.083 * level));

    /// <summary>When the run has timed out, the player object hears "time_up".</summary>
    public void time_finished()
    {
        if (!is_game_ended)
        {
            return;
        }

        var player = GameObject.FindWithTag(Tags.Player);
        if (player)
        {
            player!.SendMessage(time_up_message, SendMessageOptions.DontRequireReceiver);
        }
    }

    protected override void Start()
    {
        Cues.ToTagged(Tags.BreathSound, Cues.play_green_sound);
        Cues.ToTagged(Tags.IngameMusic, Cues.decrease_vol);
        look_up_overlay();
        default_color = _overlay != null ? _overlay.Color : default_color;
        level_no = GameManager.level_no;
        // Level 10 gives 15 − 0.83 = 14.17 s. The value is worked out only here, so later enables
        // reuse it.
        temp_time = shot_time_for(level_no);
        start_run();
    }

    protected override void OnEnable()
    {
        Cues.ToTagged(Tags.BreathSound, Cues.play_green_sound);
        one_time_green = false;
        one_time_red = false;
        Cues.ToTagged(Tags.IngameMusic, Cues.decrease_vol);
        if (loading_image != null)
        {
            loading_image.Color = green_color;
        }

        is_game_ended = false;
        // On the first enable temp_time still has its scene value; Start replaces it and calls
        // start_run again, which overwrites the times set here.
        start_run();
        look_up_overlay();
        if (_overlay != null)
        {
            _overlay.Color = default_color;
        }
    }

    protected override void Update()
    {
        // Only the reactions pause here: end_time is not moved, so any scaled time that passes
        // meanwhile is still counted once the flag clears.
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }

        var r = end_time - Time.time;
        if (loading_image != null)
        {
            // Runs from 1 down to 0 over the shot: 3 s left of 12 fills a quarter of the ring.
            loading_image.FillAmount = r / temp_time;
        }

        total_time = r;
        if (r <= break_point_tf && !one_time_red)
        {
            if (loading_image != null)
            {
                loading_image.Color = red_color;
            }

            if (_overlay != null)
            {
                _overlay.Color = red_color;
            }

            Cues.ToTagged(Tags.BreathSound, Cues.change_sound);
            one_time_red = true;
        }
        else if (r <= break_point_sf && !one_time_green)
        {
            if (loading_image != null)
            {
                loading_image.Color = yellow_color;
            }

            // The overlay comes on at half time and stays on through the red step, until the run
            // times out or the object is disabled.
            set_overlay_on(true);
            if (_overlay != null)
            {
                _overlay.Color = yellow_color;
            }

            one_time_green = true;
        }

        if (r <= 0f && !is_game_ended)
        {
            // Has to be set before the call, because time_finished returns while it is false; it
            // also keeps this block to one pass per run.
            is_game_ended = true;
            time_finished();
            if (_overlay != null)
            {
                _overlay.Color = default_color;
            }

            Cues.ToTagged(Tags.IngameMusic, Cues.increase_vol);
            set_overlay_on(false);
            Cues.ToTagged(Tags.BreathSound, Cues.stop_sound);
        }
    }

    protected override void OnDisable()
    {
        Cues.ToTagged(Tags.IngameMusic, Cues.increase_vol);
        set_overlay_on(false);
        Cues.ToTagged(Tags.BreathSound, Cues.stop_sound);
    }

    private void start_run()
    {
        init_time = Time.time;
        end_time = Time.time + temp_time;
        // Both marks are remaining time, not elapsed: a 12 s shot turns yellow with 6 s left and
        // red with 3 s left.
        break_point_tf = temp_time / 100f * 25f;
        break_point_sf = temp_time / 100f * 50f;
    }

    private void set_overlay_on(bool on)
    {
        if (_overlayAnimation != null)
        {
            _overlayAnimation.Enabled = on;
        }

        if (_overlay != null)
        {
            _overlay.Enabled = on;
        }
    }

    private void look_up_overlay()
    {
        // A found overlay is kept, but the search is repeated if none was found or the held one is
        // gone, so a damage object that appears later is picked up at the next enable.
        if (_overlayLooked && _overlay)
        {
            return;
        }

        _overlayLooked = true;
        var damage = GameObject.FindWithTag(Tags.Damage);
        _overlay = damage ? damage!.GetComponent<Image>() : null;
        _overlayAnimation = damage ? damage!.GetComponent<Animation>() : null;
    }
}
