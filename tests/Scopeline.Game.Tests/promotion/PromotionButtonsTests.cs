using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>The button gate, the new-games button, the rotating panels and the store-page buttons, each on an object of its own.</summary>
public sealed class PromotionButtonsTests : IDisposable
{
    private const string PlayPage = "https://play.google.com/store/apps/details?id=";
    private readonly RecordingUrlOpener _opened = new();

    public void Dispose() => Application.ResetConfiguration();

    private HeadlessHost Run(Action? store = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        store?.Invoke();
        RunState.EnsureRegistered();
        var host = new HeadlessHost(new RuntimeOptions { Seed = 1 }, 1f / 60f);
        Application.UrlOpener = _opened;
        return host;
    }

    /// <summary>An object of its own with one component, set up while inactive, then shown.</summary>
    private static T Shown<T>(Action<T>? configure = null)
        where T : Behaviour, new()
    {
        var holder = new GameObject(typeof(T).Name);
        holder.SetActive(false);
        var component = holder.AddComponent<T>();
        configure?.Invoke(component);
        holder.SetActive(true);
        return component;
    }

    [Theory]
    [InlineData(false, false, false, false, 0, false)] // a promotion before the release date
    [InlineData(false, false, false, true, 0, true)]
    [InlineData(false, false, false, true, 1, false)] // ads removed
    [InlineData(false, false, false, true, 2, true)] // only 1 reads as removed here
    [InlineData(false, true, false, false, 0, true)] // may show before the release
    [InlineData(false, true, false, false, 1, false)]
    [InlineData(true, false, false, false, 1, true)] // the language button stays
    [InlineData(false, false, true, false, 0, true)] // the remove-ads button ignores the date
    [InlineData(false, false, true, true, 1, false)]
    [InlineData(true, false, true, true, 1, false)] // a language button that is the remove button goes with the ads
    public void The_gate_hides_a_button_by_its_flags_the_release_and_removed_ads(
        bool language, bool beforeRelease, bool removeButton, bool released, int removeAds, bool shown)
    {
        using var host = Run(() => SavedKeys.AdsRemoved.Set(removeAds));
        ReleaseDateCheck.Released = released;
        var gate = Shown<PromotionButtonGate>(g =>
        {
            g.IsLanguageButton = language;
            g.ShowBeforeRelease = beforeRelease;
            g.IsRemoveAdsButton = removeButton;
        });
        host.Step();

        Assert.Equal(shown, gate.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_gate_looks_again_each_time_its_button_is_shown_and_never_shows_it_itself()
    {
        using var host = Run(() => SavedKeys.AdsRemoved.Set(0));
        ReleaseDateCheck.Released = true;
        var gate = Shown<PromotionButtonGate>();
        host.Step();
        Assert.True(gate.GameObject.ActiveSelf);

        SavedKeys.AdsRemoved.Set(1);
        gate.GameObject.SetActive(false);
        gate.GameObject.SetActive(true);
        Assert.False(gate.GameObject.ActiveSelf);

        SavedKeys.AdsRemoved.Set(0);
        host.Step();
        Assert.False(gate.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 1, false)]
    [InlineData(false, 0, true)]
    [InlineData(true, 1, true)]
    public void Hiding_for_removed_ads_alone_ignores_the_date(bool language, int removeAds, bool shown)
    {
        using var host = Run(() => SavedKeys.AdsRemoved.Set(0));
        ReleaseDateCheck.Released = true;
        var gate = Shown<PromotionButtonGate>(g => g.IsLanguageButton = language);
        host.Step();
        ReleaseDateCheck.Released = false;
        SavedKeys.AdsRemoved.Set(removeAds);

        gate.HideIfAdsRemoved();

        Assert.Equal(shown, gate.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.other.game", "https://play.google.com/store/apps/details?id=com.other.game")]
    [InlineData("https://play.google.com/store/apps/details?id=" + Application.DefaultIdentifier, "https://play.google.com/store/apps/developer?id=Scopeline")] // this game itself
    [InlineData("https://no-package.test/", "https://play.google.com/store/apps/developer?id=Scopeline")]
    [InlineData(null, "https://play.google.com/store/apps/developer?id=Scopeline")] // nothing downloaded
    public void The_new_games_button_opens_a_drawn_game_or_else_our_developer_page(string? link, string opened)
    {
        var fake = new FakeWebTransport();
        if (link != null)
        {
            // Every slot holds the same link, so whatever is drawn is that link.
            fake.Set(FeedRig.Primary + "inst/inst_links.html", FakeReply.Text(string.Join(",", Enumerable.Repeat(link, 8))));
        }

        using var rig = FeedRig.Start(fake: fake);
        rig.Settle();
        Application.UrlOpener = _opened;
        Application.ReachabilityProbe = FixedReachability.Reachable;
        var button = Shown<TopNewGameButton>();
        rig.Host.Step();

        button.OpenRandomGame();

        Assert.Equal([opened], _opened.Opened);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)] // a debug build keeps it to try it offline
    [InlineData(true, false, true)]
    public void The_new_games_button_goes_when_there_is_no_internet(bool online, bool debugBuild, bool shown)
    {
        using var host = Run();
        Application.ReachabilityProbe = online ? FixedReachability.Reachable : FixedReachability.NotReachable;
        Application.IsDebugBuild = debugBuild;
        var button = Shown<TopNewGameButton>();
        host.Step();

        Assert.Equal(shown, button.GameObject.ActiveSelf);
        button.OpenRandomGame();
        Assert.Equal(["https://play.google.com/store/apps/developer?id=Scopeline"], _opened.Opened); // no feed in this run
    }

    [Fact]
    public void The_panel_rotator_shows_one_panel_at_a_time_drawing_again_every_five_seconds_of_game_time()
    {
        using var host = Run();
        var panels = Enumerable.Range(1, 3).Select(i => new GameObject("panel_" + i)).ToList();
        var rotator = Shown<PromotionPanels>(r => r.Panels.AddRange(panels));
        var shown = new HashSet<string>();
        for (var cycle = 0; cycle < 12; cycle++)
        {
            var active = panels.Where(p => p.ActiveSelf).ToList();
            Assert.Single(active);
            shown.Add(active[0].Name);
            host.StepSeconds(PromotionPanels.RotationSeconds);
        }

        Assert.Equal(3, shown.Count);

        var before = panels.Single(p => p.ActiveSelf);
        Time.TimeScale = 0f;
        host.StepSeconds(3f * PromotionPanels.RotationSeconds);
        Assert.Same(before, panels.Single(p => p.ActiveSelf));
        Time.TimeScale = 1f;

        rotator.Enabled = false;
        rotator.HideAll();
        host.StepSeconds(2f * PromotionPanels.RotationSeconds);
        Assert.DoesNotContain(panels, p => p.ActiveSelf);
    }

    [Fact]
    public void The_store_page_buttons_open_the_android_store_page_of_their_package()
    {
        using var host = Run();
        Shown<PromotionPanels>().OpenStorePage("com.scopeline.tiderunner");
        Shown<StorePageButton>().OpenStorePage("com.scopeline.lanternkeep");

        Assert.Equal([PlayPage + "com.scopeline.tiderunner", PlayPage + "com.scopeline.lanternkeep"], _opened.Opened);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "com.scopeline.orbitgardener", PlayPage + "com.scopeline.orbitgardener")]
    [InlineData(RuntimePlatform.LinuxPlayer, "com.scopeline.orbitgardener", PlayPage + "com.scopeline.orbitgardener")]
    [InlineData(RuntimePlatform.WindowsPlayer, "com.scopeline.orbitgardener", PlayPage + "com.scopeline.orbitgardener")]
    [InlineData(RuntimePlatform.OSXPlayer, "com.scopeline.orbitgardener", PlayPage + "com.scopeline.orbitgardener")]
    [InlineData(RuntimePlatform.IPhonePlayer, "1000000002", "itms-apps://itunes.apple.com/app/id1000000002")]
    [InlineData(RuntimePlatform.IPhonePlayer, "com.scopeline.orbitgardener", null)] // not an Apple id: the opener refuses it
    public void The_platform_store_page_button_opens_the_page_in_the_store_of_the_platform_in_play(RuntimePlatform platform, string id, string? opened)
    {
        using var host = Run();
        Application.EmulatedPlatform = platform;

        Shown<PlatformStorePageButton>().OpenStorePage(id);

        Assert.Equal(opened == null ? [] : [opened], _opened.Opened);
    }
}
