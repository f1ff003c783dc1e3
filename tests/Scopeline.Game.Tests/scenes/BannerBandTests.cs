using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>
/// The banner strip shows along the bottom edge of the screens that ask for a banner; none of their own
/// buttons may lie under it, or the strip would take the press.
/// </summary>
public sealed class BannerBandTests
{
    [Theory]
    [InlineData("mission_selection_panel")]
    [InlineData("WeaponShop")]
    [InlineData("setting_menu_panel")]
    public void No_button_of_a_menu_screen_with_the_banner_lies_under_the_strip(string screen)
    {
        using var menu = SceneFixture.MenuScene(store: () => SavedKeys.Language.Set(1), beforeLoad: Online);
        switch (screen)
        {
            case "mission_selection_panel":
                menu.Menu.Play();
                break;
            case "WeaponShop":
                menu.Menu.ChooseCampaign(0);
                menu.Menu.ChooseLevel(1);
                break;
            default:
                menu.Menu.OpenSettings();
                break;
        }

        menu.Host.StepSeconds(1f);
        AssertClearOfStrip(SceneFixture.Find(screen));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_button_of_the_mission_s_end_or_pause_lies_under_the_strip(bool won)
    {
        using var mission = MissionFixture.Start(2, beforeFirstFrame: Online);
        mission.StartMission();
        mission.Hud.EndMission(won);
        mission.SettleEnd();
        mission.Hud.ShowBanner();
        mission.Host.Step();

        AssertClearOfStrip(won ? mission.Hud.SuccessPanel! : mission.Hud.FailurePanel!);
    }

    [Fact]
    public void No_button_of_the_pause_card_lies_under_the_strip()
    {
        using var mission = MissionFixture.Start(2, beforeFirstFrame: Online);
        mission.StartMission();
        mission.Hud.Pause();
        mission.Host.Step();

        AssertClearOfStrip(mission.Hud.PausePanel!);
    }

    private static void Online()
    {
        AdMediation.Service = new HouseAdMediation();
        Application.ReachabilityProbe = FixedReachability.Reachable;
        ReleaseDateCheck.Released = true;
    }

    private static void AssertClearOfStrip(GameObject screen)
    {
        try
        {
            // Online, a request may have opened our interstitial; closing it shows the banner again.
            if (PromotionInterstitial.IsOpen)
            {
                EngineObject.FindObjectOfType<PromotionInterstitial>()!.Close();
            }

            var strip = SceneFixture.Find("banner_strip");
            Assert.True(strip.ActiveInHierarchy, "the banner strip is not shown");
            var band = strip.GetComponent<RectTransform>()!.ScreenRect;
            var buttons = screen.GetComponentsInChildren<Button>(includeInactive: false);
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                var rect = button.GetComponent<RectTransform>()!.ScreenRect;
                Assert.False(rect.Overlaps(band), $"{button.Name} at {rect} lies under the banner strip at {band}");
            }
        }
        finally
        {
            Application.ResetConfiguration();
        }
    }
}
