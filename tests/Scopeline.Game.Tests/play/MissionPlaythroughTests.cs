using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

/// <summary>
/// Every shipped level played through the scene as the rifle will: one bullet spent per shot, the board
/// hit booked by message. A player who scores the good ring on each board in turn, a few seconds a shot,
/// wins with four stars.
/// </summary>
public sealed class MissionPlaythroughTests
{
    private const float SecondsPerShot = 12f;

    public static TheoryData<int> Levels() => Content.LevelDesignTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_good_ring_player_wins_with_four_stars(int level)
    {
        using var mission = MissionFixture.Start(level, store: () => SavedKeys.levels_unlocked.Set(level));
        mission.StartMission();
        var ring = Math.Max(mission.Record.more_than_value, 9);
        var boards = GameObject.FindGameObjectsWithTag(Tags.ShootingTarget);

        var shots = 0;
        while (!mission.Manager.game_end_called)
        {
            Assert.True(shots < boards.Length, "the boards ran out before the win");
            mission.Host.StepSeconds(SecondsPerShot - 0.5f);
            mission.Hud.bullet_shooted();
            boards[shots].SendMessage("bullet_hit_score", ring);
            shots++;
            mission.Host.StepSeconds(0.5f);
        }

        mission.SettleEnd();
        var success = mission.Hud.level_success_panel!.GetComponent<level_success>()!;
        Assert.True(mission.Hud.game_status);
        Assert.Equal(4, success.star_counter);
        Assert.Equal('4', StarStrings.KeyFor(level).Get()[StarStrings.IndexFor(level)]);
        Assert.Equal(level + 1, SavedKeys.levels_unlocked.Get());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void Missing_every_board_loses_when_the_bullets_are_gone(int level)
    {
        using var mission = MissionFixture.Start(level);
        mission.StartMission();
        var bullets = mission.Hud.total_bullets;
        for (var i = 0; i < bullets && !mission.Manager.game_end_called; i++)
        {
            mission.Hud.bullet_shooted();
            mission.Hud.add_score(0);
            mission.Host.StepSeconds(1f);
        }

        mission.SettleEnd();
        Assert.False(mission.Hud.game_status);
        Assert.True(mission.Hud.level_fail_panel!.ActiveSelf);
        Assert.Equal(LevelCatalog.LoadShipped().Get(level)!.level_elements.Count, GameObject.FindGameObjectsWithTag(Tags.ShootingTarget).Length);
    }
}
