using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>
/// The mission's HUD and bookkeeper (on the object tagged "ingamegui", beside <see cref="GameManager"/>):
/// objectives from the level record, bullets, score, good shots and saved bullets, their texts, the
/// bonus rule and the win and loss rules. It has no per-frame work: texts change with their values.
/// </summary>
public sealed partial class InGameGUI : Behaviour
{
    public const float FirePermitDelaySeconds = 0.3f;
    public const string calculate_variable_values_message = "calculate_variable_values";

    // Counters and objectives.
    public int Mode;
    public int total_score_req;
    public int current_score;
    public int total_bullets;
    public int bullet_remaining;
    public int see_more_than_this;
    public int current_more_than;
    public int req_more_than;
    public int add_bullets;
    public int req_add_bullets;
    public float time_remain;
    public float time_remain_for_shoot;
    public int player_health;
    public int shield_value;
    public int total_air_strikes;
    public int total_medic_packs;
    public int total_shields;
    public int level_no;
    public int total_level_rockets;
    public int last_saved_missile_count;
    public bool can_fire;
    public bool is_game_ended;
    public bool should_show_crosshair;
    public bool red_cross_hair;
    public int rocket_remaining;

    // Found at start.
    public time_controller? time_script;
    public GameObject? store_controller;
    public GameObject? ads_obj;
    public array_start_pos? env_meta_script;
    public GameManager? manager_script;

    // Scene values: pop-ups, texts and the fire button.
    public GameObject? score_text_obj;
    public GameObject? time_add_text_obj;
    public GameObject? bullet_add_text_obj;
    public Text? score_reqscore_text;
    public Text? add_bullets_text;
    public Text? remain_bullets_text;
    public Text? time_remain_text;
    public Text? time_remain_text_for_shoot;
    public Text? health_value_count;
    public Text? air_strike_count;
    public Text? medi_kit_count;
    public GameObject? shoot_btn;

    /// <summary>The colour the mission clock turns at 10 s left.</summary>
    public Color time_warning_color = Color.Red;

    static InGameGUI() => RunState.EnsureRegistered();

    protected override void Awake()
    {
        Mode = 0;
        player_health = 100;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Orientation.Current = ScreenOrientation.AutoRotation;
    }

    protected override void Start()
    {
        time_script = FindObjectOfType<time_controller>();
        level_no = GameManager.level_no;
        total_level_rockets = RocketAllowance.max_rockets;
        var controller = GameObject.FindWithTag(Tags.StoreItemController);
        store_controller = controller ? controller : null;
        last_saved_missile_count = SavedKeys.saved_missiles.Get(0);
        can_fire = false;
        var ads = GameObject.FindWithTag(Tags.AdsObj);
        ads_obj = ads ? ads : null;
        red_cross_hair = false;

        SavedKeys.video_watched.Default(0);
        health_changes(0);

        var env = GameObject.FindWithTag(Tags.Env);
        env_meta_script = env ? env!.GetComponent<array_start_pos>() : null;
        manager_script = GetComponent<GameManager>();
        if (env_meta_script != null)
        {
            total_score_req = env_meta_script.require_score;
            total_bullets = env_meta_script.total_bullets;
            req_more_than = env_meta_script.more_than_rings;
            see_more_than_this = env_meta_script.more_than_value;
            req_add_bullets = env_meta_script.save_bullets;
            time_remain = env_meta_script.total_time;
        }

        add_bullets = 0;
        current_more_than = 0;
        current_score = 0;
        bullet_remaining = total_bullets;
        ClockText.Warm(time_remain);
        update_gui();
    }

    /// <summary>Fire is allowed a moment after the start button, so the press itself does not shoot.</summary>
    public IEnumerator permit_to_fire()
    {
        yield return new WaitForSeconds(FirePermitDelaySeconds);
        can_fire = true;
    }

    public void update_gui()
    {
        SetText(add_bullets_text, NumberFormat.Int(add_bullets));
        SetText(score_reqscore_text, ScoreText.Of(current_score, total_score_req));
        SetText(remain_bullets_text, NumberFormat.Int(bullet_remaining));
    }

    /// <summary>Health and armour from the player's accumulated damage (negative while armour absorbs).</summary>
    public void health_changes(int overall_damage)
    {
        var h = 100 - overall_damage;
        shield_value = 0;
        if (h >= 101)
        {
            shield_value = h - 100;
            h = 100;
        }
        else if (h < 0)
        {
            h = 0;
        }

        player_health = h;
        SetText(health_value_count, NumberFormat.Int(player_health));
    }

    public void set_items_gui_values(int air_strike_value, int medic_pack_value, int shield_count_value)
    {
        total_air_strikes = air_strike_value;
        total_medic_packs = medic_pack_value;
        total_shields = shield_count_value;
        SetText(air_strike_count, NumberFormat.Int(air_strike_value));
        SetText(medi_kit_count, NumberFormat.Int(medic_pack_value));
    }

    /// <summary>The in-mission store bought something: the consumables controller reloads its counts.</summary>
    public void refresh_values()
    {
        if (store_controller)
        {
            store_controller!.SendMessage(calculate_variable_values_message, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The in-mission store's play button: time runs again and the mission restarts.</summary>
    public void start_play()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.text = value;
        }
    }
}
