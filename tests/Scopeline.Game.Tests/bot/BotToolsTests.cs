using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;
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

    [Fact]
    public void A_hand_that_waits_long_for_its_shot_takes_a_medic_pack_when_the_sway_keeps_spoiling_the_aim()
    {
        var slow = BotSkill.Human with { Name = "slow", SettleSeconds = 0.5f };
        var store = Store(airStrikes: 0);
        store.SetInt(SavedKeys.MedicPacks.Name, 2);
        var report = HeadlessMission.Run(5, 1, Frame, HeadlessMission.DefaultMaxFrames, store, slow);
        Assert.Equal(1, report.MedicPacks);
        Assert.True(report.Won, report.ToLine());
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
