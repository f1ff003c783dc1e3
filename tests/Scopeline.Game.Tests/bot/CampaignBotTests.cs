using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Bot;

public sealed class CampaignBotTests
{
    [Fact]
    public void From_a_fresh_save_the_bot_plays_levels_1_to_5_through_the_menus_and_the_save_adds_up()
    {
        Log.ToConsole = false;
        var store = new MemoryStore();
        var output = new StringWriter();
        var reports = HeadlessCampaign.Run(5, seed: 1, fixedDtSeconds: 1f / 60f, maxFrames: 60 * 60 * 30, store, output);

        Assert.Equal(5, reports.Count);
        Assert.Equal([1, 2, 3, 4, 5], reports.Select(r => r.Level));
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(reports.Select(r => r.ToLine()), lines);
        Assert.All(reports, r => Assert.True(r.Won, r.ToLine()));

        SavedState.Use(store);
        Assert.Equal(StartupSequence.ReleaseCoins + reports.Sum(r => r.CoinsEarned), SavedKeys.Coins.Get());
        Assert.Equal(1 + reports.Count(r => r.Won), SavedKeys.LevelsUnlocked.Get());
        var stars = SavedKeys.StarsByCampaign[0].Get();
        foreach (var r in reports)
        {
            Assert.Equal(r.Stars, StarStrings.DigitAt(stars, r.Level));
        }

        Assert.Equal(SavedKeys.EmptyStars[6..], stars[6..]);
        Assert.Equal(SavedKeys.EmptyStars, SavedKeys.StarsByCampaign[1].Get());
    }
}
