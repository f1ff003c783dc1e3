using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionPanelTests
{
    [Fact]
    public void Pause_stops_time_behind_the_pause_panel_and_resume_plays_on_without_losing_mission_time()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var clock = EngineObject.FindObjectOfType<MissionClock>()!;
        var hud = mission.Hud;

        SceneFixture.ButtonAt("pause_button").SimulateClick();
        mission.Host.Step();
        Assert.Equal((1, 0f), (hud.Mode, Time.TimeScale));
        Assert.True(hud.PausePanel!.ActiveSelf);
        Assert.False(hud.ControlsPanel!.ActiveSelf);
        Assert.Equal(1, mission.Ads.Count("show_banner"));
        Assert.Equal(1, mission.Ads.Count("interstitial:-"));
        var left = clock.SecondsLeft;
        mission.Host.StepSeconds(5f);
        Assert.Equal(left, clock.SecondsLeft);

        SceneFixture.ButtonAt("pause_panel/card/resume_button").SimulateClick();
        mission.Host.Step();
        Assert.Equal((0, 1f), (hud.Mode, Time.TimeScale));
        Assert.True(hud.ControlsPanel.ActiveSelf);
        Assert.False(hud.PausePanel.ActiveSelf);
        mission.Host.StepSeconds(2f);
        Assert.InRange(left - clock.SecondsLeft, 1.5f, 2.5f);
    }

    [Fact]
    public void Esc_opens_the_pause_panel_and_esc_again_resumes()
    {
        using var mission = MissionFixture.Start(1);
        var keys = new ScriptedInput();
        Input.Source = keys;
        mission.StartMission();

        keys.Tap(KeyCode.Escape);
        mission.Host.StepFrames(3);
        Assert.Equal(1, mission.Hud.Mode);
        Assert.True(mission.Hud.PausePanel!.ActiveSelf);

        keys.Tap(KeyCode.Escape);
        mission.Host.StepFrames(3);
        Assert.Equal(0, mission.Hud.Mode);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(mission.Hud.PausePanel.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_start_panel_presses_start()
    {
        using var mission = MissionFixture.Start(1);
        var keys = new ScriptedInput();
        Input.Source = keys;
        keys.Tap(KeyCode.Return);
        mission.Host.StepFrames(3);
        Assert.Equal(0, mission.Hud.Mode);
        Assert.False(MissionFixture.Find("start_panel").ActiveSelf);
    }

    [Fact]
    public void Restart_reloads_the_mission_with_the_same_level_behind_the_loading_screen()
    {
        using var mission = MissionFixture.Start(4);
        mission.StartMission();
        var before = mission.Hud;
        before.Pause();
        SceneFixture.ButtonAt("pause_panel/card/restart_button").SimulateClick();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(before.LoadingPanel!.ActiveSelf);

        Assert.True(mission.Host.StepUntil(() => !before.Exists(), 600));
        mission.Host.Step();
        Assert.Equal(GameBoot.MissionScene, SceneManager.ActiveSceneName);
        Assert.Equal(4, Mission.LevelNumber);
        Assert.Equal(-1, mission.Hud.Mode);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_pause_keeps_the_score_time_and_bullets_in_view_but_not_the_controls()
    {
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        mission.Hud.Pause();
        mission.Host.Step();

        Assert.All(["score_card", "time_card", "ammo_card"], card => Assert.True(MissionFixture.Find(card).ActiveInHierarchy, card));
        Assert.False(MissionFixture.Find("shoot_btn").ActiveInHierarchy);

        mission.Hud.Resume();
        mission.Hud.EndMission(false);
        mission.SettleEnd();
        Assert.False(MissionFixture.Find("score_card").ActiveInHierarchy);
    }

    [Fact]
    public void Home_goes_to_the_menu_with_time_running()
    {
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        mission.Hud.Pause();
        SceneFixture.ButtonAt("pause_panel/card/home_button").SimulateClick();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(mission.Host.StepUntil(() => SceneManager.ActiveSceneName == GameBoot.MenuScene, 600));
        Assert.False(RunFlags.ReturnToLevelSelection);
    }

    [Fact]
    public void Next_after_level_7_opens_the_menu_s_level_grid_with_level_8_chosen()
    {
        using var mission = MissionFixture.Start(7, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(7);
            SavedKeys.Language.Set(1);
        });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.SettleEnd();
        SceneFixture.ButtonAt("level_success_panel/card/buttons/next_button").SimulateClick();
        Assert.Equal(8, Mission.LevelNumber);
        Assert.Equal(8, mission.Hud.LevelNumber);
        Assert.True(RunFlags.ReturnToLevelSelection);

        Assert.True(mission.Host.StepUntil(() => SceneManager.ActiveSceneName == GameBoot.MenuScene, 600));
        mission.Host.Step();
        var menu = EngineObject.FindObjectOfType<Game.Frontend.MainMenu>()!;
        Assert.True(menu.LevelPanel!.ActiveSelf);
        Assert.False(menu.MainPanel!.ActiveSelf);
        Assert.False(RunFlags.ReturnToLevelSelection);
        Assert.Equal(8, Mission.LevelNumber);
    }

    /// <summary>(level won, stars saved per level so far, the menu's grid shown, the campaign it shows).</summary>
    [Theory]
    [InlineData(30, 4, true, 1)]
    [InlineData(60, 4, true, 2)]
    [InlineData(30, 1, false, 0)] // 30 stars do not open the second campaign: the campaigns show instead
    [InlineData(29, 1, true, 0)]
    public void Next_after_the_last_level_of_a_campaign_opens_the_grid_of_the_next_one(int level, int starsPerLevel, bool grid, int campaign)
    {
        using var mission = MissionFixture.Start(level, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(level);
            SavedKeys.Language.Set(1);
            var played = new string((char)('0' + starsPerLevel), 30);
            SavedKeys.StarsByCampaign[0].Set("0" + played + new string('0', 30));
            SavedKeys.StarsByCampaign[1].Set("0" + (level > 30 ? played : new string('0', 30)) + new string('0', 30));
        });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        while (PanelKeys.Top is { } card && card.GameObject != mission.Hud.SuccessPanel)
        {
            card.Back!.SimulateClick();
            mission.Host.StepFrames(2);
        }

        SceneFixture.ButtonAt("level_success_panel/card/buttons/next_button").SimulateClick();
        Assert.True(mission.Host.StepUntil(() => SceneManager.ActiveSceneName == GameBoot.MenuScene, 600));
        mission.Host.Step();
        var menu = EngineObject.FindObjectOfType<Game.Frontend.MainMenu>()!;
        Assert.Equal(grid, menu.LevelPanel!.ActiveSelf);
        Assert.Equal(!grid, menu.CampaignPanel!.ActiveSelf);
        Assert.False(menu.MainPanel!.ActiveSelf);
        Assert.Equal(campaign, Game.Frontend.MainMenu.CampaignIndex);
        Assert.Equal(level + 1, Mission.LevelNumber);
    }

    [Fact]
    public void The_way_on_from_a_win_waits_for_the_panel_s_entrance()
    {
        // Level 1 won before: no level reward is to come over the result.
        using var mission = MissionFixture.Start(1, store: () => Scopeline.Game.Shell.SavedKeys.LevelsUnlocked.Set(2));
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.Host.Step();
        Assert.False(SceneFixture.ButtonAt("level_success_panel/card/buttons/next_button").IsInteractable());
        mission.SettleEnd();
        Assert.True(SceneFixture.ButtonAt("level_success_panel/card/buttons/next_button").IsInteractable());
    }

    [Fact]
    public void The_stars_of_a_win_are_sounded_once()
    {
        using var mission = MissionFixture.Start(1);
        var sounds = MessageRecorder.Tagged(Tags.MainCamera);
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.SettleEnd();
        Assert.True(mission.Hud.SuccessPanel!.GetComponent<SuccessSummary>()!.StarsEarned > 0);
        Assert.Single(sounds.Messages, m => m == "PlayStar");
    }

    [Fact]
    public void The_failure_panel_s_store_comes_back_to_the_failure_panel()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        mission.Manager.ReportLoss();
        mission.SettleEnd();
        SceneFixture.ButtonAt("level_fail_panel/card/buttons/store_button").SimulateClick();
        mission.Host.Step();
        Assert.True(mission.Hud.StorePanel!.ActiveSelf);
        Assert.False(mission.Hud.FailurePanel!.ActiveSelf);
        SceneFixture.ButtonAt("store_panel/card/back_button").SimulateClick();
        Assert.True(mission.Hud.FailurePanel.ActiveSelf);
        Assert.False(mission.Hud.StorePanel.ActiveSelf);
    }

    [Fact]
    public void The_air_strike_with_none_left_opens_the_store_holding_time_and_back_plays_on()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.AirStrikes.Set(0));
        mission.StartMission();
        SceneFixture.ButtonAt("air_strike_button").SimulateClick();
        mission.Host.Step();
        Assert.True(mission.Hud.StorePanel!.ActiveSelf);
        Assert.False(mission.Hud.ControlsPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(GuidedShot.Running);

        SceneFixture.ButtonAt("store_panel/card/back_button").SimulateClick();
        mission.Host.Step();
        Assert.True(mission.Hud.ControlsPanel.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_last_air_strike_runs_the_guided_shot_and_is_spent_at_once()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.AirStrikes.Set(1));
        mission.StartMission();
        var sounds = MessageRecorder.Tagged(Tags.MainCamera);
        Assert.Equal(1, mission.Hud.AirStrikes);
        SceneFixture.ButtonAt("air_strike_button").SimulateClick();
        Assert.True(GuidedShot.Running);
        Assert.Equal(0, SavedKeys.AirStrikes.Get());
        Assert.Equal(0, mission.Hud.AirStrikes);
        Assert.Equal("0", mission.Hud.AirStrikesLabel!.Value);
        Assert.False(mission.Hud.StorePanel!.ActiveSelf);
        Assert.Contains(MissionHud.PlayAirStrikeRequest, sounds.Messages);
    }

    [Fact]
    public void A_medic_pack_steadies_the_player_and_is_spent_and_with_none_the_store_opens()
    {
        MessageRecorder? player = null;
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.MedicPacks.Set(1), beforeFirstFrame: () => player = MessageRecorder.Tagged(Tags.Player));
        mission.StartMission();
        SceneFixture.ButtonAt("medic_pack_button").SimulateClick();
        Assert.Contains(Consumables.SteadyAim, player!.Messages);
        Assert.Equal(0, SavedKeys.MedicPacks.Get());
        Assert.Equal("0", mission.Hud.MedicPacksLabel!.Value);

        SceneFixture.ButtonAt("medic_pack_button").SimulateClick();
        Assert.True(mission.Hud.StorePanel!.ActiveSelf);
    }

    [Fact]
    public void Buying_in_the_mission_s_store_shows_on_the_hud_at_once()
    {
        using var mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.AirStrikes.Set(0);
            SavedKeys.Coins.Set(Game.Content.FrontendData.Store.Pages[1].Offers[0].Price);
        });
        mission.StartMission();
        mission.Hud.UseAirStrike();
        mission.Host.Step();
        SceneFixture.ButtonAt("store_panel/card/tab_2").SimulateClick();
        SceneFixture.ButtonAt("store_panel/card/page_2/offer_1/buy_button").SimulateClick();
        Assert.Equal(1, SavedKeys.AirStrikes.Get());
        Assert.Equal(1, mission.Hud.AirStrikes);
        Assert.Equal("1", mission.Hud.AirStrikesLabel!.Value);
    }

    [Fact]
    public void Without_a_video_the_coin_doubling_button_says_so_and_cannot_be_pressed()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.SettleEnd();
        var button = SceneFixture.ButtonAt("level_success_panel/card/result/double_coins_button");
        Assert.True(button.GameObject.ActiveInHierarchy);
        Assert.False(button.IsInteractable());
        Assert.Equal(Localization.Say(RewardedVideoButton.NoVideoText), button.GetComponentInChildren<Text>()!.DisplayText);
    }

    [Fact]
    public void A_watched_video_after_a_132_coin_win_pays_132_again_and_shows_264()
    {
        var ads = new RecordingAds { RewardedVideoAvailable = true };
        using var mission = MissionFixture.Start(7, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(20);
            SavedKeys.Coins.Set(10);
        });
        AdMediation(mission, ads);
        mission.StartMission();
        var hud = mission.Hud;
        (hud.Score, hud.GoodShots, hud.SavedBullets, hud.TimeLeft) = (95, 6, 4, 23.7f);
        hud.EndMission(true);
        mission.SettleEnd();
        Assert.Equal(142, SavedKeys.Coins.Get());

        SceneFixture.ButtonAt("level_success_panel/card/result/double_coins_button").SimulateClick();
        ads.FinishVideo(true);
        Assert.Equal(274, SavedKeys.Coins.Get());
        Assert.Equal(264, hud.MissionCoins);
        Assert.Equal("264", hud.EndCoinsLabel!.Value);
        Assert.True(hud.DoubledNotice!.ActiveSelf);
        Assert.Equal("264", hud.DoubledCoinsLabel!.Value);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_pays_nothing()
    {
        var ads = new RecordingAds { RewardedVideoAvailable = true };
        using var mission = MissionFixture.Start(7, store: () => SavedKeys.LevelsUnlocked.Set(20));
        AdMediation(mission, ads);
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.SettleEnd();
        var coins = SavedKeys.Coins.Get();
        SceneFixture.ButtonAt("level_success_panel/card/result/double_coins_button").SimulateClick();
        ads.FinishVideo(false);
        Assert.Equal(coins, SavedKeys.Coins.Get());
    }

    [Fact]
    public void Sharing_adds_a_hundred_coins_each_time()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.Coins.Set(5));
        mission.Hud.ShareForBonus();
        mission.Hud.ShareForBonus();
        Assert.Equal(205, SavedKeys.Coins.Get());
        Assert.Equal(1, SavedKeys.SharedFromMission.Get());
        Assert.True(mission.Hud.ShareBonusNotice!.ActiveSelf);
        Assert.False(mission.Hud.SharePanel!.ActiveSelf);
    }

    [Fact]
    public void On_the_desktop_sharing_copies_the_text_says_so_and_pays_the_bonus()
    {
        using var mission = MissionFixture.Start(1);
        var clipboard = new RecordingClipboard();
        Application.Clipboard = clipboard;
        try
        {
            mission.Hud.EndMission(true);
            mission.SettleEnd();
            var coins = SavedKeys.Coins.Get();
            Assert.True(SceneFixture.Find("level_success_panel/card/result/share_button").ActiveSelf);

            SceneFixture.ButtonAt("level_success_panel/card/result/share_button").SimulateClick();
            SceneFixture.ButtonAt("share_us_panel/card/share_button").SimulateClick();
            mission.Host.Step();

            Assert.Equal("Try this game as a challenge https://play.google.com/store/apps/details?id=com.scopeline.sniper", clipboard.Text);
            Assert.True(SceneFixture.Find("share_copied_notice").ActiveSelf);
            Assert.Equal(coins + MissionHud.ShareBonusCoins, SavedKeys.Coins.Get());
            Assert.Equal(1, SavedKeys.SharedFromMission.Get());
        }
        finally
        {
            Application.ResetConfiguration();
        }
    }

    private static void AdMediation(MissionFixture mission, RecordingAds ads)
    {
        _ = mission;
        Game.Promotion.AdMediation.Service = ads;
        foreach (var b in EngineObject.FindObjectsOfType<RewardedVideoButton>())
        {
            b.ShowAvailability();
        }
    }
}
