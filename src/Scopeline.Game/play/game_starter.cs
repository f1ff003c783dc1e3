/*
 * Takes a mission from level number to running play in four steps. Awake repairs the level number,
 * instantiates that level's environment and places its elements from the array_start_pos record
 * found on it. OnEnable finds the HUD, holds it in mode -1 and freezes time, and Start hides the
 * play objects and fills the start panel from the record. The start button then calls
 * start_the_game, which undoes the freeze, shows the play objects and disables this component.
 * Later steps rely on pos_script and gui_script set by the earlier ones, and tolerate either being
 * null.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// Sets a mission up from the level number: places the level's environment and elements, freezes time
/// behind the start panel, and starts the mission from the start button.
/// </summary>
public sealed class game_starter : Behaviour
{
    public const string LevelTooHighMessage = "level number is greater than what we have made";
    public const string NoTutorialManagerMessage = "tut_manager not found";
    public const string my_spawn_id_message = "my_spawn_id";
    public const string custom_start_message = "custom_start";
    public const string check_more_inst_images_message = "check_more_inst_images";

    /// <summary>
    /// Static, so it carries over from one mission to the next: the first Start sets it, the second
    /// clears it and asks the HUD for an interstitial, and so on in turn.
    /// </summary>
    public static bool toggle;

    // Scene values.
    public List<GameObject?> Envs = new();
    public List<Template?> env_array = new();
    public List<Transform?> env_array_pos = new();
    public List<Template?> prefabs_enemy_objs = new();
    public GameObject? start_panel;
    public GameObject? tutorial;
    public List<GameObject?> start_objs = new();
    public Text? level_show_text;
    public Text? require_score_text;
    public Text? save_bullets_text;
    public Text? more_then_rings_text;
    public Text? more_then_ring_no_text;
    public Text? remaining_time;
    public bool play_it_is;

    public int level_no;
    public InGameGUI? gui_script;
    public array_start_pos? pos_script;
    public GameObject? ads_obj;
    public bool is_game_started;
    /// <summary>
    /// Limits the freeze to the first enable, so switching the component on again does not stop a
    /// running mission.
    /// </summary>
    public bool once_called;

    static game_starter() => RunState.EnsureRegistered();

    internal static void reset_statics() => toggle = false;

    protected override void Awake()
    {
        take_ads_obj();
        if (play_it_is)
        {
            // Nothing is placed and GameManager.level_no is left alone; the start panel is then
            // filled from pos_script only if the scene has set it.
            return;
        }

        level_no = GameManager.level_no;
        // A level number below 1 cannot index the templates; it is repaired like 0.
        if (level_no <= 0)
        {
            level_no = 1;
        }
        else if (level_no >= env_array.Count)
        {
            // Level numbers index env_array directly, so with 31 entries level 30 is the last one
            // and 31 falls back to 1. Entry 0 is never picked, because 0 is repaired to 1 above.
            Log.Info(LevelTooHighMessage);
            level_no = 1;
        }

        // The repaired number is written back so that the panel and the other readers of
        // GameManager.level_no agree with the level placed here.
        GameManager.level_no = level_no;
        var template = level_no < env_array.Count ? env_array[level_no] : null;
        if (template == null)
        {
            return;
        }

        var place = level_no < env_array_pos.Count ? env_array_pos[level_no] : null;
        var env = place != null
            ? Instantiate(template, place.Position, place.Rotation)
            : Instantiate(template);
        pos_script = env.GetComponent<array_start_pos>();
        if (pos_script == null)
        {
            return;
        }

        // All backgrounds go off before the record's one goes on, so at most one listed object is
        // switched on here; an env_no outside the list leaves them all off.
        foreach (var shown in Envs)
        {
            shown?.SetActive(false);
        }

        if (pos_script.env_no >= 0 && pos_script.env_no < Envs.Count)
        {
            Envs[pos_script.env_no]?.SetActive(true);
        }

        place_level_elements(pos_script);
    }

    protected override void OnEnable()
    {
        var hud = GameObject.FindWithTag(Tags.InGameGui);
        gui_script = hud ? hud!.GetComponent<InGameGUI>() : null;
        if (gui_script != null)
        {
            gui_script.Mode = -1;
        }

        if (!once_called)
        {
            once_called = true;
            Time.timeScale = 0f;
        }
    }

    protected override void Start()
    {
        take_ads_obj();
        level_start_count_up();
        if (gui_script != null)
        {
            gui_script.Mode = -1;
        }

        foreach (var o in start_objs)
        {
            o?.SetActive(false);
        }

        if (level_show_text != null)
        {
            level_show_text.text = NumberFormat.Int(GameManager.level_no);
        }

        set_mission_desc_values();
        // Level 1 always gets the voice line when the tagged object exists; other levels get it
        // about half the time, since the draw yields 0 or 1.
        if (GameObject.FindWithTag(Tags.InteractiveSound) && (Rng.Range(0, 2) == 0 || GameManager.level_no == 1))
        {
            Cues.Voice(Cues.play_kill_them_all);
        }

        if (toggle)
        {
            toggle = false;
            gui_script?.Show_Custom_Interstitial();
        }
        else
        {
            toggle = true;
        }
    }

    /// <summary>The start panel's button; the mission starts once however often it is pressed.</summary>
    public void start_the_game()
    {
        if (is_game_started)
        {
            return;
        }

        gui_script?.Hide_Banner();
        is_game_started = true;
        // Releases the freeze set in OnEnable; clocks that work on Time.time, such as
        // time_controller, begin to count down from here.
        Time.timeScale = 1f;
        if (gui_script != null)
        {
            gui_script.Mode = 0;
        }

        var tutorialManager = GameObject.FindWithTag(Tags.TutManager);
        if (tutorialManager)
        {
            tutorialManager!.SendMessage(custom_start_message);
        }
        else
        {
            Log.Info(NoTutorialManagerMessage);
        }

        // Runs on this component, which is disabled below: a disabled behaviour keeps its routines.
        if (gui_script != null)
        {
            StartCoroutine(gui_script.permit_to_fire());
        }

        foreach (var o in start_objs)
        {
            o?.SetActive(true);
        }

        start_panel?.SetActive(false);
        if (SavedKeys.tutorial.Get() == 0)
        {
            tutorial?.SetActive(true);
        }

        Enabled = false;
    }

    /// <summary>
    /// Copies the level's targets to the start panel; without a record the labels keep the text
    /// they have.
    /// </summary>
    public void set_mission_desc_values()
    {
        if (pos_script == null)
        {
            return;
        }

        SetText(require_score_text, NumberFormat.Int(pos_script.require_score));
        SetText(save_bullets_text, NumberFormat.Int(pos_script.save_bullets));
        SetText(more_then_rings_text, NumberFormat.Int(pos_script.more_than_rings));
        SetText(more_then_ring_no_text, NumberFormat.Int(pos_script.more_than_value));
        SetText(remaining_time, NumberFormat.General(pos_script.total_time));
    }

    private void place_level_elements(array_start_pos record)
    {
        var i = 0;
        foreach (var e in record.level_elements)
        {
            // A skipped element does not advance i, so positions are used up only by elements
            // really placed. With elements {0, 99, 2} and no prefab 99, element 0 takes position 0
            // and element 2 takes position 1. The record therefore needs at least as many
            // positions as placeable elements.
            if (e < 0 || e >= prefabs_enemy_objs.Count || prefabs_enemy_objs[e] is not { } element)
            {
                continue;
            }

            var placed = Instantiate(element, record.array_enemy_pos[i].Position, Quaternion.Identity);
            // Only prefab 0 is told its number, which is the same index that chose its position.
            if (e == 0)
            {
                placed.SendMessage(my_spawn_id_message, i);
            }

            i++;
        }
    }

    private void level_start_count_up()
    {
        // The count goes up before the test, so from 0 the message goes out on the 2nd, 4th and
        // 6th start. Start refreshes ads_obj before calling this.
        GameManager.level_start_count++;
        if (GameManager.level_start_count % 2 == 0 && ads_obj)
        {
            ads_obj!.SendMessage(check_more_inst_images_message);
        }
    }

    private void take_ads_obj()
    {
        var ads = GameObject.FindWithTag(Tags.AdsObj);
        if (ads)
        {
            // Assigned only on a hit, so a reference set earlier or in the scene survives a failed
            // lookup.
            ads_obj = ads;
        }
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.text = value;
        }
    }
}
