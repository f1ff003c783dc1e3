using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>The success panel: the level's targets beside the coins and score earned, and the stars of this win.</summary>
public sealed class level_success : Behaviour
{
    /// <summary>The panel's entrance has finished; a level reward waits for it.</summary>
    public static bool is_effect_completed = true;

    public array_start_pos? env_meta_script;
    public int req_score;
    public int add_bullets;
    public int more_ring;
    public int more_ring_no;
    public float time_of_star;
    public int star_counter;
    public int level_no;

    // Scene values.
    public Text? score_req_text;
    public Text? miss_bullets_text;
    public Text? more_than_rings_text;
    public Text? more_than_rings_no_text;
    public Text? remaining_time;
    public Text? coins;
    public Text? total_scores;

    /// <summary>The panel's entrance clip, when it has one.</summary>
    public Animation? entrance;

    static level_success() => RunState.EnsureRegistered();

    internal static void reset_statics() => is_effect_completed = true;

    /// <summary>Fills the panel and counts the stars: one for each condition met (a win always meets the first).</summary>
    public void set_game_values(bool is_score_reached, bool is_more_rings_reached, bool is_add_bullets_reached, bool is_time_saved, int total_score, int coins_earned)
    {
        var env = GameObject.FindWithTag(Tags.Env);
        env_meta_script = env ? env!.GetComponent<array_start_pos>() : null;
        if (env_meta_script != null)
        {
            req_score = env_meta_script.require_score;
            add_bullets = env_meta_script.save_bullets;
            more_ring = env_meta_script.more_than_rings;
            more_ring_no = env_meta_script.more_than_value;
            time_of_star = env_meta_script.star_time;
        }

        SetText(score_req_text, NumberFormat.Int(req_score));
        SetText(miss_bullets_text, NumberFormat.Int(add_bullets));
        SetText(more_than_rings_text, NumberFormat.Int(more_ring));
        SetText(more_than_rings_no_text, NumberFormat.Int(more_ring_no));
        SetText(remaining_time, ClockText.Format(time_of_star));
        SetText(coins, NumberFormat.Int(coins_earned));
        SetText(total_scores, NumberFormat.Int(total_score));

        var stars = 0;
        stars += is_score_reached ? 1 : 0;
        stars += is_more_rings_reached ? 1 : 0;
        stars += is_add_bullets_reached ? 1 : 0;
        stars += is_time_saved ? 1 : 0;
        star_counter = stars;
        set_stars(stars);
    }

    /// <summary>Raises the level's digit in its star string; a lower count leaves it alone.</summary>
    public void set_stars(int number_of_stars)
    {
        level_no = GameManager.level_no;
        var key = StarStrings.KeyFor(level_no);
        var p = StarStrings.IndexFor(level_no);
        var stars = key.Get();
        if (StarStrings.DigitAt(stars, p) < number_of_stars)
        {
            change_char_in_string(stars, NumberFormat.Int(number_of_stars)[0], p);
        }
    }

    /// <summary>
    /// Writes the star string with one character replaced. A stored string too short for the index is
    /// first padded with "0" to its full length, so a damaged save cannot lose the new stars.
    /// </summary>
    public void change_char_in_string(string string_to_change, char char_to_insert, int pos_of_char)
    {
        var padded = StarStrings.PadFor(string_to_change, pos_of_char);
        var changed = string.Concat(padded.AsSpan(0, pos_of_char), new ReadOnlySpan<char>(in char_to_insert), padded.AsSpan(pos_of_char + 1));
        StarStrings.KeyFor(level_no).Set(changed);
    }

    /// <summary>
    /// Nothing else raises the flag once a win has cleared it: the panel counts its effect finished when its
    /// entrance clip stops playing, or one frame after it shows when it has none (the frame lets the HUD
    /// clear the flag first, since the panel is shown just before it does).
    /// </summary>
    protected override void OnEnable() => StartCoroutine(wait_for_entrance());

    private IEnumerator wait_for_entrance()
    {
        yield return null;
        while (entrance != null && entrance.IsPlaying())
        {
            yield return null;
        }

        is_effect_completed = true;
    }

    private static void SetText(Text? label, string value)
    {
        if (label != null)
        {
            label.text = value;
        }
    }
}
