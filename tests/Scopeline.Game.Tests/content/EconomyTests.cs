using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Content;

/// <summary>
/// No air strike pays for itself: a level won by air strikes alone (each a guided bull's eye: 11 points,
/// a good shot and 3 saved bullets, which pay 2 coins each) pays less, with all its time left, than the
/// strikes cost at the store's cheapest rate. The bound is checked on paper for every level and against
/// missions played so.
/// </summary>
public sealed class EconomyTests
{
    /// <summary>What one guided bull's eye adds to a mission's coins: its score, a good shot and twice its saved bullets.</summary>
    public const int CoinsPerBullsEye = LevelValidator.BestRing + 1 + (2 * LevelValidator.BestBonus);

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.LoadShipped().Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    /// <summary>The cheapest air strike the store sells: the lowest price per strike over its packs.</summary>
    public static float CheapestStrike => FrontendData.Store.Pages.Single(p => p.Item == FrontendData.AirStrikes).Offers.Min(o => o.Price / (float)o.Count);

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_win_by_air_strikes_alone_pays_less_than_the_strikes_cost(int level)
    {
        var r = LevelCatalog.LoadShipped().Get(level)!;
        var strikes = Strikes(r);
        var most = MostCoins(r, strikes);
        Assert.True(most < strikes * CheapestStrike, $"{strikes} strikes at {CheapestStrike:F0} earn up to {most} coins");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(31)]
    [InlineData(90)]
    public void Played_with_air_strikes_alone_a_level_is_won_within_the_bound(int level)
    {
        using var mission = MissionFixture.Start(level, store: () =>
        {
            SavedKeys.AirStrikes.Set(50);
            SavedKeys.ArmourSelected.Set(PlayerHealth.NoArmour);

            // Won before: a first win's level reward would add strikes to the count.
            SavedKeys.LevelsUnlocked.Set(level + 1);
        });
        mission.StartMission();
        var hud = mission.Hud;
        var idle = 0;
        for (var frame = 0; frame < 60 * 300 && hud.Mode != 2; frame++)
        {
            idle = GuidedShot.Running || KillCam.Running ? 0 : idle + 1;
            if (hud.Mode == 0 && idle > 30 && !hud.EndHandled)
            {
                hud.UseAirStrike();
                idle = 0;
            }

            mission.Host.Step();
        }

        var r = LevelCatalog.LoadShipped().Get(level)!;
        var used = 50 - SavedKeys.AirStrikes.Get();
        Assert.True(hud.Won, $"level {level} after {used} strikes");
        Assert.Equal(Strikes(r), used);
        Assert.InRange(hud.MissionCoins, 1, MostCoins(r, used));
        Assert.True(hud.MissionCoins < used * CheapestStrike);
    }

    /// <summary>Strikes the required score takes, a bull's eye each.</summary>
    private static int Strikes(LevelRecord r) => (r.RequiredScore + LevelValidator.BestRing - 1) / LevelValidator.BestRing;

    /// <summary>The most such a win pays: the strikes' bull's eyes and the whole time limit left (level 1 counts 60 s).</summary>
    private static int MostCoins(LevelRecord r, int strikes) =>
        (strikes * CoinsPerBullsEye) + (int)(r.Level == 1 ? MissionHud.LevelOneCountedSeconds : r.TimeLimitSeconds);
}
