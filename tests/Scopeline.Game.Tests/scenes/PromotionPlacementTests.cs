using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>Where the menu and the mission place the small promotions of our other games, and what pressing them opens.</summary>
public sealed class PromotionPlacementTests : IDisposable
{
    private const string PlayPage = "https://play.google.com/store/apps/details?id=";
    private readonly RecordingUrlOpener _opened = new();
    private readonly RecordingClipboard _clipboard = new();

    public void Dispose() => Application.ResetConfiguration();

    private SceneFixture Menu(bool released, bool online = true) => SceneFixture.MenuScene(
        store: () => SavedKeys.Language.Set(1),
        beforeLoad: () =>
        {
            ReleaseDateCheck.Released = released;
            Application.ReachabilityProbe = online ? FixedReachability.Reachable : FixedReachability.NotReachable;
            Application.UrlOpener = _opened;
            Application.Clipboard = _clipboard;
        });

    private MissionFixture Mission(bool released) => MissionFixture.Start(2, beforeFirstFrame: () =>
    {
        ReleaseDateCheck.Released = released;
        Application.UrlOpener = _opened;
    });

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)] // before the release date the promotions of other games wait
    [InlineData(true, false, false)] // offline the icon ad and the new-games button go
    public void The_main_panel_carries_the_link_row_and_the_icon_ad(bool released, bool online, bool promotions)
    {
        using var menu = Menu(released, online);

        Assert.True(SceneFixture.Find("main_menu_panel/rate_button").ActiveInHierarchy);
        Assert.True(SceneFixture.Find("main_menu_panel/more_games_button").ActiveInHierarchy);
        Assert.True(SceneFixture.Find("main_menu_panel/share_button").ActiveInHierarchy);
        Assert.Equal(promotions, SceneFixture.Find("main_menu_panel/top_new_games_button").ActiveInHierarchy);
        Assert.Equal(promotions, SceneFixture.Find("main_menu_panel/icon_ad").ActiveInHierarchy);

        Assert.True(SceneFixture.Find("main_menu_panel/language_button").ActiveInHierarchy);
        menu.Menu.OpenSettings();
        menu.Press("setting_menu_panel/tab_4");
        Assert.True(SceneFixture.Find("setting_menu_panel/card/page_language/language_1").ActiveInHierarchy);
    }

    [Fact]
    public void Removed_ads_take_the_promotions_away_and_leave_the_language_button()
    {
        using var menu = SceneFixture.MenuScene(
            store: () =>
            {
                SavedKeys.Language.Set(1);
                SavedKeys.AdsRemoved.Set(1);
            },
            beforeLoad: () =>
            {
                ReleaseDateCheck.Released = true;
                Application.ReachabilityProbe = FixedReachability.Reachable;
            });

        Assert.False(SceneFixture.Find("main_menu_panel/top_new_games_button").ActiveInHierarchy);
        Assert.False(SceneFixture.Find("main_menu_panel/more_games_button").ActiveInHierarchy);
        Assert.False(SceneFixture.Find("main_menu_panel/icon_ad").ActiveInHierarchy);
        Assert.True(SceneFixture.Find("main_menu_panel/language_button").ActiveInHierarchy);
        menu.Menu.OpenSettings();
        menu.Press("setting_menu_panel/tab_4");
        Assert.True(SceneFixture.Find("setting_menu_panel/card/page_language/language_1").ActiveInHierarchy);
    }

    [Fact]
    public void The_menu_s_share_button_copies_the_share_text_and_says_so()
    {
        using var menu = Menu(released: true);

        menu.Press("main_menu_panel/share_button");

        Assert.Equal(NativeShare.TextStart + PlayPage + Application.DefaultIdentifier, _clipboard.Text);
        Assert.True(SceneFixture.Find("share_copied_notice").ActiveInHierarchy);
        menu.Host.StepSeconds(NativeShare.NoticeSeconds + 0.1f);
        Assert.False(SceneFixture.Find("share_copied_notice").ActiveInHierarchy);
    }

    [Fact]
    public void With_nothing_downloaded_the_new_games_button_opens_our_developer_page()
    {
        using var menu = Menu(released: true);
        menu.Press("main_menu_panel/top_new_games_button");
        Assert.Equal([StoreLinks.DefaultDeveloperPage], _opened.Opened);
    }

    [Fact]
    public void Beside_the_level_grid_a_panel_of_one_of_our_games_turns_and_opens_the_game_shown()
    {
        using var menu = Menu(released: true);
        menu.Menu.ChooseCampaign(0);
        menu.Host.Step();

        var names = new HashSet<string>();
        for (var cycle = 0; cycle < 10; cycle++)
        {
            var shown = Enumerable.Range(1, HouseGames.Count).Where(i => SceneFixture.Find($"custom_ad_panel/panel_{i}").ActiveSelf).ToList();
            Assert.Single(shown);
            names.Add(SceneFixture.Find($"custom_ad_panel/panel_{shown[0]}/name").GetComponent<Text>()!.Value);
            menu.Host.StepSeconds(PromotionPanels.RotationSeconds);
        }

        Assert.Equal(HouseGames.Count, names.Count);
        var game = Enumerable.Range(1, HouseGames.Count).Single(i => SceneFixture.Find($"custom_ad_panel/panel_{i}").ActiveSelf);
        menu.Press($"custom_ad_panel/panel_{game}/get_button");
        Assert.Equal([PlayPage + HouseGames.PackageOf(game - 1)], _opened.Opened);
    }

    [Fact]
    public void The_pause_card_offers_our_games_each_opening_its_store_page()
    {
        using var mission = Mission(released: true);
        mission.StartMission();
        mission.Hud.Pause();
        mission.Host.Step();

        for (var game = 1; game <= HouseGames.Count; game++)
        {
            Assert.True(SceneFixture.Find($"pause_panel/card/open_adv_games/game_{game}").ActiveInHierarchy);
            SceneFixture.ButtonAt($"pause_panel/card/open_adv_games/game_{game}").SimulateClick();
        }

        Assert.Equal(Enumerable.Range(0, HouseGames.Count).Select(g => PlayPage + HouseGames.PackageOf(g)), _opened.Opened);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_failure_card_shows_one_of_our_games_after_the_release_date(bool released)
    {
        using var mission = Mission(released);
        mission.StartMission();
        mission.Hud.EndMission(false);
        mission.SettleEnd();

        var card = SceneFixture.Find("level_fail_panel/card/custom_ad_static");
        Assert.Equal(released, card.ActiveInHierarchy);
        if (released)
        {
            card.GetComponent<Button>()!.SimulateClick();
            Assert.Equal([PlayPage + "com.scopeline.orbitgardener"], _opened.Opened);
        }
    }
}
