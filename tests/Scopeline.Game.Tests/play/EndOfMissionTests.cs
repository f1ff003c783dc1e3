using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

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
            SavedKeys.LevelsUnlocked.Set(20);
            SavedKeys.Coins.Set(10);
        });
        mission.StartMission();
        var hud = Win(mission, score, good, saved, left);

        Assert.Equal(coins, hud.MissionCoins);
        Assert.Equal(coins, MissionHud.LastMissionCoins);
        Assert.Equal(10 + coins, SavedKeys.Coins.Get());
        Assert.Equal(NumberFormat.Int(coins), Success(hud).CoinsLabel!.Value);
        Assert.Equal(NumberFormat.Int(score), Success(hud).ScoreLabel!.Value);
        Assert.True(hud.SuccessPanel!.ActiveSelf);
        Assert.False(hud.ControlsPanel!.ActiveSelf);
        Assert.Equal(20, SavedKeys.LevelsUnlocked.Get());
    }

    /// <summary>(good shots short of the target, saved bullets short, time short): which rules the panel ticks.</summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void The_panel_ticks_each_star_s_rule_that_was_met_and_crosses_the_others(bool fewShots, bool fewSaved, bool late)
    {
        using var mission = MissionFixture.Start(7);
        mission.StartMission();
        var record = mission.Record;
        var hud = Win(
            mission,
            record.RequiredScore,
            record.GoodShotsNeeded - (fewShots ? 1 : 0),
            record.SavedBulletsNeeded - (fewSaved ? 1 : 0),
            record.StarTimeSeconds + (late ? -1f : 1f));
        var success = Success(hud);
        bool[] met = [true, !fewShots, !fewSaved, !late];

        Assert.Equal(met, success.RulesMet);
        for (var rule = 0; rule < 4; rule++)
        {
            Assert.Equal(met[rule], success.RuleTicks[rule]!.ActiveSelf);
            Assert.Equal(!met[rule], success.RuleCrosses[rule]!.ActiveSelf);
            Assert.Equal(met[rule] ? success.StarLit : success.StarUnlit, success.RuleStars[rule]!.Color);
        }

        Assert.Equal(met.Count(m => m), success.StarsEarned);
    }

    [Fact]
    public void Level_1_always_earns_the_time_star()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var record = mission.Record;
        var hud = Win(mission, record.RequiredScore, 0, 0, 0.5f);
        Assert.Equal(60f, hud.TimeLeft);
        Assert.Equal(2, Success(hud).StarsEarned);
    }

    [Fact]
    public void The_time_star_needs_the_star_time_left()
    {
        using var mission = MissionFixture.Start(7);
        mission.StartMission();
        var record = mission.Record;
        var hud = Win(mission, 95, record.GoodShotsNeeded, record.SavedBulletsNeeded, record.StarTimeSeconds - 0.5f);
        Assert.Equal(3, Success(hud).StarsEarned);
        Assert.Equal(ClockText.Format(record.StarTimeSeconds), Success(hud).StarTimeLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.RequiredScore), Success(hud).RequiredScoreLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.SavedBulletsNeeded), Success(hud).SavedBulletsLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.GoodShotsNeeded), Success(hud).GoodShotsLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.GoodShotRing), Success(hud).GoodShotRingLabel!.Value);
    }

    /// <summary>The reward is saved with the unlock that earns it; its panel waits for the success panel's entrance.</summary>
    [Fact]
    public void Winning_level_5_first_saves_its_reward_with_the_unlock_and_shows_it_once_the_panel_has_entered()
    {
        using var mission = MissionFixture.Start(5, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(5);
            SavedKeys.MedicPacks.Set(2);
            SavedKeys.AirStrikes.Set(2);
        });
        mission.StartMission();
        var hud = Win(mission, 30, 0, 0, 40f);

        Assert.Equal(6, SavedKeys.LevelsUnlocked.Get());
        Assert.False(SuccessSummary.EffectFinished);
        Assert.Equal(3, SavedKeys.MedicPacks.Get());
        Assert.Equal(4, SavedKeys.AirStrikes.Get());
        Assert.False(hud.RewardPanel!.ActiveSelf);

        mission.Host.StepSeconds(0.5f);

        Assert.True(SuccessSummary.EffectFinished);
        Assert.Equal(3, SavedKeys.MedicPacks.Get());
        Assert.Equal(4, SavedKeys.AirStrikes.Get());

        // Granted at once; shown over the result once the player has read it.
        Assert.True(PanelStack.IsWaiting(hud.RewardPanel));
        mission.Host.StepSeconds(Game.Scenes.MissionScene.ResultReadingSeconds);
        Assert.True(hud.RewardPanel.ActiveSelf);
        Assert.Equal("1", hud.RewardMedicPacksLabel!.Value);
        Assert.Equal("2", hud.RewardAirStrikesLabel!.Value);

        MissionFixture.ButtonNamed("ok_button").SimulateClick();
        Assert.False(hud.RewardPanel.ActiveSelf);
    }

    [Fact]
    public void Coins_and_a_reward_at_the_32_bit_limit_stay_there_rather_than_wrapping_negative()
    {
        using var mission = MissionFixture.Start(5, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(5);
            SavedKeys.Coins.Set(int.MaxValue - 10);
            SavedKeys.MedicPacks.Set(int.MaxValue);
            SavedKeys.AirStrikes.Set(int.MaxValue - 1);
        });
        mission.StartMission();
        var hud = Win(mission, 30, 0, 0, 40f);

        Assert.True(hud.MissionCoins > 10);
        Assert.Equal(int.MaxValue, SavedKeys.Coins.Get());
        Assert.Equal(int.MaxValue, SavedKeys.MedicPacks.Get());
        Assert.Equal(int.MaxValue, SavedKeys.AirStrikes.Get());

        hud.MissionCoins = int.MaxValue - 1;
        hud.DoubleCoins();
        Assert.Equal(int.MaxValue, hud.MissionCoins);
        Assert.Equal(int.MaxValue, SavedKeys.Coins.Get());
    }

    [Theory]
    [InlineData(5, 6)] // a replay of level 5
    [InlineData(3, 8)] // an old level while level 8 is open
    public void Winning_a_level_below_the_unlocked_one_unlocks_and_grants_nothing(int level, int unlocked)
    {
        using var mission = MissionFixture.Start(level, store: () => SavedKeys.LevelsUnlocked.Set(unlocked));
        mission.StartMission();
        var packs = SavedKeys.MedicPacks.Get();
        var hud = Win(mission, 30, 0, 0, 40f);
        mission.Host.StepSeconds(1f);

        Assert.Equal(unlocked, SavedKeys.LevelsUnlocked.Get());
        Assert.Equal(packs, SavedKeys.MedicPacks.Get());
        Assert.False(hud.RewardPanel!.ActiveSelf);
        Assert.True(hud.MissionCoins > 0);
        Assert.NotEqual(SavedKeys.EmptyStars, SavedKeys.StarsByCampaign[0].Get());
    }

    [Fact]
    public void A_loss_pays_nothing_saves_nothing_and_shows_the_failure_panel_with_the_banner()
    {
        using var mission = MissionFixture.Start(4, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(4);
            SavedKeys.Coins.Set(50);
            SavedKeys.StarsByCampaign[0].Set(SavedKeys.EmptyStars);
        });
        mission.StartMission();
        var packs = SavedKeys.MedicPacks.Get();
        var hud = mission.Hud;
        hud.Score = 3;
        mission.Manager.ReportLoss();
        mission.SettleEnd();

        Assert.Equal(0, hud.MissionCoins);
        Assert.Equal(50, SavedKeys.Coins.Get());
        Assert.Equal(4, SavedKeys.LevelsUnlocked.Get());
        Assert.Equal(SavedKeys.EmptyStars, SavedKeys.StarsByCampaign[0].Get());
        Assert.Equal(packs, SavedKeys.MedicPacks.Get());
        Assert.True(hud.FailurePanel!.ActiveSelf);
        Assert.False(hud.SuccessPanel!.ActiveSelf);
        Assert.False(hud.ControlsPanel!.ActiveSelf);
        Assert.Equal(1, mission.Ads.Count("show_banner"));
        Assert.Equal(1, mission.Ads.Count("interstitial:-"));
        Assert.Equal(2, hud.Mode);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_second_end_report_changes_nothing()
    {
        using var mission = MissionFixture.Start(7, store: () => SavedKeys.LevelsUnlocked.Set(9));
        mission.StartMission();
        var hud = Win(mission, 95, 6, 4, 23.7f);
        hud.EndMission(false);
        hud.EndMission(true);
        Assert.Equal(132, SavedKeys.Coins.Get());
        Assert.True(hud.Won);
        Assert.False(hud.FailurePanel!.ActiveSelf);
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
            SavedKeys.StarsByCampaign[0].Set(SavedKeys.EmptyStars);
            SavedKeys.StarsByCampaign[1].Set(SavedKeys.EmptyStars);
            SavedKeys.StarsByCampaign[2].Set(SavedKeys.EmptyStars);
            StarStrings.KeyFor(level).Set(new string(stars));
            SavedKeys.LevelsUnlocked.Set(100);
        });
        mission.StartMission();
        Mission.LevelNumber = level;
        mission.Hud.LevelNumber = level;
        var record = mission.Record;

        // One star for the win, one for each further condition met.
        var hud = Win(
            mission,
            record.RequiredScore,
            earned >= 2 ? record.GoodShotsNeeded : record.GoodShotsNeeded - 1,
            earned >= 3 ? record.SavedBulletsNeeded : record.SavedBulletsNeeded - 1,
            earned >= 4 ? record.StarTimeSeconds : record.StarTimeSeconds - 1f);

        Assert.Equal(earned, Success(hud).StarsEarned);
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
            SavedKeys.StarsByCampaign[1].Set(stored);
            SavedKeys.LevelsUnlocked.Set(100);
        });
        mission.StartMission();
        Mission.LevelNumber = 45;
        var hud = Win(mission, 20, 5, 5, 30f);

        var written = SavedKeys.StarsByCampaign[1].Get();
        Assert.Equal(61, written.Length);
        Assert.StartsWith(stored, written, StringComparison.Ordinal);
        Assert.Equal((char)('0' + Success(hud).StarsEarned), written[15]);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void A_success_panel_without_an_entrance_counts_as_entered_a_frame_after_it_shows()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.LevelsUnlocked.Set(1));
        mission.StartMission();
        Success(mission.Hud).Entrance = null;
        var hud = Win(mission, 20, 1, 1, 30f);
        Assert.False(SuccessSummary.EffectFinished);
        mission.Host.Step();
        Assert.True(SuccessSummary.EffectFinished);
        mission.Host.Step();
        Assert.True(PanelStack.IsWaiting(hud.RewardPanel));
        mission.Host.StepSeconds(Game.Scenes.MissionScene.ResultReadingSeconds + 0.1f);
        Assert.True(hud.RewardPanel!.ActiveSelf);
    }

    /// <summary>Sets the counters and hands the HUD a win report directly (the clock cannot change them meanwhile).</summary>
    private static MissionHud Win(MissionFixture mission, int score, int good, int saved, float left)
    {
        var hud = mission.Hud;
        hud.Score = score;
        hud.GoodShots = good;
        hud.SavedBullets = saved;
        hud.TimeLeft = left;
        hud.EndMission(true);
        return hud;
    }

    private static SuccessSummary Success(MissionHud hud) => hud.SuccessPanel!.GetComponent<SuccessSummary>()!;
}
