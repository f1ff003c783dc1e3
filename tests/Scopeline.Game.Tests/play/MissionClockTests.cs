using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionClockTests : IDisposable
{
    private readonly MissionFixture _mission;
    private readonly MissionClock _clock;

    public MissionClockTests()
    {
        _mission = MissionFixture.Start(9);
        _clock = EngineObject.FindObjectOfType<MissionClock>()!;
    }

    public void Dispose() => _mission.Dispose();

    [Fact]
    public void The_clock_hands_the_time_over_once_a_second_just_below_each_whole_second()
    {
        var limit = _mission.Record.TimeLimitSeconds;
        _mission.StartMission();
        var handed = new List<float>();
        var last = _mission.Hud.TimeLeft;
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            _mission.Host.Step();
            if (_mission.Hud.TimeLeft != last)
            {
                last = _mission.Hud.TimeLeft;
                handed.Add(last);
            }
        }

        Assert.Equal(5, handed.Count);
        for (var i = 0; i < handed.Count; i++)
        {
            var second = limit - (i + 1);
            Assert.InRange(handed[i], second - (2f * MissionFixture.Frame), second);
        }

        Assert.Equal(ClockText.Format(handed[^1]), _mission.Hud.TimeLeftLabel!.Value);
    }

    [Fact]
    public void Time_running_out_ends_the_mission_as_lost_and_stops_the_clock()
    {
        _mission.StartMission();
        _clock.EndTime = Time.Now + 10.5f;
        _clock.NextTick = 10f;
        _mission.Host.StepSeconds(0.45f);
        Assert.NotEqual(_mission.Hud.TimeWarningColour, _mission.Hud.TimeLeftLabel!.Color);
        _mission.Host.StepSeconds(0.1f);
        Assert.Equal(_mission.Hud.TimeWarningColour, _mission.Hud.TimeLeftLabel.Color);
        Assert.Equal("00:10", _mission.Hud.TimeLeftLabel.Value);

        _mission.Host.StepSeconds(10.1f);
        Assert.True(_clock.Stopped);
        Assert.True(_mission.Manager.IsOver);
        _mission.SettleEnd();
        Assert.False(_mission.Hud.Won);
        Assert.True(_mission.Hud.FailurePanel!.ActiveSelf);
    }

    [Fact]
    public void A_frame_past_zero_hands_over_once_and_ends_the_mission()
    {
        _mission.StartMission();
        _clock.EndTime = Time.Now + 5.3f;
        _clock.NextTick = 5f;
        _clock.EndTime -= 5.5f;
        var before = _mission.Hud.TimeLeft;

        _mission.Host.Step();

        Assert.NotEqual(before, _mission.Hud.TimeLeft);
        Assert.InRange(_mission.Hud.TimeLeft, -0.2f - (2f * MissionFixture.Frame), -0.2f);
        Assert.Equal(4f, _clock.NextTick);
        Assert.True(_clock.Stopped);
        Assert.True(_mission.Manager.IsOver);
        Assert.Equal("00:00", _mission.Hud.TimeLeftLabel!.Value);
        var handed = _mission.Hud.TimeLeft;
        _mission.Host.StepSeconds(1f);
        Assert.Equal(handed, _mission.Hud.TimeLeft);
    }

    [Fact]
    public void Time_frozen_behind_a_pause_is_not_lost()
    {
        _mission.StartMission();
        _mission.Host.StepSeconds(2f);
        var left = _clock.SecondsLeft;
        Time.TimeScale = 0f;
        _mission.Host.StepSeconds(10f);
        Assert.Equal(left, _clock.SecondsLeft, 3);
        Time.TimeScale = 1f;
        _mission.Host.StepSeconds(1f);
        Assert.InRange(_clock.SecondsLeft, left - 1.05f, left - 0.95f);
    }

    [Fact]
    public void Added_time_moves_the_end_and_hands_the_new_time_over()
    {
        _mission.StartMission();
        var left = _clock.SecondsLeft;
        _clock.AddTime(20f);
        Assert.Equal(left + 20f, _mission.Hud.TimeLeft, 3);
        Assert.Equal(_mission.Hud.TimeLeft - 1f, _clock.NextTick, 3);
    }
}
