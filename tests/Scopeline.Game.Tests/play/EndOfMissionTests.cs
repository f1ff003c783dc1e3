using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

public sealed class EndOfMissionTests
{
    [Theory]
    [InlineData(7, 95, 6, 4, 23.7f, 132)] // 95 + 6 + 2 × 4 + 23
    [InlineData(12, 40, 3, 0, 59.99f, 102)]
    [InlineData(1, 15, 1, 1, 12.3f, 78)] // level 1 counts 60 s whatever is left: 15 + 1 + 2 + 60
    public void A_win_pays_score_good_shots_twice_the_saved_bullets_and_whole_seconds(int level, int score, int good, int saved, float left, int coins)
    {
        using var mission = MissionFixture.Start(level, store: () =>
        {
            SavedKeys.levels_unlocked.Set(20);
            SavedKeys.total_coins.Set(10);
        });
        mission.StartMission();
        var hud = Win(mission, score, good, saved, left);

        Assert.Equal(coins, hud.total_coins);
        Assert.Equal(coins, InGameGUI.coins_total);
        Assert.Equal(10 + coins, SavedKeys.total_coins.Get());
        Assert.Equal(NumberFormat.Int(coins), Success(hud).coins!.text);
        Assert.Equal(NumberFormat.Int(score), Success(hud).total_scores!.text);
        Assert.True(hud.level_success_panel!.ActiveSelf);
        Assert.False(hud.ingame_penel!.ActiveSelf);
        Assert.Equal(20, SavedKeys.levels_unlocked.Get());
    }

    [Fact]
    public void Level_1_always_earns_the_time_star()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var record = mission.Record;
        var hud = Win(mission, record.require_score, 0, 0, 0.5f);
        Assert.Equal(60f, hud.time_remain);
        Assert.Equal(2, Success(hud).star_counter);
    }

    [Fact]
    public void The_time_star_needs_the_star_time_left()
    {
        using var mission = MissionFixture.Start(7);
        mission.StartMission();
        var record = mission.Record;
        var hud = Win(mission, 95, record.more_than_rings, record.save_bullets, record.star_time - 0.5f);
        Assert.Equal(3, Success(hud).star_counter);
        Assert.Equal(ClockText.Format(record.star_time), Success(hud).remaining_time!.text);
        Assert.Equal(NumberFormat.Int(record.require_score), Success(hud).score_req_text!.text);
        Assert.Equal(NumberFormat.Int(record.save_bullets), Success(hud).miss_bullets_text!.text);
        Assert.Equal(NumberFormat.Int(record.more_than_rings), Success(hud).more_than_rings_text!.text);
        Assert.Equal(NumberFormat.Int(record.more_than_value), Success(hud).more_than_rings_no_text!.text);
    }

    [Fact]
    public void Winning_level_5_first_grants_its_reward_once_the_panel_has_entered()
    {
        using var mission = MissionFixture.Start(5, store: () =>
        {
            SavedKeys.levels_unlocked.Set(5);
            SavedKeys.medic_pack_count.Set(2);
            SavedKeys.air_strike_count.Set(2);
        });
        mission.StartMission();
        var hud = Win(mission, 30, 0, 0, 40f);

        Assert.Equal(6, SavedKeys.levels_unlocked.Get());
        Assert.False(level_success.is_effect_completed);
        Assert.Equal(2, SavedKeys.medic_pack_count.Get());
        Assert.False(hud.reward_panel!.ActiveSelf);

        mission.Host.StepSeconds(0.5f);

        Assert.True(level_success.is_effect_completed);
        Assert.Equal(3, SavedKeys.medic_pack_count.Get());
        Assert.Equal(4, SavedKeys.air_strike_count.Get());
        Assert.True(hud.reward_panel.ActiveSelf);
        Assert.Equal("1", hud.item_1_reward!.text);
        Assert.Equal("2", hud.item_2_reward!.text);

        MissionFixture.ButtonNamed("ok_button").SimulateClick();
        Assert.False(hud.reward_panel.ActiveSelf);
    }

    [Theory]
    [InlineData(5, 6)] // a replay of level 5
    [InlineData(3, 8)] // an old level while level 8 is open
    public void Winning_a_level_below_the_unlocked_one_unlocks_and_grants_nothing(int level, int unlocked)
    {
        using var mission = MissionFixture.Start(level, store: () => SavedKeys.levels_unlocked.Set(unlocked));
        mission.StartMission();
        var hud = Win(mission, 30, 0, 0, 40f);
        mission.Host.StepSeconds(1f);

        Assert.Equal(unlocked, SavedKeys.levels_unlocked.Get());
        Assert.False(SavedKeys.medic_pack_count.Exists);
        Assert.False(hud.reward_panel!.ActiveSelf);
        Assert.True(hud.total_coins > 0);
        Assert.NotEqual(SavedKeys.EmptyStars, SavedKeys.stars_value1.Get());
    }

    [Fact]
    public void A_loss_pays_nothing_saves_nothing_and_shows_the_failure_panel_with_the_banner()
    {
        using var mission = MissionFixture.Start(4, store: () =>
        {
            SavedKeys.levels_unlocked.Set(4);
            SavedKeys.total_coins.Set(50);
            SavedKeys.stars_value1.Set(SavedKeys.EmptyStars);
        });
        mission.StartMission();
        var hud = mission.Hud;
        hud.current_score = 3;
        mission.Manager.game_lost_called();
        mission.SettleEnd();

        Assert.Equal(0, hud.total_coins);
        Assert.Equal(50, SavedKeys.total_coins.Get());
        Assert.Equal(4, SavedKeys.levels_unlocked.Get());
        Assert.Equal(SavedKeys.EmptyStars, SavedKeys.stars_value1.Get());
        Assert.False(SavedKeys.medic_pack_count.Exists);
        Assert.True(hud.level_fail_panel!.ActiveSelf);
        Assert.False(hud.level_success_panel!.ActiveSelf);
        Assert.False(hud.ingame_penel!.ActiveSelf);
        Assert.Equal(1, mission.Ads.Count("show_banner"));
        Assert.Equal(1, mission.Ads.Count("interstitial:-"));
        Assert.Equal(2, hud.Mode);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_second_end_report_changes_nothing()
    {
        using var mission = MissionFixture.Start(7, store: () => SavedKeys.levels_unlocked.Set(9));
        mission.StartMission();
        var hud = Win(mission, 95, 6, 4, 23.7f);
        hud.game_is_ended(false);
        hud.game_is_ended(true);
        Assert.Equal(132, SavedKeys.total_coins.Get());
        Assert.True(hud.game_status);
        Assert.False(hud.level_fail_panel!.ActiveSelf);
        Assert.Equal(1, mission.Ads.Count("interstitial:-"));
    }

    [Theory]
    [InlineData(30, "stars_value1", 30, '3', 2, '3')] // never lowered
    [InlineData(30, "stars_value1", 30, '3', 4, '4')]
    [InlineData(31, "stars_value2", 1, '0', 2, '2')]
    [InlineData(61, "stars_value3", 1, '1', 3, '3')]
    [InlineData(91, "stars_value3", 1, '2', 1, '2')] // level 91 shares level 61's digit
    [InlineData(91, "stars_value3", 1, '2', 4, '4')]
    public void Stars_are_raised_never_lowered_in_the_level_s_string_and_index(int level, string key, int index, char stored, int earned, char expected)
    {
        var stars = SavedKeys.EmptyStars.ToCharArray();
        stars[index] = stored;
        using var mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.stars_value1.Set(SavedKeys.EmptyStars);
            SavedKeys.stars_value2.Set(SavedKeys.EmptyStars);
            SavedKeys.stars_value3.Set(SavedKeys.EmptyStars);
            StarStrings.KeyFor(level).Set(new string(stars));
            SavedKeys.levels_unlocked.Set(100);
        });
        mission.StartMission();
        GameManager.level_no = level;
        mission.Hud.level_no = level;
        var record = mission.Record;

        // One star for the win, one for each further condition met.
        var hud = Win(
            mission,
            record.require_score,
            earned >= 2 ? record.more_than_rings : record.more_than_rings - 1,
            earned >= 3 ? record.save_bullets : record.save_bullets - 1,
            earned >= 4 ? record.star_time : record.star_time - 1f);

        Assert.Equal(earned, Success(hud).star_counter);
        var written = SavedState.GetString(key);
        Assert.Equal(61, written.Length);
        Assert.Equal(expected, written[index]);
        stars[index] = expected;
        Assert.Equal(new string(stars), written);
        foreach (var other in (string[])["stars_value1", "stars_value2", "stars_value3"])
        {
            if (other != key)
            {
                Assert.Equal(SavedKeys.EmptyStars, SavedState.GetString(other));
            }
        }
    }

    [Theory]
    [InlineData("01")]
    [InlineData("")]
    public void A_star_string_too_short_for_the_level_is_padded_before_it_is_written(string stored)
    {
        using var mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.stars_value2.Set(stored);
            SavedKeys.levels_unlocked.Set(100);
        });
        mission.StartMission();
        GameManager.level_no = 45;
        var hud = Win(mission, 20, 5, 5, 30f);

        var written = SavedKeys.stars_value2.Get();
        Assert.Equal(61, written.Length);
        Assert.StartsWith(stored, written, StringComparison.Ordinal);
        Assert.Equal((char)('0' + Success(hud).star_counter), written[15]);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_success_panel_without_an_entrance_counts_as_entered_a_frame_after_it_shows()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.levels_unlocked.Set(1));
        mission.StartMission();
        Success(mission.Hud).entrance = null;
        var hud = Win(mission, 20, 1, 1, 30f);
        Assert.False(level_success.is_effect_completed);
        mission.Host.Step();
        Assert.True(level_success.is_effect_completed);
        mission.Host.Step();
        Assert.True(hud.reward_panel!.ActiveSelf);
    }

    /// <summary>Sets the counters and hands the HUD a win report directly (the clock cannot change them meanwhile).</summary>
    private static InGameGUI Win(MissionFixture mission, int score, int good, int saved, float left)
    {
        var hud = mission.Hud;
        hud.current_score = score;
        hud.current_more_than = good;
        hud.add_bullets = saved;
        hud.time_remain = left;
        hud.game_is_ended(true);
        return hud;
    }

    private static level_success Success(InGameGUI hud) => hud.level_success_panel!.GetComponent<level_success>()!;
}
