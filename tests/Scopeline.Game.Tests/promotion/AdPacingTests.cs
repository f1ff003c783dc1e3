using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>The release-date check, the gate of the menu's interstitial requests, and the moments that ask for one.</summary>
public sealed class AdPacingTests
{
    private static HeadlessHost Run(Action? store = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        store?.Invoke();
        RunState.EnsureRegistered();
        return new HeadlessHost(new RuntimeOptions { Seed = 1 }, 1f / 60f);
    }

    [Theory]
    [InlineData(2016, 5, 27, null, false, 0)] // the day before the release: nothing written but the first "0"
    [InlineData(2016, 5, 28, null, true, 1)] // the release day itself
    [InlineData(2016, 6, 1, 0, true, 1)]
    [InlineData(2017, 1, 1, 0, true, 1)]
    [InlineData(2015, 12, 31, 0, false, 0)]
    [InlineData(2015, 6, 30, 0, false, 0)] // a later month of an earlier year
    [InlineData(2016, 4, 30, 0, false, 0)] // a later day of an earlier month
    [InlineData(2015, 1, 1, 1, true, 1)] // once seen, a clock set back does not close it
    public void The_release_is_reached_on_the_release_day_and_stays_reached(int year, int month, int day, int? savedBefore, bool released, int savedAfter)
    {
        using var host = Run(() =>
        {
            if (savedBefore is { } saved)
            {
                SavedKeys.ReleaseReached.Set(saved);
            }
        });
        ReleaseDateCheck.UtcNow = () => new DateTime(year, month, day, 23, 59, 0, DateTimeKind.Utc);

        new GameObject("date_checker").AddComponent<ReleaseDateCheck>();

        Assert.Equal(released, ReleaseDateCheck.Released);
        Assert.True(SavedKeys.ReleaseReached.Exists);
        Assert.Equal(savedAfter, SavedKeys.ReleaseReached.Get());
    }

    [Fact]
    public void The_start_up_s_test_mode_opens_the_gate_by_an_earlier_release_year()
    {
        using var host = Run();
        ReleaseDateCheck.UtcNow = () => new DateTime(2012, 3, 3, 0, 0, 0, DateTimeKind.Utc);
        var check = new GameObject("date_checker").AddComponent<ReleaseDateCheck>();
        Assert.False(ReleaseDateCheck.Released);

        check.ReleaseYear = 2010;
        check.Check();

        Assert.True(ReleaseDateCheck.Released);
        Assert.Equal(1, SavedKeys.ReleaseReached.Get());
    }

    [Theory]
    [InlineData("New Zealand", false, true, null, "interstitial:-")]
    [InlineData("", false, true, null, "interstitial:-")] // first run, before the lookup answered
    [InlineData("Pakistan", false, true, null, null)] // the gated country
    [InlineData("Pakistan", true, true, "unity", "interstitial:unity")] // the country ignored: the date alone decides
    [InlineData("Pakistan", true, false, null, null)]
    [InlineData("pakistan", false, true, null, "interstitial:-")] // compared exactly
    [InlineData("New Zealand", false, false, "admob", null)] // before the release date
    public void A_gated_request_waits_for_the_release_and_skips_the_gated_country(string country, bool countryIgnored, bool released, string? key, string? call)
    {
        using var host = Run(() => SavedKeys.Country.Set(country));
        var ads = new RecordingAds();
        AdMediation.Service = ads;
        StartupSequence.CountryIgnored = countryIgnored;
        ReleaseDateCheck.Released = released;

        InterstitialGate.RequestGated(key);

        Assert.Equal(call == null ? [] : [call], ads.Calls);
    }

    [Theory]
    [InlineData("menu settings", false, 0)]
    [InlineData("menu settings", true, 1)]
    [InlineData("menu exit", false, 0)]
    [InlineData("menu exit", true, 1)]
    [InlineData("mission pause", false, 1)] // the mission's moments are not gated
    [InlineData("mission end", false, 1)]
    [InlineData("mission pause", true, 1)]
    public void The_menu_asks_through_the_gate_and_the_mission_without_it(string moment, bool released, int requests)
    {
        if (moment.StartsWith("menu", StringComparison.Ordinal))
        {
            using var menu = SceneFixture.MenuScene(store: () => SavedKeys.Language.Set(1), beforeLoad: () => ReleaseDateCheck.Released = released);
            if (moment == "menu settings")
            {
                menu.Menu.OpenSettings();
            }
            else
            {
                menu.Menu.Leave();
            }

            Assert.Equal(requests, menu.Ads.Count("interstitial:-"));
            return;
        }

        using var mission = MissionFixture.Start(2, beforeFirstFrame: () => ReleaseDateCheck.Released = released);
        mission.StartMission();
        if (moment == "mission pause")
        {
            mission.Hud.Pause();
        }
        else
        {
            mission.Hud.EndMission(true);
        }

        Assert.Equal(requests, mission.Ads.Count("interstitial:-"));
    }
}
