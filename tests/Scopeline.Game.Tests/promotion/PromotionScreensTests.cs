using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>The menu's interstitial, icon ad and banner with the house service, fed by the real server.</summary>
public sealed class PromotionScreensTests(LocalPromotionServer server) : IClassFixture<LocalPromotionServer>, IDisposable
{
    private readonly RecordingUrlOpener _opened = new();
    private readonly RecordingAnalytics _events = new();

    public void Dispose()
    {
        GameSettings.Current = new GameSettings();
        AnalyticsEvents.Service = DroppedAnalytics.Instance;
        Application.ResetConfiguration();
    }

    private SceneFixture Menu(bool online = true)
    {
        var settings = new GameSettings { PromotionServer = online ? server.Address : string.Empty, CountryLookupAddress = online ? server.CountryLookup : string.Empty };
        GameSettings.Current = settings;
        AnalyticsEvents.Service = _events;
        var menu = SceneFixture.MenuScene(
            store: () =>
            {
                SavedKeys.Language.Set(1);
                SavedKeys.AdCount("home").Set(1);
            },
            beforeLoad: () =>
            {
                settings.Apply();
                ReleaseDateCheck.Released = true; // as the start-up's check leaves it on any day since the release
                Application.UrlOpener = _opened;
                AdMediation.Service = new HouseAdMediation();
            });
        var web = menu.Host.Runtime.GetSystem<WebSystem>();
        for (var i = 0; i < 50 && web.PendingCount > 0; i++)
        {
            web.WaitForTransfers();
            menu.Host.Step();
        }

        return menu;
    }

    [Fact]
    public void Online_an_interstitial_request_opens_ours_with_the_downloaded_picture_and_its_link()
    {
        using var menu = Menu();
        var feed = PromotionFeed.Find()!;
        Assert.Equal(1, PromotionFeed.InterstitialsArrived);

        menu.Menu.RequestInterstitial(null);
        var interstitial = EngineObject.FindObjectOfType<PromotionInterstitial>()!;

        Assert.True(PromotionInterstitial.IsOpen);
        Assert.Equal(1, interstitial.Slot);
        Assert.Same(feed.InterstitialPicture(1), interstitial.Picture!.Texture);
        Assert.Equal(["scope_For_Home:_Ad_count=1"], _events.Lines);
        Assert.Equal(2, SavedKeys.AdCount("home").Get());

        menu.Press("inst_bg/install_button");
        Assert.Equal([feed.InterstitialLink(1)!], _opened.Opened);
        Assert.False(PromotionInterstitial.IsOpen);
        Assert.False(SceneFixture.Find("inst_bg").ActiveSelf);
    }

    [Fact]
    public void Offline_an_interstitial_request_shows_nothing()
    {
        using var menu = Menu(online: false);
        menu.Menu.RequestInterstitial(null);

        Assert.False(PromotionInterstitial.IsOpen);
        Assert.False(SceneFixture.Find("inst_bg").ActiveSelf);
        Assert.Empty(_events.Lines);
    }

    [Fact]
    public void The_icon_ad_shows_downloaded_games_turning_every_three_seconds_and_opens_the_one_shown()
    {
        using var menu = Menu();
        var ad = EngineObject.FindObjectOfType<IconAd>()!;

        // Taken when enabled: enabled again now that the icons are in.
        ad.GameObject.SetActive(false);
        ad.GameObject.SetActive(true);
        var feed = PromotionFeed.Find()!;
        var slots = new HashSet<int>();
        for (var cycle = 0; cycle < 12; cycle++)
        {
            Assert.Same(feed.IconPictures[ad.Slot], ad.Icon!.Texture);
            Assert.Equal(feed.IconNames[ad.Slot], ad.NameLabel!.Value);
            slots.Add(ad.Slot);
            menu.Host.StepSeconds(IconAd.RotationSeconds);
        }

        Assert.True(slots.Count > 1, "the icon never changed");
        SceneFixture.ButtonAt("icon_ad").SimulateClick();
        Assert.Equal([feed.IconLinks[ad.Slot]!], _opened.Opened);
    }

    [Fact]
    public void The_banner_strip_shows_on_a_banner_request_turns_and_goes_when_the_banner_is_hidden()
    {
        using var menu = Menu();
        menu.Menu.HideBanner();
        Assert.False(SceneFixture.Find("banner_strip").ActiveSelf);

        menu.Menu.ShowBanner();
        var banner = EngineObject.FindObjectOfType<PromotionBanner>()!;
        Assert.True(SceneFixture.Find("banner_strip").ActiveSelf);
        Assert.Equal(banner.Names[banner.Slot], banner.NameLabel!.Value);

        menu.Menu.HideBanner();
        Assert.False(SceneFixture.Find("banner_strip").ActiveSelf);
    }

    [Fact]
    public void The_new_games_button_opens_one_of_the_newest_games_the_server_lists()
    {
        using var menu = Menu();
        var listed = File.ReadAllText(Path.Combine(LocalPromotionServer.SampleFolder, "inst", "inst_links.html"))
            .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

        for (var press = 0; press < 6; press++)
        {
            menu.Press("main_menu_panel/top_new_games_button");
        }

        Assert.Equal(6, _opened.Opened.Count);
        Assert.All(_opened.Opened, opened => Assert.Contains(opened, listed));
        Assert.True(_opened.Opened.Distinct().Count() > 1, "the draw never changed");
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_house_video_pays_only_when_watched_to_the_end(bool watched, int rewards)
    {
        using var menu = Menu(online: false);
        var video = RewardedVideoScreen.Current!;
        var results = new List<bool>();
        AdMediation.Service.ShowRewardedVideo((done, advertiser) => results.Add(done));
        Assert.True(video.Playing);
        Assert.False(SceneFixture.Find("video_screen/close_button").ActiveSelf);

        if (watched)
        {
            menu.Host.StepSeconds(RewardedVideoScreen.DefaultSeconds + 0.1f);
            Assert.True(SceneFixture.Find("video_screen/close_button").ActiveSelf);
            menu.Press("video_screen/close_button");
        }
        else
        {
            menu.Host.StepSeconds(RewardedVideoScreen.DefaultSeconds - 1f);
            video.Claim();
            Assert.True(video.Playing, "claimed before the end");
            menu.Press("video_screen/skip_button");
        }

        Assert.Equal([watched], results);
        Assert.Equal(rewards, results.Count(r => r));
        Assert.Empty(_events.Lines); // the "reward" count is for another advertiser's videos
        Assert.False(video.Playing);
        Assert.False(SceneFixture.Find("video_screen").ActiveSelf);
    }
}

/// <summary>Writes each event down as "name:key=value".</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Lines { get; } = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> values)
    {
        foreach (var (key, value) in values)
        {
            Lines.Add($"{name}:{key}={value}");
        }
    }
}
