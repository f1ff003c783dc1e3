using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies.Boards;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Bot;

/// <summary>Which boards the bot goes for, and how it hits the ones that move.</summary>
public sealed class AutoplayBotTargetTests
{
    private const int MaxFrames = 20_000;

    public static TheoryData<int> MovingKinds() =>
        [MovingBoards.Slide, MovingBoards.Zigzag, MovingBoards.Shuttle, MovingBoards.Turntable, MovingBoards.Wheel, MovingBoards.PopUp];

    /// <summary>With only moving boards of one kind left in a level that has them, the first shot is a ten or better.</summary>
    [Theory]
    [MemberData(nameof(MovingKinds))]
    public void It_leads_or_waits_for_a_moving_board_and_hits_its_middle(int kind)
    {
        var level = FirstLevelWith(LevelElements.FirstMovingBoard + kind);
        using var mission = MissionFixture.Start(level, beforeFirstFrame: () => KeepOnlyBoards(MovingBoards.Names[kind]));
        var bot = AutoplayBot.AttachTo();

        Assert.True(mission.Host.StepUntil(() => bot.ShotScores.Length >= 1, MaxFrames), $"level {level}: still {bot.Phase}, {bot.Shots} shots");

        Assert.True(bot.ShotScores[0] >= 10, $"level {level}: scored {bot.ShotScores[0]}");
    }

    /// <summary>
    /// Level 1 with one board behind a wall and one beyond the yaw limit: the bot shoots the third and leaves
    /// those two standing, counted as hidden and out of reach, until the clock runs out.
    /// </summary>
    [Fact]
    public void Boards_it_cannot_shoot_are_left_alone()
    {
        GameObject? hidden = null;
        GameObject? aside = null;
        using var mission = MissionFixture.Start(1, beforeFirstFrame: () =>
        {
            // A wall half-way along the line from the eye to the middle board.
            hidden = BoardNearestYaw(0f);
            var eye = GameObject.FindWithTag(Tags.Player)!.Transform.Position;
            var bull = hidden!.GetComponent<BoardRings>()!.Centre!.Position;
            var wall = new GameObject("wall");
            wall.Transform.Position = Vector3.Lerp(eye, bull, 0.5f);
            wall.Transform.Rotation = Quaternion.LookRotation(bull - eye);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 0.3f);

            // The right-hand board moved to 70° right; the level allows 48°.
            aside = BoardNearestYaw(24f);
            aside!.Transform.Position = new Vector3(41.5f, 1.6f, 15f);
        });
        var bot = AutoplayBot.AttachTo();

        Assert.True(mission.Host.StepUntil(() => bot.Finished, MaxFrames), $"still {bot.Phase}");
        mission.SettleEnd();

        Assert.False(mission.Hud.Won);
        Assert.Equal(1, bot.Shots);
        Assert.True(bot.ShotScores[0] >= 10, $"scored {bot.ShotScores[0]}");
        Assert.True(hidden!, "the hidden board was shot");
        Assert.True(aside!, "the board out of reach was shot");
        Assert.Equal(1, bot.BoardsHidden);
        Assert.Equal(1, bot.BoardsOutOfLimits);
    }

    private static int FirstLevelWith(int element)
    {
        foreach (var record in LevelCatalog.LoadShipped().Records)
        {
            if (record.Elements.Contains(element))
            {
                return record.Level;
            }
        }

        throw new InvalidOperationException($"no level has element {element}");
    }

    /// <summary>Removes every board whose placed template is not <paramref name="templateName"/>.</summary>
    /// <summary>Leaves the boards of that template alone in the level (a soldier, who would be shot first, goes too).</summary>
    private static void KeepOnlyBoards(string templateName)
    {
        foreach (var soldier in GameObject.FindGameObjectsWithTag(Tags.EnemySoldier))
        {
            EngineObject.Destroy(soldier);
        }

        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.TargetBoard))
        {
            var root = board.Transform;
            while (root.Parent != null)
            {
                root = root.Parent;
            }

            if (root.GameObject.Name != templateName)
            {
                EngineObject.Destroy(root.GameObject);
            }
        }
    }

    private static GameObject? BoardNearestYaw(float yaw)
    {
        GameObject? best = null;
        var bestGap = float.MaxValue;
        foreach (var board in GameObject.FindGameObjectsWithTag(Tags.TargetBoard))
        {
            var p = board.Transform.Position;
            var gap = MathF.Abs(Mathf.DeltaAngle(yaw, MathF.Atan2(p.X, p.Z) * Mathf.Rad2Deg));
            if (gap < bestGap)
            {
                bestGap = gap;
                best = board;
            }
        }

        return best;
    }
}
