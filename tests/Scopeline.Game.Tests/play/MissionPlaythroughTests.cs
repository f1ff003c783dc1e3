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
        using var mission = MissionFixture.Start(level, store: () => SavedKeys.LevelsUnlocked.Set(level));
        mission.StartMission();
        var ring = Math.Max(mission.Record.GoodShotRing, 9);
        var boards = GameObject.FindGameObjectsWithTag(Tags.TargetBoard);

        var shots = 0;
        while (!mission.Manager.IsOver)
        {
            Assert.True(shots < boards.Length, "the boards ran out before the win");
            mission.Host.StepSeconds(SecondsPerShot - 0.5f);
            mission.Hud.SpendBullet();
            boards[shots].SendMessage(nameof(TargetBoard.BookHit), ring);
            shots++;
            mission.Host.StepSeconds(0.5f);
        }

        mission.SettleEnd();
        var success = mission.Hud.SuccessPanel!.GetComponent<SuccessSummary>()!;
        Assert.True(mission.Hud.Won);
        Assert.Equal(4, success.StarsEarned);
        Assert.Equal('4', StarStrings.KeyFor(level).Get()[StarStrings.IndexFor(level)]);
        Assert.Equal(level + 1, SavedKeys.LevelsUnlocked.Get());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    public void Missing_every_board_loses_when_the_bullets_are_gone(int level)
    {
        using var mission = MissionFixture.Start(level);
        mission.StartMission();
        var bullets = mission.Hud.BulletBudget;
        for (var i = 0; i < bullets && !mission.Manager.IsOver; i++)
        {
            mission.Hud.SpendBullet();
            mission.Hud.BookShot(0);
            mission.Host.StepSeconds(1f);
        }

        mission.SettleEnd();
        Assert.False(mission.Hud.Won);
        Assert.True(mission.Hud.FailurePanel!.ActiveSelf);
        var boards = LevelCatalog.LoadShipped().Get(level)!.Elements.Count(e => LevelRules.Game.Elements[e] == ElementKind.Board);
        Assert.Equal(boards, GameObject.FindGameObjectsWithTag(Tags.TargetBoard).Length);
    }
}
