using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>Our desktop ad service on its own: consent, removed ads, the interstitial it never has, the banner request and a video with no screen.</summary>
public sealed class HouseAdMediationTests : IDisposable
{
    private readonly List<string> _raised = new();
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        Application.ResetConfiguration();
    }

    private HouseAdMediation Service(bool online = true, int? removeAds = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        if (removeAds is { } removed)
        {
            SavedKeys.AdsRemoved.Set(removed);
        }

        RunState.EnsureRegistered();
        _host = new HeadlessHost(new RuntimeOptions { Seed = 1 }, 1f / 60f);
        Application.ReachabilityProbe = online ? FixedReachability.Reachable : FixedReachability.NotReachable;
        AdMediation.PromotionInterstitialRequested += () => _raised.Add("interstitial");
        AdMediation.PromotionBannerRequested += () => _raised.Add("show banner");
        AdMediation.PromotionBannerDismissed += () => _raised.Add("hide banner");
        return new HouseAdMediation();
    }

    [Theory]
    [InlineData(true, null, "interstitial")]
    [InlineData(false, null, null)] // offline: no visible effect
    [InlineData(true, 1, null)] // ads removed
    [InlineData(true, 0, "interstitial")]
    public void Online_an_interstitial_request_raises_our_own_interstitial_unless_ads_are_removed(bool online, int? removeAds, string? raised)
    {
        var service = Service(online, removeAds);

        service.ShowInterstitial("unity");

        Assert.Equal(raised == null ? [] : [raised], _raised);
        Assert.Equal(removeAds is not (null or 0), !service.CanShowAds);
    }

    [Fact]
    public void A_banner_request_waits_for_a_banner_that_never_comes_until_the_banner_is_hidden()
    {
        var service = Service();

        service.ShowBanner();
        service.ShowBanner(); // pending: nothing again
        service.HideBanner();
        service.ShowBanner(); // hiding ended the request, so the strip comes back

        Assert.Equal(["show banner", "hide banner", "show banner"], _raised);
        Assert.False(service.BannerOnScreen);
    }

    [Fact]
    public void Consent_and_removed_ads_are_kept_in_the_save()
    {
        var service = Service();
        Assert.False(service.ConsentRecorded);

        service.SetUserConsent(false);
        Assert.True(service.ConsentRecorded);
        Assert.False(service.ConsentGiven);
        service.SetUserConsent(true);
        Assert.True(new HouseAdMediation().ConsentGiven);

        service.RemoveAds();
        Assert.Equal(1, SavedKeys.AdsRemoved.Get());
        Assert.False(new HouseAdMediation().CanShowAds);
        Assert.Equal(["hide banner"], _raised);
    }

    [Fact]
    public void Without_a_video_screen_a_video_ends_at_once_unwatched()
    {
        var service = Service();
        var results = new List<(bool, string)>();

        Assert.False(service.RewardedVideoAvailable);
        service.ShowRewardedVideo((watched, advertiser) => results.Add((watched, advertiser)));

        Assert.Equal([(false, HouseAdMediation.Advertiser)], results);
    }
}
