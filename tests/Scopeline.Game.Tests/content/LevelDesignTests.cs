using Scopeline.Game.Content;
using Scopeline.Game.Enemies.Boards;

namespace Scopeline.Game.Tests.Content;

/// <summary>
/// The shipped levels on paper: each is winnable, and its four stars are within reach of a player who
/// scores the good ring (9, or the level's ring value when higher) on one board per bullet.
/// </summary>
public sealed class LevelDesignTests
{
    /// <summary>Time the player is given per needed shot before the star time, at the least.</summary>
    private const float LeastSecondsPerShot = 12f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= 30; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_good_ring_player_wins_with_four_stars(int level)
    {
        var r = Catalog().Get(level)!;
        var boards = r.Elements.Count;
        var shots = Math.Min(boards, r.BulletBudget);
        var ring = Math.Max(r.GoodShotRing, 9);
        var needed = (r.RequiredScore + ring - 1) / ring;

        Assert.True(needed <= shots, $"needs {needed} shots of {ring}, has {shots}");
        Assert.True(needed >= r.GoodShotsNeeded, "the good shots come before the win");
        Assert.True(needed * Bonus(ring) >= r.SavedBulletsNeeded, "the saved bullets come before the win");
        Assert.True(r.TimeLimitSeconds - r.StarTimeSeconds >= needed * LeastSecondsPerShot, $"{r.TimeLimitSeconds - r.StarTimeSeconds} s for {needed} shots");
        Assert.True(r.StarTimeSeconds < r.TimeLimitSeconds);
        for (var i = 0; i < needed; i++)
        {
            var d = r.RequiredScore - (i * ring);
            var left = r.BulletBudget - i;
            Assert.False(d / 10 >= left && d % 10 > 0, $"the impossibility rule fires before shot {i + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_scoring_just_the_ring_value_still_wins(int level)
    {
        var r = Catalog().Get(level)!;
        var needed = (r.RequiredScore + r.GoodShotRing - 1) / r.GoodShotRing;
        Assert.True(needed <= Math.Min(r.Elements.Count, r.BulletBudget), $"needs {needed} shots of {r.GoodShotRing}");
    }

    [Fact]
    public void The_mission_runs_from_gentle_to_demanding()
    {
        var first = Catalog().Get(1)!;
        var last = Catalog().Get(30)!;
        Assert.Equal(3, first.Elements.Count);
        Assert.All(first.PlacementPoints, p => Assert.InRange(p.Magnitude, 30f, 50f));
        Assert.All(first.Elements, e => Assert.Equal(LevelElements.LargeBoard, e));
        Assert.True(first.BulletBudget >= 2 * first.Elements.Count);

        Assert.True(last.Elements.Count >= 8);
        Assert.Contains(last.PlacementPoints, p => p.Magnitude > 320f);
        Assert.All(last.PlacementPoints, p => Assert.True(p.Magnitude <= 355f));
        Assert.All(last.Elements, e => Assert.True(e == LevelElements.SmallBoard || e >= LevelElements.FirstMovingBoard, $"element {e}"));
        Assert.True(last.Elements.Count(e => e >= LevelElements.FirstMovingBoard) >= 3);
        Assert.True(last.BulletBudget <= last.Elements.Count + 1);

        for (var n = 2; n <= 30; n++)
        {
            Assert.True(Farthest(Catalog().Get(n)!) >= Farthest(Catalog().Get(n - 1)!), $"level {n} comes closer than level {n - 1}");
        }
    }

    [Fact]
    public void Moving_boards_come_in_the_second_half_and_each_kind_is_used()
    {
        var used = new HashSet<int>();
        for (var n = 1; n <= 30; n++)
        {
            foreach (var e in Catalog().Get(n)!.Elements)
            {
                if (e >= LevelElements.FirstMovingBoard)
                {
                    Assert.True(n > 15, $"level {n} has a moving board");
                    used.Add(e);
                }
            }
        }

        Assert.Equal(Enumerable.Range(LevelElements.FirstMovingBoard, MovingBoards.Names.Count), used.Order());
    }

    private static float Farthest(LevelRecord r)
    {
        var far = 0f;
        foreach (var p in r.PlacementPoints)
        {
            far = MathF.Max(far, p.Magnitude);
        }

        return far;
    }

    private static int Bonus(int ring) => ring > 10 ? 3 : ring == 10 ? 2 : ring == 9 ? 1 : 0;

    private static LevelCatalog Catalog() => LevelCatalog.LoadShipped();
}
