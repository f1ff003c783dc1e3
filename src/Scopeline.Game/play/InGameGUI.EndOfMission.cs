using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>Closing a mission: coins, unlock, level reward, stars, the result panels and the rate question.</summary>
public sealed partial class InGameGUI
{
    public const float EndModeDelaySeconds = 0.2f;

    /// <summary>Level 1 always counts this much time left, for the coins and for the time star.</summary>
    public const float LevelOneCountedSeconds = 60f;

    public static int coins_total;

    public bool game_status;
    public int total_coins;

    // Scene values: the end panels and the reward counts.
    public GameObject? level_success_panel;
    public GameObject? level_fail_panel;
    public GameObject? ingame_penel;
    public GameObject? pause_panel;
    public GameObject? reward_panel;
    public GameObject? rate_us_check;
    public Text? item_1_reward;
    public Text? item_2_reward;

    /// <summary>Level rewards by the saved "levels_unlocked" before it rises: (medic packs, air strikes).</summary>
    public static readonly IReadOnlyDictionary<int, (int medic_packs, int air_strikes)> level_rewards = new Dictionary<int, (int, int)>
    {
        [1] = (1, 1),
        [5] = (1, 2),
        [13] = (1, 2),
        [22] = (2, 1),
        [31] = (1, 3),
        [45] = (1, 1),
    };

    internal static void reset_statics() => coins_total = 0;

    /// <summary>The end report from <see cref="GameManager"/>; only the first one counts.</summary>
    public void game_is_ended(bool status)
    {
        if (is_game_ended)
        {
            return;
        }

        is_game_ended = true;
        Time.timeScale = 1f;
        game_status = status;
        calculate_scores();
        Invoke(nameof(make_game_end_mode), EndModeDelaySeconds);
    }

    public void make_game_end_mode() => Mode = 2;

    public void calculate_scores()
    {
        show_ad_without_date_checker(null);
        total_coins = 0;
        if (!game_status)
        {
            Show_Banner();
            ingame_penel?.SetActive(false);
            pause_panel?.SetActive(false);
            level_fail_panel?.SetActive(true);
            return;
        }

        if (level_no == 1)
        {
            time_remain = LevelOneCountedSeconds;
        }

        total_coins = current_score + current_more_than + (2 * add_bullets) + (int)time_remain;
        coins_total = total_coins;
        SavedKeys.total_coins.Add(total_coins);

        level_success_panel?.SetActive(true);
        level_success.is_effect_completed = false;

        var unlocked = SavedKeys.levels_unlocked.Get();
        if (level_no >= unlocked)
        {
            if (level_rewards.TryGetValue(unlocked, out var reward))
            {
                StartCoroutine(show_reward(reward.medic_packs, reward.air_strikes));
            }

            SavedKeys.levels_unlocked.Set(unlocked + 1);
        }

        ingame_penel?.SetActive(false);
        pause_panel?.SetActive(false);
        oprn_rate_check();

        var success = level_success_panel != null ? level_success_panel.GetComponent<level_success>() : null;
        success?.set_game_values(
            current_score >= total_score_req,
            current_more_than >= req_more_than,
            add_bullets >= req_add_bullets,
            env_meta_script != null && time_remain >= env_meta_script.star_time,
            current_score,
            total_coins);
    }

    /// <summary>Grants a level reward once the success panel's effect has finished.</summary>
    public IEnumerator show_reward(int medi_kit_rewarded, int air_strike_rewarded)
    {
        while (!level_success.is_effect_completed)
        {
            yield return null;
        }

        SavedKeys.medic_pack_count.Add(medi_kit_rewarded);
        SavedKeys.air_strike_count.Add(air_strike_rewarded);
        reward_panel?.SetActive(true);
        SetText(item_1_reward, NumberFormat.Int(medi_kit_rewarded));
        SetText(item_2_reward, NumberFormat.Int(air_strike_rewarded));
    }

    /// <summary>Asks whether the player likes the game, or applies the rate-us rule to an earlier yes.</summary>
    public void oprn_rate_check()
    {
        switch (SavedKeys.yes_no_rate_us.Get())
        {
            case -1:
                rate_us_check?.SetActive(true);
                break;
            case 1:
                check_is_heyzap_avail();
                break;
        }
    }
}
