using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Player;

public sealed class RifleRackTests
{
    /// <summary>(saved weapon number, rifle 2 owned, rifle in hand, weapon number saved after).</summary>
    [Theory]
    [InlineData(1, false, 1, 1)]
    [InlineData(2, true, 2, 2)]
    [InlineData(2, false, 1, 1)]
    [InlineData(7, true, 1, 1)]
    [InlineData(0, false, 1, 1)]
    [InlineData(-2, false, 1, 1)]
    public void A_mission_started_straight_away_holds_the_saved_rifle_only_when_it_is_one_the_player_owns(int saved, bool secondOwned, int held, int savedAfter)
    {
        using var mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.SelectedWeaponNumber.Set(saved);
            SavedKeys.WeaponOwned(2).Set(secondOwned ? 1 : 0);
        });

        var rack = GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!;
        Assert.Equal(held, rack.CurrentIndex);
        Assert.Same(rack.Rifles[held], rack.Current);
        Assert.Equal(savedAfter, SavedKeys.SelectedWeaponNumber.Get());
    }
}
