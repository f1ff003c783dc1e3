using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Bot;

/// <summary>The bot's use of the consumables and the launchers, through their buttons, and what its report line says of it.</summary>
public sealed class BotToolsTests
{
    private const float Frame = 1f / 60f;


    public BotToolsTests() => Log.ToConsole = false;

    [Fact]
    public void With_air_strikes_owned_it_calls_one_when_several_soldiers_are_up_and_still_wins()
    {
        var report = HeadlessMission.Run(60, 1, Frame, HeadlessMission.DefaultMaxFrames, Store(airStrikes: 1));
        Assert.Equal(1, report.AirStrikes);
        Assert.True(report.Won, report.ToLine());
        Assert.Contains("air_strikes 1 ", report.ToLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_consumables_it_plays_on_the_rifle_alone()
    {
        var report = HeadlessMission.Run(60, 1, Frame, HeadlessMission.DefaultMaxFrames, Store(airStrikes: 0));
        Assert.Equal(0, report.AirStrikes);
        Assert.Equal(0, report.MedicPacks);
        Assert.True(report.Won, report.ToLine());
    }

    [Fact]
    public void In_a_level_with_the_launchers_it_takes_the_machine_gun_to_a_near_soldier()
    {
        var level = LevelCatalog.LoadShipped().Records.First(r => r.Launchers.Given).Level;
        var report = HeadlessMission.Run(level, 1, Frame, HeadlessMission.DefaultMaxFrames, Store(airStrikes: 0));
        Assert.True(report.LauncherShots > 0, report.ToLine());
        Assert.True(report.Won, report.ToLine());
    }

    /// <summary>
    /// At full zoom a fast hand that fires the moment it stops, before the sway has settled, loses rings to
    /// the sway: after three such shots it takes a medic pack. A hand that waits for the reticle, or holds
    /// still long enough for the sway to die away, never needs one.
    /// </summary>
    [Theory]
    // Levels of many boards, some far, where the sway through a full zoom costs rings; the snap hand on one
    // long enough that its third spoiled shot is not its last (the pack would come too late to take).
    [InlineData("snap", 0f, true, 1, 28)]
    [InlineData("watches the reticle", 0f, false, 0, 20)]
    [InlineData("holds still", 0.5f, true, 0, 20)]
    public void A_medic_pack_is_taken_once_the_sway_has_spoiled_three_shots(string name, float settleSeconds, bool firesOnTheHand, int medicPacks, int level)
    {
        var hand = BotSkill.Human with { Name = name, SettleSeconds = settleSeconds, FiresOnTheHand = firesOnTheHand };
        var store = Store(airStrikes: 0);
        store.SetInt(SavedKeys.MedicPacks.Name, 2);
        using var run = HeadlessMission.Start(level, 1, Frame, store, hand);
        SelectedWeapon.Instance.ZoomLevel = FrontendData.HighestZoomLevel;
        while (run.Host.FrameCount < HeadlessMission.DefaultMaxFrames && !run.Ended)
        {
            run.Host.Step();
        }

        var report = run.Report();
        Assert.True(report.Won, report.ToLine());
        Assert.Equal(medicPacks, report.MedicPacks);
        if (medicPacks > 0)
        {
            Assert.True(report.ShotsSpoiledBySway >= AutoplayBot.SpoiledShotsForMedicPack, $"{report.ShotsSpoiledBySway} shots spoiled");
        }
        else
        {
            Assert.True(report.ShotsSpoiledBySway < AutoplayBot.SpoiledShotsForMedicPack, $"{report.ShotsSpoiledBySway} shots spoiled");
        }
    }

    private static MemoryStore Store(int airStrikes)
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.AirStrikes.Name, airStrikes);
        store.SetInt(SavedKeys.MedicPacks.Name, 0);
        store.SetInt(SavedKeys.ArmourSelected.Name, -1);
        store.SetInt(SavedKeys.TutorialDone.Name, 1);
        return store;
    }
}
