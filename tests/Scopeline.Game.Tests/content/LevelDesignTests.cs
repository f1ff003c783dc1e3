using Scopeline.Game.Content;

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
        var boards = r.level_elements.Count;
        var shots = Math.Min(boards, r.total_bullets);
        var ring = Math.Max(r.more_than_value, 9);
        var needed = (r.require_score + ring - 1) / ring;

        Assert.True(needed <= shots, $"needs {needed} shots of {ring}, has {shots}");
        Assert.True(needed >= r.more_than_rings, "the good shots come before the win");
        Assert.True(needed * Bonus(ring) >= r.save_bullets, "the saved bullets come before the win");
        Assert.True(r.total_time - r.star_time >= needed * LeastSecondsPerShot, $"{r.total_time - r.star_time} s for {needed} shots");
        Assert.True(r.star_time < r.total_time);
        for (var i = 0; i < needed; i++)
        {
            var d = r.require_score - (i * ring);
            var left = r.total_bullets - i;
            Assert.False(d / 10 >= left && d % 10 > 0, $"the impossibility rule fires before shot {i + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_scoring_just_the_ring_value_still_wins(int level)
    {
        var r = Catalog().Get(level)!;
        var needed = (r.require_score + r.more_than_value - 1) / r.more_than_value;
        Assert.True(needed <= Math.Min(r.level_elements.Count, r.total_bullets), $"needs {needed} shots of {r.more_than_value}");
    }

    [Fact]
    public void The_mission_runs_from_gentle_to_demanding()
    {
        var first = Catalog().Get(1)!;
        var last = Catalog().Get(30)!;
        Assert.Equal(3, first.level_elements.Count);
        Assert.All(first.array_enemy_pos, p => Assert.InRange(p.Magnitude, 30f, 50f));
        Assert.All(first.level_elements, e => Assert.Equal(LevelElements.LargeBoard, e));
        Assert.True(first.total_bullets >= 2 * first.level_elements.Count);

        Assert.True(last.level_elements.Count >= 8);
        Assert.Contains(last.array_enemy_pos, p => p.Magnitude > 320f);
        Assert.All(last.array_enemy_pos, p => Assert.True(p.Magnitude <= 355f));
        Assert.All(last.level_elements, e => Assert.True(e == LevelElements.SmallBoard || e >= LevelElements.FirstMovingBoard, $"element {e}"));
        Assert.True(last.level_elements.Count(e => e >= LevelElements.FirstMovingBoard) >= 3);
        Assert.True(last.total_bullets <= last.level_elements.Count + 1);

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
            foreach (var e in Catalog().Get(n)!.level_elements)
            {
                if (e >= LevelElements.FirstMovingBoard)
                {
                    Assert.True(n > 15, $"level {n} has a moving board");
                    used.Add(e);
                }
            }
        }

        Assert.Equal(Enumerable.Range(LevelElements.FirstMovingBoard, LevelElements.TemplateNames.Count - LevelElements.FirstMovingBoard), used.Order());
    }

    private static float Farthest(LevelRecord r)
    {
        var far = 0f;
        foreach (var p in r.array_enemy_pos)
        {
            far = MathF.Max(far, p.Magnitude);
        }

        return far;
    }

    private static int Bonus(int ring) => ring > 10 ? 3 : ring == 10 ? 2 : ring == 9 ? 1 : 0;

    private static LevelCatalog Catalog() => LevelCatalog.LoadShipped();
}
