using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>
/// Links a promotion server hands over are opened only through the safe opener: a server that lists
/// links of other schemes gets nothing opened by any of the menu's promotions.
/// </summary>
public sealed class HostileLinkTests : IDisposable
{
    private const string Server = "https://promo.test/";
    private static readonly byte[] Jpeg = File.ReadAllBytes(Path.Combine(LocalPromotionServer.SampleFolder, "sea-games", "tide-runner.jpg"));
    private readonly RecordingUrlOpener _opened = new();

    public void Dispose()
    {
        GameSettings.Current = new GameSettings();
        AnalyticsEvents.Service = DroppedAnalytics.Instance;
        Application.ResetConfiguration();
    }

    /// <summary>Every list and file of the server names <paramref name="link"/>, which promotes another game by its package.</summary>
    private static FakeWebTransport ServerListing(string link)
    {
        var fake = new FakeWebTransport()
            .Set(Server + "inst/inst_links.html", FakeReply.Text(string.Join(",", Enumerable.Repeat(link, 8))))
            .Set(Server + Application.DefaultIdentifier + "/links.html", FakeReply.Text("x-1-evil-games,x-2-evil-games,x-3-evil-games,x-4-evil-games,x-5-evil-games"));
        for (var n = 1; n <= 8; n++)
        {
            fake.Set(Server + "inst/" + n + ".jpg", FakeReply.Bytes(Jpeg));
        }

        for (var n = 1; n <= 5; n++)
        {
            fake.Set(Server + "evil-games/x-" + n + ".html", FakeReply.Text(link + ",Evil Game"));
            fake.Set(Server + "evil-games/x-" + n + ".jpg", FakeReply.Bytes(Jpeg));
        }

        return fake;
    }

    [Theory]
    [InlineData("javascript:alert(1)//?id=com.evil.game")]
    [InlineData("file:///etc/passwd?id=com.evil.game")]
    [InlineData("market:javascript:alert(1)?id=com.evil.game")]
    [InlineData("intent://scan/?id=com.evil.game#Intent;scheme=zxing;end")]
    public void A_downloaded_link_of_another_scheme_is_never_opened(string link)
    {
        var settings = new GameSettings { PromotionServer = Server };
        GameSettings.Current = settings;
        using var menu = SceneFixture.MenuScene(
            store: () => SavedKeys.Language.Set(1),
            beforeLoad: () =>
            {
                settings.Apply();
                Runtime.Current.GetSystem<WebSystem>().Transport = ServerListing(link);
                ReleaseDateCheck.Released = true;
                Application.UrlOpener = _opened;
                AdMediation.Service = new HouseAdMediation();
            });
        var web = menu.Host.Runtime.GetSystem<WebSystem>();
        for (var i = 0; i < 50 && web.PendingCount > 0; i++)
        {
            web.WaitForTransfers();
            menu.Host.Step();
        }

        var feed = PromotionFeed.Find()!;
        Assert.Equal(link, feed.InterstitialLink(1));
        Assert.Equal(link, feed.IconLinks[1]);

        menu.Menu.RequestInterstitial(null);
        var interstitial = EngineObject.FindObjectOfType<PromotionInterstitial>()!;
        Assert.Equal(link, interstitial.Links[interstitial.Slot]);
        menu.Press("inst_bg/install_button");

        var ad = EngineObject.FindObjectOfType<IconAd>()!;
        ad.GameObject.SetActive(false);
        ad.GameObject.SetActive(true);
        Assert.Equal(link, ad.Links[ad.Slot]);
        ad.OpenShownGame();

        menu.Press("main_menu_panel/top_new_games_button");

        Assert.Empty(_opened.Opened);
        Assert.Contains(Log.RecentLines(), line => line.Contains("refused to open address", StringComparison.Ordinal));
    }
}
