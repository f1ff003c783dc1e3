using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionClockTests : IDisposable
{
    private readonly MissionFixture _mission;
    private readonly time_controller _clock;

    public MissionClockTests()
    {
        _mission = MissionFixture.Start(9);
        _clock = EngineObject.FindObjectOfType<time_controller>()!;
    }

    public void Dispose() => _mission.Dispose();

    [Fact]
    public void The_clock_hands_the_time_over_once_a_second_just_below_each_whole_second()
    {
        var limit = _mission.Record.total_time;
        _mission.StartMission();
        var handed = new List<float>();
        var last = _mission.Hud.time_remain;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            _mission.Host.Step();
            if (_mission.Hud.time_remain != last)
            {
                last = _mission.Hud.time_remain;
                handed.Add(last);
            }
        }

        Assert.Equal(5, handed.Count);
        for (var i = 0; i < handed.Count; i++)
        {
            var second = limit - (i + 1);
            Assert.InRange(handed[i], second - (2f * MissionFixture.Frame), second);
        }

        Assert.Equal(ClockText.Format(handed[^1]), _mission.Hud.time_remain_text!.text);
    }

    [Fact]
    public void Time_running_out_ends_the_mission_as_lost_and_stops_the_clock()
    {
        _mission.StartMission();
        _clock.end_time = Time.time + 10.5f;
        _clock.time_change_at = 10f;
        _mission.Host.StepSeconds(0.45f);
        Assert.NotEqual(_mission.Hud.time_warning_color, _mission.Hud.time_remain_text!.Color);
        _mission.Host.StepSeconds(0.1f);
        Assert.Equal(_mission.Hud.time_warning_color, _mission.Hud.time_remain_text.Color);
        Assert.Equal("00:10", _mission.Hud.time_remain_text.text);

        _mission.Host.StepSeconds(10.1f);
        Assert.True(_clock.is_game_ended);
        Assert.True(_mission.Manager.game_end_called);
        _mission.SettleEnd();
        Assert.False(_mission.Hud.game_status);
        Assert.True(_mission.Hud.level_fail_panel!.ActiveSelf);
    }

    [Fact]
    public void A_frame_past_zero_hands_over_once_and_ends_the_mission()
    {
        _mission.StartMission();
        _clock.end_time = Time.time + 5.3f;
        _clock.time_change_at = 5f;
        _clock.end_time -= 5.5f;
        var before = _mission.Hud.time_remain;

        _mission.Host.Step();

        Assert.NotEqual(before, _mission.Hud.time_remain);
        Assert.InRange(_mission.Hud.time_remain, -0.2f - (2f * MissionFixture.Frame), -0.2f);
        Assert.Equal(4f, _clock.time_change_at);
        Assert.True(_clock.is_game_ended);
        Assert.True(_mission.Manager.game_end_called);
        Assert.Equal("00:00", _mission.Hud.time_remain_text!.text);
        var handed = _mission.Hud.time_remain;
        _mission.Host.StepSeconds(1f);
        Assert.Equal(handed, _mission.Hud.time_remain);
    }

    [Fact]
    public void Time_frozen_behind_a_pause_is_not_lost()
    {
        _mission.StartMission();
        _mission.Host.StepSeconds(2f);
        var left = _clock.total_time;
        Time.timeScale = 0f;
        _mission.Host.StepSeconds(10f);
        Assert.Equal(left, _clock.total_time, 3);
        Time.timeScale = 1f;
        _mission.Host.StepSeconds(1f);
        Assert.InRange(_clock.total_time, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void Added_time_moves_the_end_and_hands_the_new_time_over()
    {
        _mission.StartMission();
        var left = _clock.total_time;
        _clock.add_time(20f);
        Assert.Equal(left + 20f, _mission.Hud.time_remain, 3);
        Assert.Equal(_mission.Hud.time_remain - 1f, _clock.time_change_at, 3);
    }
}
