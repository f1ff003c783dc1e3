using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>The soldiers make the clock matter: a player who only watches them is shot down before his time runs out.</summary>
public sealed class IdlePlayerTests
{
    [Theory]
    [InlineData(31)]
    [InlineData(60)]
    [InlineData(90)]
    public void A_player_who_never_fires_is_killed_before_the_time_runs_out(int level)
    {
        using var mission = MissionFixture.Start(level);
        mission.StartMission();
        var limitSeconds = mission.Hud.TimeLeft;

        var waitedSeconds = 0f;
        while (!mission.Manager.IsOver && waitedSeconds < limitSeconds + 5f)
        {
            mission.Host.StepSeconds(1f);
            waitedSeconds += 1f;
        }

        Assert.Equal(MissionLoss.PlayerKilled, mission.Manager.Loss);
        Assert.True(waitedSeconds < limitSeconds, $"killed after {waitedSeconds} s of {limitSeconds} s");
    }
}
