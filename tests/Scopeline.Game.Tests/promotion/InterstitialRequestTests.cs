namespace Scopeline.Game.Tests.Promotion;

public sealed class InterstitialRequestTests
{
    [Theory]
    [InlineData("unity", "interstitial:unity")]
    [InlineData("chartboost", "interstitial:chartboost")]
    [InlineData("admob", "interstitial:admob")]
    [InlineData("facebook", "interstitial:facebook")]
    [InlineData("heyzap", "interstitial:heyzap")]
    [InlineData("applovin", "interstitial:applovin")]
    [InlineData("AdMob", "interstitial:-")] // keys compare case-sensitively
    [InlineData("other", "interstitial:-")]
    [InlineData(null, "interstitial:-")]
    public void A_known_key_names_the_advertiser_and_anything_else_leaves_the_choice_to_the_service(string? key, string call)
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.RequestInterstitial(key);
        Assert.Equal([call], mission.Ads.Calls);
    }

    [Fact]
    public void Banner_and_custom_interstitial_reach_the_service()
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.ShowBanner();
        mission.Hud.HideBanner();
        mission.Hud.ShowPromotionInterstitial();
        Assert.Equal(["show_banner", "hide_banner", "custom_interstitial"], mission.Ads.Calls);
    }
}
