using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class HudRulesTests : IDisposable
{
    private readonly MissionFixture _mission;

    public HudRulesTests()
    {
        _mission = MissionFixture.Start(1);
        _mission.StartMission();
    }

    private InGameGUI Hud => _mission.Hud;

    public void Dispose() => _mission.Dispose();

    [Theory]
    [InlineData(50, 0, 5, false)] // 50 / 10 = 5 ≥ 5, but 50 mod 10 = 0
    [InlineData(50, 0, 4, false)] // one miss: 5 ≥ 4, still 50 mod 10 = 0
    [InlineData(50, 9, 4, true)] // 41 short with 4 bullets: 4 ≥ 4 and 1 > 0
    [InlineData(50, 9, 5, false)]
    [InlineData(50, 19, 3, true)]
    [InlineData(50, 20, 3, false)]
    public void More_than_ten_points_a_bullet_still_needed_loses(int required, int score, int bulletsLeft, bool lost)
    {
        Hud.total_score_req = required;
        Hud.current_score = score;
        Hud.bullet_remaining = bulletsLeft;
        Hud.check_game_condition();
        Assert.Equal(lost, _mission.Manager.game_end_called);
        Assert.False(lost && _mission.Manager.is_game_status);
    }

    [Theory]
    [InlineData(11, 11, 3, "+2", "+5", true)]
    [InlineData(10, 10, 2, "+1", "+3", true)]
    [InlineData(9, 9, 1, null, "+3", true)]
    [InlineData(8, 9, 0, null, null, false)]
    [InlineData(0, 6, 0, null, null, false)]
    public void Accurate_shots_save_bullets_and_show_their_bonus(int shot, int ringValue, int saved, string? bulletPopup, string? timePopup, bool good)
    {
        Hud.total_score_req = 100;
        Hud.see_more_than_this = ringValue;
        var bullets = Hud.bullet_remaining;

        Hud.add_score(shot);

        Assert.Equal(shot, Hud.current_score);
        Assert.Equal(saved, Hud.add_bullets);
        Assert.Equal(good ? 1 : 0, Hud.current_more_than);
        Assert.Equal(bullets, Hud.bullet_remaining);
        Assert.Equal(timePopup, Shown(Hud.time_add_text_obj!));
        Assert.Null(Shown(Hud.bullet_add_text_obj!));
        _mission.Host.StepSeconds(0.32f);
        Assert.Equal(bulletPopup, Shown(Hud.bullet_add_text_obj!));
        Assert.Equal("+" + shot, Hud.score_text_obj!.GetComponent<Text>()!.text);
        Assert.Equal($"{shot}/100", Hud.score_reqscore_text!.text);
        Assert.Equal(NumberFormat.Int(saved), Hud.add_bullets_text!.text);
    }

    [Fact]
    public void The_last_bullet_missing_short_of_the_score_loses()
    {
        Hud.bullet_remaining = 1;
        Hud.bullet_shooted();
        Hud.add_score(0);
        Assert.Equal("0", Hud.remain_bullets_text!.text);
        _mission.SettleEnd();
        Assert.True(Hud.is_game_ended);
        Assert.False(Hud.game_status);
        Assert.True(Hud.level_fail_panel!.ActiveSelf);
        Assert.Equal(2, Hud.Mode);
    }

    [Fact]
    public void Reaching_the_score_wins_at_once()
    {
        Hud.add_score(9);
        Hud.add_score(8);
        Assert.True(_mission.Manager.game_end_called);
        Assert.True(_mission.Manager.is_game_status);
    }

    [Fact]
    public void No_board_left_short_of_the_score_loses_after_the_shot()
    {
        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.ShootingTarget))
        {
            EngineObject.Destroy(board);
        }

        Hud.bullet_shooted();
        _mission.Host.StepSeconds(0.25f);
        Assert.False(_mission.Manager.game_end_called);
        _mission.Host.StepSeconds(0.1f);
        Assert.True(_mission.Manager.game_end_called);
        Assert.False(_mission.Manager.is_game_status);
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(35, 65, 0)]
    [InlineData(-120, 100, 120)]
    [InlineData(-1, 100, 1)]
    [InlineData(130, 0, 0)]
    public void Health_shows_armour_as_absorbed_points(int damage, int health, int shield)
    {
        _mission.Manager.SendMessage("health_changes", damage);
        Assert.Equal(health, Hud.player_health);
        Assert.Equal(shield, Hud.shield_value);
        Assert.Equal(NumberFormat.Int(health), Hud.health_value_count!.text);
    }

    [Theory]
    [InlineData(125.6f, "02:06", false)]
    [InlineData(90f, "01:30", false)]
    [InlineData(59.6f, "01:00", false)] // 59.6 s would read 00:60; the seconds carry into the minutes
    [InlineData(119.5f, "02:00", false)]
    [InlineData(10.5f, "00:11", false)]
    [InlineData(10f, "00:10", true)]
    [InlineData(5.4f, "00:05", true)]
    [InlineData(-0.2f, "00:00", true)] // the clock's last hand-over may lie below zero
    public void Time_texts_read_minutes_and_seconds(float seconds, string text, bool red)
    {
        Hud.time_remain = seconds;
        Hud.update_time_gui();
        Assert.Equal(text, Hud.time_remain_text!.text);
        Assert.Equal(red, Hud.time_remain_text.Color == Hud.time_warning_color);
        Assert.Equal(seconds <= 0f, _mission.Manager.game_end_called);
    }

    [Fact]
    public void The_red_time_text_stays_red()
    {
        Hud.time_remain = 9f;
        Hud.update_time_gui();
        Hud.time_remain = 40f;
        Hud.update_time_gui();
        Assert.Equal(Hud.time_warning_color, Hud.time_remain_text!.Color);
    }

    [Fact]
    public void After_the_end_report_nothing_is_counted()
    {
        Hud.game_is_ended(false);
        var text = Hud.time_remain_text!.text;
        Hud.add_score(11);
        Hud.bullet_shooted();
        Hud.time_remain = 3f;
        Hud.update_time_gui();
        Assert.Equal(0, Hud.current_score);
        Assert.Equal(Hud.total_bullets, Hud.bullet_remaining);
        Assert.Equal(text, Hud.time_remain_text.text);
    }

    [Fact]
    public void Consumable_counts_show_the_first_two()
    {
        Hud.set_items_gui_values(3, 5, 7);
        Assert.Equal((3, 5, 7), (Hud.total_air_strikes, Hud.total_medic_packs, Hud.total_shields));
        Assert.Equal("3", Hud.air_strike_count!.text);
        Assert.Equal("5", Hud.medi_kit_count!.text);
    }

    /// <summary>The number a pop-up shows, or null when it is not up.</summary>
    private static string? Shown(GameObject popup) => popup.ActiveSelf ? popup.GetComponent<Text>()!.text : null;
}
