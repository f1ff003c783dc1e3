using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Bot;

public sealed class HeadlessMissionTests
{
    private const float Frame = 0.0166667f;

    public HeadlessMissionTests() => Log.ToConsole = false;

    [Fact]
    public void A_run_cut_off_by_the_frame_limit_is_reported_unfinished()
    {
        var report = HeadlessMission.Run(3, seed: 5, Frame, maxFrames: 40);

        Assert.False(report.Ended);
        Assert.False(report.Won);
        Assert.Equal(40, report.Frames);
        Assert.Equal(0, report.Stars);
        Assert.Equal(0, report.CoinsEarned);
        Assert.StartsWith("level 3: unfinished score 0/17 ", report.ToLine());
    }

    [Fact]
    public void The_same_seed_and_step_play_the_same_mission()
    {
        var first = HeadlessMission.Run(17, seed: 9, Frame, HeadlessMission.DefaultMaxFrames);
        var second = HeadlessMission.Run(17, seed: 9, Frame, HeadlessMission.DefaultMaxFrames);

        Assert.Equal(first.ToLine(), second.ToLine());
        Assert.Equal(first.Frames, second.Frames);
        Assert.Equal(first.ShotScores, second.ShotScores);
    }

    [Fact]
    public void A_won_run_pays_its_coins_and_unlocks_the_next_level_in_the_store_it_is_given()
    {
        var store = new MemoryStore();
        store.SetInt(SavedKeys.Coins.Name, 500);
        store.SetInt(SavedKeys.LevelsUnlocked.Name, 4);

        var report = HeadlessMission.Run(4, seed: 2, Frame, HeadlessMission.DefaultMaxFrames, store);

        Assert.True(report.Won, report.ToLine());
        Assert.Same(store, SavedState.Store);
        Assert.Equal(500 + report.CoinsEarned, store.GetInt(SavedKeys.Coins.Name));
        Assert.Equal(5, store.GetInt(SavedKeys.LevelsUnlocked.Name));
        Assert.Equal(report.Stars, StarStrings.DigitAt(store.GetString(StarStrings.KeyFor(4).Name), StarStrings.IndexFor(4)));
    }
}
