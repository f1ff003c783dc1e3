using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Content;

/// <summary>
/// Missions 2 and 3 on paper: a player who brings every threat down first (two rifle bullets each,
/// the waves included) and then scores the good ring on one board per bullet wins with four stars,
/// and the levels grow harder from 31 to 90: more soldiers, farther away, less time for each target.
/// </summary>
public sealed class EnemyLevelDesignTests
{
    public const int FirstLevel = 31;
    public const int LastLevel = 90;

    /// <summary>Time given per needed board shot before the star time, and per threat, at the least.</summary>
    private const float LeastSecondsPerShot = 12f;
    private const float LeastSecondsPerThreat = 8f;

    public static int ShotsPerThreat => (EnemySoldier.StartHealth + PlayerRig.BulletDamage - 1) / PlayerRig.BulletDamage;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = FirstLevel; n <= LastLevel; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_player_who_clears_the_threats_then_scores_the_good_ring_wins_with_four_stars(int level)
    {
        var r = Catalog().Get(level)!;
        var boards = r.Elements.Count(e => LevelRules.Game.Elements[e] == ElementKind.Board);
        var threats = Threats(r);
        var ring = Math.Max(r.GoodShotRing, 9);
        var needed = (r.RequiredScore + ring - 1) / ring;
        var threatShots = threats * ShotsPerThreat;

        Assert.True(threats > 0, "a level of these missions has soldiers");
        Assert.True(needed < boards, $"needs {needed} shots of {ring}, has {boards} boards and no spare");
        Assert.True(needed + threatShots + 2 <= r.BulletBudget, $"{r.BulletBudget} bullets for {needed} board shots, {threatShots} at threats and two misses");
        Assert.True(needed >= r.GoodShotsNeeded && needed >= r.SavedBulletsNeeded);
        Assert.True(r.TimeLimitSeconds - r.StarTimeSeconds >= (needed * LeastSecondsPerShot) + (threats * LeastSecondsPerThreat), $"{r.TimeLimitSeconds - r.StarTimeSeconds} s");

        // The impossibility rule stays quiet through the threats (and two misses) and every board shot after them.
        for (var i = 0; i < needed; i++)
        {
            var d = r.RequiredScore - (i * ring);
            var left = r.BulletBudget - threatShots - 2 - i;
            Assert.False(d / 10 >= left && d % 10 > 0, $"the impossibility rule fires before board shot {i + 1}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_threat_stands_where_a_scope_shows_it_and_none_hides_a_board(int level)
    {
        var r = Catalog().Get(level)!;
        for (var i = 0; i < r.Elements.Count; i++)
        {
            var e = r.Elements[i];
            if (LevelRules.Game.Elements[e] == ElementKind.Board)
            {
                continue;
            }

            var p = r.PlacementPoints[i];
            var range = MathF.Sqrt((p.X * p.X) + (p.Z * p.Z));
            Assert.InRange(range, 40f, 355f);

            // Seen from the stand, a threat is at least 2 degrees from any board, so a shot at him never scores a board behind.
            for (var j = 0; j < r.Elements.Count; j++)
            {
                if (LevelRules.Game.Elements[r.Elements[j]] != ElementKind.Board)
                {
                    continue;
                }

                var q = r.PlacementPoints[j];
                var apart = MathF.Abs(MathF.Atan2(p.X, p.Z) - MathF.Atan2(q.X, q.Z)) * 180f / MathF.PI;
                Assert.True(apart >= 2f, $"element {i} is {apart:F1} degrees from board {j}");
            }
        }
    }

    [Fact]
    public void The_missions_grow_harder_from_31_to_90()
    {
        var levels = Catalog().Records.Where(r => r.Level >= FirstLevel).ToList();
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(Threats(levels[i]) >= Threats(levels[i - 1]), $"level {levels[i].Level} has fewer threats than level {levels[i - 1].Level}");
        }

        // Over each ten levels the targets stand farther off and each gets less time.
        for (var first = FirstLevel + 10; first <= LastLevel; first += 10)
        {
            var before = levels.Where(r => r.Level >= first - 10 && r.Level < first).ToList();
            var after = levels.Where(r => r.Level >= first && r.Level < first + 10).ToList();
            Assert.True(after.Average(Farthest) > before.Average(Farthest), $"levels {first} on are no farther than the ten before");
            Assert.True(after.Average(SecondsPerTarget) < before.Average(SecondsPerTarget), $"levels {first} on give as much time per target as the ten before");
        }

        Assert.Equal(2, Threats(levels[0]));
        Assert.True(Threats(levels[^1]) >= 9);
        Assert.True(Farthest(levels[^1]) > 330f);
    }

    [Fact]
    public void Both_missions_use_every_environment_and_the_new_one_most()
    {
        foreach (var (from, to) in new[] { (31, 60), (61, 90) })
        {
            var used = Catalog().Records.Where(r => r.Level >= from && r.Level <= to).Select(r => r.EnvironmentIndex).ToHashSet();
            Assert.Contains(EnvironmentLooks.Snow, used);
            Assert.True(used.Count >= 3, $"levels {from} to {to} use {used.Count} environments");
        }

        var all = Catalog().Records.Where(r => r.Level >= FirstLevel).Select(r => r.EnvironmentIndex).ToHashSet();
        Assert.Equal(EnvironmentLooks.Count, all.Count);
    }

    [Fact]
    public void Threats_come_in_one_kind_at_a_time()
    {
        int FirstWith(Func<LevelRecord, bool> test) => Catalog().Records.First(r => r.Level >= FirstLevel && test(r)).Level;

        var paratroopers = FirstWith(r => r.Elements.Contains(LevelElements.Paratrooper));
        var guns = FirstWith(r => r.Elements.Contains(LevelElements.MachineGun));
        var rockets = FirstWith(r => r.Elements.Contains(LevelElements.RocketGun));
        var waves = FirstWith(r => r.Waves.Count > 0);
        Assert.True(FirstLevel < paratroopers && paratroopers < guns && guns < rockets && rockets < waves, $"{paratroopers}, {guns}, {rockets}, {waves}");
        Assert.True(waves > 60, "waves come in the third mission");
    }

    /// <summary>What shoots back: soldiers, paratroopers, guns, and the largest waves the level may bring.</summary>
    public static int Threats(LevelRecord r) =>
        r.Elements.Count(e => LevelRules.Game.Elements[e] is ElementKind.Soldier or ElementKind.Gun) + (r.Waves.Count * r.Waves.LargestWave);

    private static float Farthest(LevelRecord r) => r.PlacementPoints.Max(p => MathF.Sqrt((p.X * p.X) + (p.Z * p.Z)));

    private static float SecondsPerTarget(LevelRecord r) =>
        r.TimeLimitSeconds / (r.Elements.Count(e => LevelRules.Game.Elements[e] == ElementKind.Board) + Threats(r));

    private static LevelCatalog Catalog() => LevelCatalog.LoadShipped();
}
