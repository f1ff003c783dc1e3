using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionLifecycleTests
{
    [Fact]
    public void The_start_button_releases_time_once_however_often_it_is_pressed()
    {
        using var mission = MissionFixture.Start(1);
        Log.ClearRecent();
        var start = MissionFixture.ButtonNamed("start_button");
        start.SimulateClick();
        start.SimulateClick();
        mission.Starter.StartMission();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, mission.Hud.Mode);
        Assert.False(mission.Starter.Enabled);
        Assert.False(MissionFixture.Find("start_panel").ActiveSelf);
        Assert.True(mission.Hud.ControlsPanel!.ActiveSelf);
        Assert.DoesNotContain(Log.RecentLines(), l => l.Contains(MissionSetup.NoTutorialManagerMessage, StringComparison.Ordinal));
        Assert.NotNull(GameObject.FindWithTag(Tags.TutorialHints)!.GetComponent<TutorialHints>()!.MainCamera);
        Assert.Equal(1, mission.Ads.Count("hide_banner"));

        Assert.False(mission.Hud.FireAllowed);
        mission.Host.StepSeconds(0.25f);
        Assert.False(mission.Hud.FireAllowed);
        mission.Host.StepSeconds(0.1f);
        Assert.True(mission.Hud.FireAllowed);
    }

    [Fact]
    public void Time_stays_frozen_until_the_start_button()
    {
        using var mission = MissionFixture.Start(1);
        mission.Host.StepSeconds(3f);
        Assert.Equal(-1, mission.Hud.Mode);
        Assert.Equal(0f, Time.Now);
        Assert.Equal(mission.Record.TimeLimitSeconds, FindClock().SecondsLeft);
        Assert.False(mission.Hud.ControlsPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    [InlineData(91, true)]
    [InlineData(500, true)]
    public void A_level_number_outside_the_data_plays_level_1(int asked, bool logged)
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        using var mission = MissionFixture.Start(asked);
        Assert.Equal(1, Mission.LevelNumber);
        Assert.Equal(1, mission.Starter.LevelNumber);
        Assert.Equal(LevelCatalog.LoadShipped().Get(1)!.RequiredScore, mission.Record.RequiredScore);
        Assert.Equal(logged, Log.Contains(MissionSetup.LevelTooHighMessage));
    }

    [Fact]
    public void The_level_record_places_its_boards_and_the_player()
    {
        using var mission = MissionFixture.Start(12);
        var record = LevelCatalog.LoadShipped().Get(12)!;
        var boards = GameObject.FindGameObjectsWithTag(Tags.TargetBoard);
        Assert.Equal(record.Elements.Count(e => LevelRules.Game.Elements[e] == ElementKind.Board), boards.Length);
        for (var i = 0; i < boards.Length; i++)
        {
            Assert.True(boards[i].Transform.Position == record.PlacementPoints[i]);
            Assert.Equal(LevelElements.TemplateNames[record.Elements[i]], boards[i].Name);
        }

        Assert.True(GameObject.FindWithTag(Tags.Player)!.Transform.Position == record.PlayerStart);
        Assert.Equal("12", mission.Starter.LevelNumberLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.RequiredScore), mission.Starter.RequiredScoreLabel!.Value);
        Assert.Equal(NumberFormat.General(record.TimeLimitSeconds), mission.Starter.TimeLimitLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.GoodShotRing), mission.Starter.GoodShotRingLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.GoodShotsNeeded), mission.Starter.GoodShotsLabel!.Value);
        Assert.Equal(NumberFormat.Int(record.SavedBulletsNeeded), mission.Starter.SavedBulletsLabel!.Value);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(15, 1)]
    [InlineData(27, 2)]
    public void Only_the_environment_the_level_names_shows(int level, int env)
    {
        using var mission = MissionFixture.Start(level);
        var envs = mission.Starter.Environments;
        for (var i = 0; i < envs.Count; i++)
        {
            Assert.Equal(i == env, envs[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_loss_then_a_win_within_the_delay_ends_as_won_with_the_failure_voice_line()
    {
        VoiceRecorder? voice = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => voice = VoiceRecorder.Place());
        mission.StartMission();
        voice!.Lines.Clear();

        mission.Manager.ReportLoss();
        mission.Host.StepSeconds(0.2f);
        mission.Hud.BookShot(11);
        mission.Hud.BookShot(11);
        Assert.False(mission.Hud.EndHandled);
        mission.Host.StepSeconds(0.25f);

        Assert.True(mission.Hud.EndHandled);
        Assert.True(mission.Hud.Won);
        Assert.True(mission.Hud.SuccessPanel!.ActiveSelf);
        Assert.False(mission.Hud.FailurePanel!.ActiveSelf);
        Assert.Equal(["SayMissionFailed"], voice.Lines);
    }

    [Fact]
    public void The_end_report_waits_0_4_seconds_and_only_the_first_report_starts_it()
    {
        VoiceRecorder? voice = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => voice = VoiceRecorder.Place());
        mission.StartMission();
        voice!.Lines.Clear();

        mission.Manager.ReportWin();
        mission.Manager.ReportWin();
        mission.Host.StepSeconds(0.38f);
        Assert.False(mission.Hud.EndHandled);
        mission.Host.StepSeconds(0.05f);
        Assert.True(mission.Hud.EndHandled);
        Assert.Equal(["SayMissionAccomplished"], voice.Lines);
        Assert.True(mission.Manager.IsOver);

        mission.Manager.PlayerDied();
        mission.SettleEnd();
        Assert.True(mission.Hud.Won);
        Assert.Equal(2, mission.Hud.Mode);
    }

    [Fact]
    public void Level_1_always_asks_for_the_opening_voice_line()
    {
        VoiceRecorder? voice = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => voice = VoiceRecorder.Place());
        Assert.Equal(["SayKillThemAll"], voice!.Lines);
    }

    [Fact]
    public void Promotion_refresh_and_custom_interstitial_take_turns_at_mission_starts()
    {
        MessageRecorder? promotion = null;
        using var mission = MissionFixture.Start(2, beforeFirstFrame: () =>
        {
            promotion = MessageRecorder.Tagged(Tags.PromotionFeed);
            EngineObject.DontDestroyOnLoad(promotion.GameObject);
        });
        Assert.Equal(2, Mission.StartsThisRun);
        Assert.Equal(["FetchNextInterstitial"], promotion!.Messages);
        Assert.Equal(0, mission.Ads.Count("custom_interstitial"));

        SceneManager.LoadScene(GameBoot.MissionScene);
        mission.Host.Step();
        Assert.Equal(3, Mission.StartsThisRun);
        Assert.Single(promotion.Messages);
        Assert.Equal(1, mission.Ads.Count("custom_interstitial"));

        SceneManager.LoadScene(GameBoot.MissionScene);
        mission.Host.Step();
        Assert.Equal(2, promotion.Messages.Count);
        Assert.Equal(1, mission.Ads.Count("custom_interstitial"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void The_start_button_shows_the_tutorial_only_while_it_is_saved_as_not_done(int saved, bool shown)
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.TutorialDone.Set(saved), tutorial: true);
        Assert.False(mission.Starter.TutorialOverlay!.ActiveSelf);
        mission.StartMission();
        Assert.Equal(shown, mission.Starter.TutorialOverlay.ActiveSelf);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Without_a_tutorial_manager_or_an_overlay_the_start_button_says_so_once_and_goes_on()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.TutorialDone.Set(0), tutorial: true);
        EngineObject.Destroy(GameObject.FindWithTag(Tags.TutorialHints));
        mission.Starter.TutorialOverlay = null;
        mission.Host.Step();
        Log.ClearRecent();
        mission.StartMission();

        Assert.Single(Log.RecentLines(), l => l.Contains(MissionSetup.NoTutorialManagerMessage, StringComparison.Ordinal));
        Assert.Equal(0, mission.Hud.Mode);
        Assert.True(mission.Hud.FireAllowed);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData("yes", true, false)]
    [InlineData("no", false, false)]
    [InlineData("YES", false, false)]
    public void Mute_flags_follow_the_saved_switches(string? music, bool musicMuted, bool soundMuted)
    {
        using var mission = MissionFixture.Start(1, store: () =>
        {
            if (music != null)
            {
                SavedKeys.MusicMuted.Set(music);
            }
        });
        Assert.Equal(musicMuted, RunFlags.MusicMuted);
        Assert.Equal(soundMuted, RunFlags.SoundMuted);
    }

    [Fact]
    public void A_store_refresh_asks_the_consumables_controller_to_reload()
    {
        MessageRecorder? controller = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => controller = MessageRecorder.Tagged(Tags.Consumables));
        controller!.Messages.Clear();
        mission.Manager.SendMessage(nameof(MissionHud.ReloadConsumables));
        Assert.Equal(["ReloadCounts"], controller!.Messages);
    }

    [Fact]
    public void The_store_s_play_button_restarts_the_mission()
    {
        using var mission = MissionFixture.Start(6);
        mission.StartMission();
        var before = mission.Hud;
        before.RestartFromStore();
        mission.Host.Step();

        Assert.False(before);
        Assert.NotSame(before, mission.Hud);
        Assert.Equal(6, Mission.LevelNumber);
        Assert.Equal(3, Mission.StartsThisRun);
        Assert.Equal(-1, mission.Hud.Mode);
    }

    private static MissionClock FindClock() => EngineObject.FindObjectOfType<MissionClock>()!;
}
