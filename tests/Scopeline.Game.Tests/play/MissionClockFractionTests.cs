using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class MissionClockFractionTests
{
    [Theory]
    [InlineData(2.5f, 0f)]
    [InlineData(3f, 0.25f)]
    [InlineData(2.75f, 0.5f)]
    public void A_limit_with_a_fraction_ends_the_mission_when_it_runs_out(float limitSeconds, float addedSeconds)
    {
        using var mission = MissionFixture.Start(9, beforeFirstFrame: () =>
            GameObject.FindWithTag(Tags.LevelEnvironment)!.GetComponent<LevelPlan>()!.TimeLimitSeconds = limitSeconds);
        var clock = EngineObject.FindObjectOfType<MissionClock>()!;
        mission.StartMission();
        if (addedSeconds > 0f)
        {
            clock.AddTime(addedSeconds);
        }

        var runsOutIn = limitSeconds + addedSeconds - 0.5f;

        mission.Host.StepSeconds(runsOutIn - 0.1f);
        Assert.False(mission.Manager.IsOver);

        mission.Host.StepSeconds(0.2f);
        Assert.True(clock.Stopped);
        Assert.True(mission.Hud.TimeLeft <= 0f);
        Assert.True(mission.Manager.IsOver);
        mission.SettleEnd();
        Assert.False(mission.Hud.Won);
        Assert.True(mission.Hud.FailurePanel!.ActiveSelf);
    }

    [Fact]
    public void The_time_card_shows_the_limit_from_the_first_frame()
    {
        using var mission = MissionFixture.Start(9, beforeFirstFrame: () =>
            GameObject.FindWithTag(Tags.LevelEnvironment)!.GetComponent<LevelPlan>()!.TimeLimitSeconds = 92.5f);
        Assert.Equal("01:33", mission.Hud.TimeLeftLabel!.Value);
        mission.StartMission();
        Assert.Equal("01:33", mission.Hud.TimeLeftLabel.Value);
    }
}
