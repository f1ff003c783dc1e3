/*
 * Fixes an end moment on Time.time and works out the remaining time from it each frame, so frame
 * lengths never add up to an error. Start takes the limit from the level record, or keeps the
 * component's own value when there is none. Update refreshes the HUD only when the remaining time
 * reaches time_change_at, and add_time moves both the end and that threshold.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission clock: counts the level's time limit down in scaled time (so it stands still while time
/// is frozen) and hands the remaining time to the HUD each time it passes below a whole second.
/// </summary>
public sealed class time_controller : Behaviour
{
    public const string end_the_game_message = "end_the_game";

    public float total_time = 90f;
    public float init_time;
    public float end_time;
    public float time_change_at;
    public bool is_game_ended;
    public InGameGUI? gui_script;
    public array_start_pos? env_meta_script;

    public void time_finished()
    {
        if (is_game_ended)
        {
            return;
        }

        is_game_ended = true;
        var status = GameObject.FindWithTag(Tags.GameStatus);
        if (status)
        {
            status!.SendMessage(end_the_game_message);
        }
    }

    public void add_time(float time_to_add)
    {
        end_time += time_to_add;
        var r = end_time - Time.time;
        total_time = r;
        if (gui_script != null)
        {
            gui_script.time_remain = r;
            gui_script.update_time_gui();
        }

        // The threshold has to move with the end: adding 10 s at 20.4 s left gives 30.4 and a next
        // refresh at 29.4. Left at its old value, it would keep the HUD still for about ten
        // seconds.
        time_change_at = r - 1f;
    }

    protected override void Start()
    {
        init_time = Time.time;
        var hud = GameObject.FindWithTag(Tags.InGameGui);
        gui_script = hud ? hud!.GetComponent<InGameGUI>() : null;
        var env = GameObject.FindWithTag(Tags.Env);
        env_meta_script = env ? env!.GetComponent<array_start_pos>() : null;
        if (env_meta_script != null)
        {
            total_time = env_meta_script.total_time;
        }

        time_change_at = total_time - 1f;
        end_time = total_time + init_time;
    }

    protected override void Update()
    {
        if (is_game_ended)
        {
            return;
        }

        var r = end_time - Time.time;
        total_time = r;
        if (r <= time_change_at)
        {
            if (gui_script != null)
            {
                gui_script.time_remain = r;
                gui_script.update_time_gui();
            }

            // Drops one step per frame: a 90 s limit refreshes at 89, then 88. After a long frame,
            // the following frames refresh until the threshold has caught up.
            time_change_at -= 1f;
        }

        if (r <= 0f)
        {
            // Later frames return at the top, so the HUD gets no further refresh from Update.
            is_game_ended = true;
        }
    }
}
