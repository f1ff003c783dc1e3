using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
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
        var boards = Boards(r);
        var threatShots = Threats(r) * EnemyLevelDesignTests.ShotsPerThreat;
        var shots = Math.Min(boards, r.BulletBudget - threatShots);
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
            var left = r.BulletBudget - threatShots - i;
            Assert.False(d / 10 >= left && d % 10 > 0, $"the impossibility rule fires before shot {i + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_scoring_just_the_ring_value_still_wins(int level)
    {
        var r = Catalog().Get(level)!;
        var needed = (r.RequiredScore + r.GoodShotRing - 1) / r.GoodShotRing;
        var threatShots = Threats(r) * EnemyLevelDesignTests.ShotsPerThreat;
        Assert.True(needed <= Math.Min(Boards(r), r.BulletBudget - threatShots), $"needs {needed} shots of {r.GoodShotRing}");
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

        Assert.True(Boards(last) >= 8);
        Assert.All(BoardElements(last), e => Assert.True(e == LevelElements.SmallBoard || LevelElements.IsMovingBoard(e), $"element {e}"));
        Assert.True(BoardElements(last).Count(LevelElements.IsMovingBoard) >= 3);
        Assert.True(last.BulletBudget <= Boards(last) + 1 + (Threats(last) * EnemyLevelDesignTests.ShotsPerThreat));

        // The boards come smaller in the scope from level to level (at most a tenth back up now and then):
        // farther off, and then smaller boards, until the last levels sit at the least the scope must show.
        for (var n = 2; n <= 30; n++)
        {
            Assert.True(SmallestAngle(Catalog().Get(n)!) <= 1.1f * SmallestAngle(Catalog().Get(n - 1)!), $"level {n} shows its boards larger than level {n - 1}");
        }

        Assert.True(SmallestAngle(last) < 0.5f * SmallestAngle(first));
    }

    /// <summary>
    /// Levels of one environment look different: no two share their sky, their sun (time of day) and the
    /// heading the view opens on, and the next level always changes at least two of the three.
    /// </summary>
    [Fact]
    public void Levels_that_share_an_environment_differ_in_sky_time_of_day_and_where_the_boards_stand()
    {
        var seen = new HashSet<(int, string, string, float)>();
        for (var n = 1; n <= 30; n++)
        {
            var r = Catalog().Get(n)!;
            var look = (r.EnvironmentIndex, string.Join("+", r.Look.Skies), SunOf(r), r.YawLimits.Z);
            Assert.True(seen.Add(look), $"level {n} looks like an earlier level of its environment");
            if (n > 1 && Catalog().Get(n - 1)!.EnvironmentIndex == r.EnvironmentIndex)
            {
                var before = Catalog().Get(n - 1)!;
                var changes = (string.Join("+", before.Look.Skies) != look.Item2 ? 1 : 0) + (SunOf(before) != look.Item3 ? 1 : 0) + (before.YawLimits.Z != look.Z ? 1 : 0);
                Assert.True(changes >= 2, $"level {n} changes only {changes} of sky, sun and heading from level {n - 1}");
            }
        }

        // Level 8 plays the desert of level 1 at another time of day, facing another part of it.
        var first = Catalog().Get(1)!;
        var eighth = Catalog().Get(8)!;
        Assert.Equal(first.EnvironmentIndex, eighth.EnvironmentIndex);
        Assert.True(MathF.Abs(eighth.YawLimits.Z - first.YawLimits.Z) >= 20f);
        Assert.True(MathF.Abs(eighth.Look.Sun!.Angles.X - first.Look.Sun!.Angles.X) >= 20f);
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

    /// <summary>
    /// The first mission teaches the soldiers: none before level 7; from there a single soldier stands in
    /// some of the levels, close, where the first mission's pointer marker shows over him up to level 9.
    /// </summary>
    [Fact]
    public void From_level_7_a_single_soldier_stands_close_in_some_of_the_first_mission_s_levels()
    {
        var withSoldier = new List<int>();
        for (var n = 1; n <= 30; n++)
        {
            var r = Catalog().Get(n)!;
            Assert.All(r.Elements, e => Assert.True(e != LevelElements.Paratrooper && LevelRules.Game.Elements[e] != ElementKind.Gun, $"level {n} has element {e}"));
            var soldiers = r.Elements.Count(e => e == LevelElements.Soldier);
            Assert.InRange(soldiers, 0, 1);
            if (soldiers == 0)
            {
                continue;
            }

            withSoldier.Add(n);
            var p = r.PlacementPoints[r.Elements.ToList().IndexOf(LevelElements.Soldier)];
            Assert.InRange(MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)), 40f, 70f);
        }

        Assert.Equal(7, withSoldier[0]);
        Assert.InRange(withSoldier.Count(n => n <= EnemySoldier.LastLevelWithPointer), 2, 3);
        Assert.InRange(withSoldier.Count, 5, 12);
        Assert.True(OpenFireOrder.DelaySeconds(7) > OpenFireOrder.DelaySeconds(OpenFireOrder.FirstLevel), "the first mission's soldier is slow to open fire");
    }

    /// <summary>
    /// The first ten levels differ in their boards and how they stand: each has other kinds of board (or
    /// other numbers of them) than the level before, and no two stand them at the same places.
    /// </summary>
    [Fact]
    public void The_first_ten_levels_differ_in_their_boards_and_their_formations()
    {
        var formations = new HashSet<string>();
        string? kindsBefore = null;
        for (var n = 1; n <= 10; n++)
        {
            var r = Catalog().Get(n)!;
            var kinds = string.Join(",", r.Elements.Order());
            Assert.NotEqual(kindsBefore, kinds);
            kindsBefore = kinds;
            var places = new List<string>();
            for (var i = 0; i < r.Elements.Count; i++)
            {
                var p = r.PlacementPoints[i];
                places.Add($"{MathF.Round(MathF.Atan2(p.X, p.Z) * 180f / MathF.PI / 4f)}:{MathF.Round(MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)) / 5f)}");
            }

            Assert.True(formations.Add(string.Join(" ", places.Order())), $"level {n} stands its boards as an earlier level does");
        }
    }

    private static int Boards(LevelRecord r) => BoardElements(r).Count();

    private static IEnumerable<int> BoardElements(LevelRecord r) => r.Elements.Where(e => LevelRules.Game.Elements[e] == ElementKind.Board);

    private static int Threats(LevelRecord r) => r.Elements.Count - Boards(r);

    /// <summary>The smallest board's size as seen from the firing position: its diameter over its distance.</summary>
    private static float SmallestAngle(LevelRecord r)
    {
        var least = float.MaxValue;
        for (var i = 0; i < r.PlacementPoints.Count; i++)
        {
            if (LevelRules.Game.Elements[r.Elements[i]] != ElementKind.Board)
            {
                continue;
            }

            var distance = (r.PlacementPoints[i] - r.PlayerStart).Magnitude;
            least = MathF.Min(least, 2f * LevelElements.BoardRadius(r.Elements[i]) / distance);
        }

        return least;
    }

    private static string SunOf(LevelRecord r) => r.Look.Sun is { } s ? $"{s.Angles} {s.Colour} {s.Intensity}" : "environment";

    private static int Bonus(int ring) => ring > 10 ? 3 : ring == 10 ? 2 : ring == 9 ? 1 : 0;

    private static LevelCatalog Catalog() => LevelCatalog.LoadShipped();
}
