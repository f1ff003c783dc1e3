using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>Which store pages a build sends the player to, by its storefront and platform, and the menu's rate button.</summary>
public sealed class StoreLinksTests : IDisposable
{
    private const string Id = "com.scopeline.sniper";

    private readonly HeadlessHost _host;

    public StoreLinksTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        Game.Shell.RunState.EnsureRegistered();
        _host = new HeadlessHost();
        Application.Identifier = Id;
    }

    public void Dispose()
    {
        _host.Dispose();
        Application.ResetConfiguration();
        StoreLinks.ResetStatics();
    }

    [Theory]
    [InlineData(AndroidStorefront.Main, null,
        "https://play.google.com/store/apps/details?id=" + Id, StoreLinks.DefaultDeveloperPage, StoreLinks.DefaultDeveloperPage)]
    [InlineData(AndroidStorefront.Alternative, null,
        "amzn://apps/android?p=" + Id, "amzn://apps/android?p=" + Id + "&showAll=1", StoreLinks.DefaultDeveloperPage)]
    [InlineData(AndroidStorefront.Main, RuntimePlatform.IPhonePlayer,
        "itms-apps://itunes.apple.com/app/id111", "itms-apps://itunes.apple.com/app/id222", "itms-apps://itunes.apple.com/app/id222")]
    public void The_storefront_and_the_platform_choose_the_rate_more_games_and_developer_pages(
        AndroidStorefront storefront, RuntimePlatform? platform, string rate, string moreGames, string developer)
    {
        Application.EmulatedPlatform = platform;
        var holder = new GameObject("links_holder");
        holder.SetActive(false);
        var links = holder.AddComponent<StoreLinks>();
        links.Storefront = storefront;
        links.IosRateAppId = "111";
        links.IosMoreGamesAppId = "222";
        holder.SetActive(true);
        _host.Step();

        Assert.Equal(rate, StoreLinks.RatePage);
        Assert.Equal(moreGames, StoreLinks.MoreGamesPage);
        Assert.Equal(developer, StoreLinks.DeveloperPage);
    }

    [Fact]
    public void The_menu_s_rate_button_takes_the_banner_down_opens_the_rate_page_and_closes_its_panel()
    {
        var ads = new RecordingAds();
        AdMediation.Service = ads;
        var opener = new RecordingUrlOpener();
        Application.UrlOpener = opener;
        StoreLinks.RatePage = "https://play.google.com/store/apps/details?id=" + Id;
        var panel = new GameObject("rate_panel");
        var buttons = panel.AddComponent<RatePanelButtons>();
        _host.Step();

        buttons.Rate();

        Assert.Contains("hide_banner", ads.Calls);
        Assert.Equal([StoreLinks.RatePage], opener.Opened);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_quit_button_of_the_rate_panel_shown_on_the_way_out_leaves_the_game()
    {
        var buttons = new GameObject("rate_panel").AddComponent<RatePanelButtons>();
        _host.Step();
        Assert.False(Application.QuitRequested);

        buttons.Quit();

        Assert.True(Application.QuitRequested);
    }
}
