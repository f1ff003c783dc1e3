/*
 * Brings about five kinds of loss on level 2 and checks that the manager records the reason and
 * the failure panel words it. Each switch branch has to trigger its own rule without setting off
 * another one first, or the wrong reason would be recorded. The reason is read from the manager
 * before SettleEnd, the panel's text after it.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

/// <summary>The failure panel says why the mission was lost.</summary>
public sealed class FailureReasonTests
{
    [Theory]
    [InlineData(MissionLoss.TimeRanOut, "The time ran out.")]
    [InlineData(MissionLoss.BulletsRanOut, "The bullets ran out.")]
    [InlineData(MissionLoss.ScoreOutOfReach, "The target score can no longer be reached.")]
    [InlineData(MissionLoss.NoBoardLeft, "No board is left to shoot.")]
    [InlineData(MissionLoss.PlayerKilled, "You were hit too often.")]
    public void The_failure_panel_names_the_reason_the_mission_was_lost(MissionLoss reason, string line)
    {
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        var hud = mission.Hud;
        switch (reason)
        {
            case MissionLoss.TimeRanOut:
                var clock = EngineObject.FindObjectOfType<MissionClock>()!;
                // Puts the end 0.3 s ahead, within the 0.5 s stepped below.
                clock.EndTime = Time.Now + 0.3f;
                clock.NextTick = -1f;
                mission.Host.StepSeconds(0.5f);
                break;
            case MissionLoss.BulletsRanOut:
                // A score short by whole tens is still in reach until the last bullet is gone.
                hud.RequiredScore = 10 * hud.BulletsLeft;
                MissAll(hud);
                break;
            case MissionLoss.ScoreOutOfReach:
                // With 10 bullets the target would be 95: one miss leaves 9 bullets, which the
                // rule counts as ten points each, and 90 falls short of 95.
                hud.RequiredScore = (10 * hud.BulletsLeft) - 5;
                hud.SpendBullet();
                hud.BookShot(0);
                break;
            case MissionLoss.NoBoardLeft:
                foreach (var board in GameObject.FindGameObjectsWithTag(Tags.TargetBoard))
                {
                    EngineObject.Destroy(board);
                }

                // Gives the destruction a frame to take effect. The check for boards comes about
                // 0.3 s after a bullet is spent, hence the longer wait below.
                mission.Host.Step();
                hud.SpendBullet();
                hud.BookShot(0);
                mission.Host.StepSeconds(0.35f);
                break;
            case MissionLoss.PlayerKilled:
                mission.Manager.PlayerDied();
                break;
        }

        Assert.Equal(reason, mission.Manager.Loss);
        mission.SettleEnd();
        Assert.False(hud.Won);
        Assert.True(hud.FailurePanel!.ActiveSelf);
        Assert.Equal(line, hud.FailureReasonLabel!.Value);
    }

    [Fact]
    public void The_last_board_hit_short_of_the_score_after_its_bullet_was_checked_ends_the_mission_as_no_board_left()
    {
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        var boards = GameObject.FindGameObjectsWithTag(Tags.TargetBoard);
        for (var i = 1; i < boards.Length; i++)
        {
            EngineObject.Destroy(boards[i]);
        }

        mission.Host.Step();
        mission.Hud.SpendBullet();
        // Long enough for this bullet's own check to run while one board still stands, so the
        // mission goes on. The later hit takes that board away and must bring a check of its own.
        mission.Host.StepSeconds(0.5f);
        Assert.False(mission.Manager.IsOver);

        boards[0].GetComponent<TargetBoard>()!.BookHit(1);
        mission.Host.StepSeconds(0.35f);

        Assert.True(mission.Manager.IsOver);
        Assert.Equal(MissionLoss.NoBoardLeft, mission.Manager.Loss);
    }

    private static void MissAll(MissionHud hud)
    {
        // Ends because SpendBullet lowers BulletsLeft. It no longer does so once the HUD has
        // handled an end, so call this only while the mission runs.
        while (hud.BulletsLeft > 0)
        {
            hud.SpendBullet();
            hud.BookShot(0);
        }
    }
}
