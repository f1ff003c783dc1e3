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
        mission.Starter.start_the_game();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, mission.Hud.Mode);
        Assert.False(mission.Starter.Enabled);
        Assert.False(MissionFixture.Find("start_panel").ActiveSelf);
        Assert.True(mission.Hud.ingame_penel!.ActiveSelf);
        Assert.Single(Log.RecentLines(), l => l.Contains(game_starter.NoTutorialManagerMessage, StringComparison.Ordinal));
        Assert.Equal(1, mission.Ads.Count("hide_banner"));

        Assert.False(mission.Hud.can_fire);
        mission.Host.StepSeconds(0.25f);
        Assert.False(mission.Hud.can_fire);
        mission.Host.StepSeconds(0.1f);
        Assert.True(mission.Hud.can_fire);
    }

    [Fact]
    public void Time_stays_frozen_until_the_start_button()
    {
        using var mission = MissionFixture.Start(1);
        mission.Host.StepSeconds(3f);
        Assert.Equal(-1, mission.Hud.Mode);
        Assert.Equal(0f, Time.time);
        Assert.Equal(mission.Record.total_time, FindClock().total_time);
        Assert.False(mission.Hud.ingame_penel!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    [InlineData(31, true)]
    [InlineData(500, true)]
    public void A_level_number_outside_the_data_plays_level_1(int asked, bool logged)
    {
        Log.ToConsole = false;
        Log.ClearRecent();
        using var mission = MissionFixture.Start(asked);
        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(1, mission.Starter.level_no);
        Assert.Equal(LevelCatalog.LoadShipped().Get(1)!.require_score, mission.Record.require_score);
        Assert.Equal(logged, Log.Contains(game_starter.LevelTooHighMessage));
    }

    [Fact]
    public void The_level_record_places_its_boards_and_the_player()
    {
        using var mission = MissionFixture.Start(12);
        var record = LevelCatalog.LoadShipped().Get(12)!;
        var boards = GameObject.FindGameObjectsWithTag(Tags.ShootingTarget);
        Assert.Equal(record.level_elements.Count, boards.Length);
        for (var i = 0; i < boards.Length; i++)
        {
            Assert.True(boards[i].Transform.Position == record.array_enemy_pos[i]);
            Assert.Equal(LevelElements.TemplateNames[record.level_elements[i]], boards[i].Name);
        }

        Assert.True(GameObject.FindWithTag(Tags.Player)!.Transform.Position == record.player_start);
        Assert.Equal("12", mission.Starter.level_show_text!.text);
        Assert.Equal(NumberFormat.Int(record.require_score), mission.Starter.require_score_text!.text);
        Assert.Equal(NumberFormat.General(record.total_time), mission.Starter.remaining_time!.text);
        Assert.Equal(NumberFormat.Int(record.more_than_value), mission.Starter.more_then_ring_no_text!.text);
        Assert.Equal(NumberFormat.Int(record.more_than_rings), mission.Starter.more_then_rings_text!.text);
        Assert.Equal(NumberFormat.Int(record.save_bullets), mission.Starter.save_bullets_text!.text);
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(15, 1)]
    [InlineData(27, 2)]
    public void Only_the_environment_the_level_names_shows(int level, int env)
    {
        using var mission = MissionFixture.Start(level);
        var envs = mission.Starter.Envs;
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

        mission.Manager.game_lost_called();
        mission.Host.StepSeconds(0.2f);
        mission.Hud.add_score(11);
        mission.Hud.add_score(11);
        Assert.False(mission.Hud.is_game_ended);
        mission.Host.StepSeconds(0.25f);

        Assert.True(mission.Hud.is_game_ended);
        Assert.True(mission.Hud.game_status);
        Assert.True(mission.Hud.level_success_panel!.ActiveSelf);
        Assert.False(mission.Hud.level_fail_panel!.ActiveSelf);
        Assert.Equal(["play_generic_mission_fail"], voice.Lines);
    }

    [Fact]
    public void The_end_report_waits_0_4_seconds_and_only_the_first_report_starts_it()
    {
        VoiceRecorder? voice = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => voice = VoiceRecorder.Place());
        mission.StartMission();
        voice!.Lines.Clear();

        mission.Manager.game_win_called();
        mission.Manager.game_win_called();
        mission.Host.StepSeconds(0.38f);
        Assert.False(mission.Hud.is_game_ended);
        mission.Host.StepSeconds(0.05f);
        Assert.True(mission.Hud.is_game_ended);
        Assert.Equal(["play_mission_accomplished"], voice.Lines);
        Assert.True(mission.Manager.is_game_ended());

        mission.Manager.player_dead();
        mission.SettleEnd();
        Assert.True(mission.Hud.game_status);
        Assert.Equal(2, mission.Hud.Mode);
    }

    [Fact]
    public void Level_1_always_asks_for_the_opening_voice_line()
    {
        VoiceRecorder? voice = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => voice = VoiceRecorder.Place());
        Assert.Equal(["play_kill_them_all"], voice!.Lines);
    }

    [Fact]
    public void Promotion_refresh_and_custom_interstitial_take_turns_at_mission_starts()
    {
        MessageRecorder? promotion = null;
        using var mission = MissionFixture.Start(2, beforeFirstFrame: () =>
        {
            promotion = MessageRecorder.Tagged(Tags.AdsObj);
            EngineObject.DontDestroyOnLoad(promotion.GameObject);
        });
        Assert.Equal(2, GameManager.level_start_count);
        Assert.Equal(["check_more_inst_images"], promotion!.Messages);
        Assert.Equal(0, mission.Ads.Count("custom_interstitial"));

        SceneManager.LoadScene(GameBoot.MissionScene);
        mission.Host.Step();
        Assert.Equal(3, GameManager.level_start_count);
        Assert.Single(promotion.Messages);
        Assert.Equal(1, mission.Ads.Count("custom_interstitial"));

        SceneManager.LoadScene(GameBoot.MissionScene);
        mission.Host.Step();
        Assert.Equal(2, promotion.Messages.Count);
        Assert.Equal(1, mission.Ads.Count("custom_interstitial"));
    }

    [Fact]
    public void The_tutorial_key_is_read_and_missing_receivers_are_skipped()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.tutorial.Set(0));
        mission.StartMission();
        Assert.Null(mission.Starter.tutorial);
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
                SavedKeys.Music.Set(music);
            }
        });
        Assert.Equal(musicMuted, GameManager1.isMusicMute);
        Assert.Equal(soundMuted, GameManager1.isSoundMute);
    }

    [Fact]
    public void A_store_refresh_asks_the_consumables_controller_to_reload()
    {
        MessageRecorder? controller = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () => controller = MessageRecorder.Tagged(Tags.StoreItemController));
        mission.Manager.SendMessage("refresh_values");
        Assert.Equal(["calculate_variable_values"], controller!.Messages);
    }

    [Fact]
    public void The_store_s_play_button_restarts_the_mission()
    {
        using var mission = MissionFixture.Start(6);
        mission.StartMission();
        var before = mission.Hud;
        before.start_play();
        mission.Host.Step();

        Assert.False(before);
        Assert.NotSame(before, mission.Hud);
        Assert.Equal(6, GameManager.level_no);
        Assert.Equal(3, GameManager.level_start_count);
        Assert.Equal(-1, mission.Hud.Mode);
    }

    private static time_controller FindClock() => EngineObject.FindObjectOfType<time_controller>()!;
}
