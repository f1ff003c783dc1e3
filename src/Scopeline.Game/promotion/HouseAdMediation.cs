using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Promotion;

/// <summary>
/// Our ad mediation service for the desktop: a "house" network of our own games. It never has a network
/// interstitial or banner, so online an interstitial request opens our own interstitial and a banner
/// request shows the timed banner strip; its rewarded video is our own full-screen showing of one of our
/// games (<see cref="RewardedVideoScreen"/>), which pays only when watched to the end. Consent and the
/// remove-ads state are kept in the saved state.
/// </summary>
public sealed class HouseAdMediation : IAdMediation
{
    /// <summary>The advertiser its callbacks name.</summary>
    public const string Advertiser = "house";

    /// <summary>The service's own consent record (1 agreed, 0 declined), apart from the game's keys.</summary>
    public static readonly IntKey ConsentKey = new("house_ads_consent");

    private bool _bannerRequested;

    public bool Initialised { get; private set; }

    public bool CanShowAds => SavedKeys.AdsRemoved.Get(0) == 0;

    public bool ConsentRecorded => ConsentKey.Exists;

    /// <summary>Whether the player agreed; the house network shows the same games either way, chosen by nothing about the player.</summary>
    public bool ConsentGiven => ConsentKey.Get(-1) == 1;

    /// <summary>A video can be shown wherever the scene has a screen for it.</summary>
    public bool RewardedVideoAvailable => RewardedVideoScreen.Current != null;

    public bool BannerOnScreen => false;

    public void SetUserConsent(bool accepted) => ConsentKey.Set(accepted ? 1 : 0);

    public void Initialise() => Initialised = true;

    public void ShowInterstitial(string? advertiser)
    {
        _ = advertiser;
        if (!CanShowAds)
        {
            return;
        }

        // No network interstitial is ever loaded here.
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            AdMediation.RaisePromotionInterstitialRequested();
        }
    }

    public void ShowPromotionInterstitial()
    {
    }

    public void ShowRewardedVideo(Action<bool, string> completed)
    {
        var screen = RewardedVideoScreen.Current;
        if (screen == null)
        {
            completed(false, Advertiser);
            return;
        }

        // The "reward" ad count belongs to the videos of the advertiser keyed "unity"; ours is not one.
        screen.Play(completed);
    }

    /// <summary>
    /// The strip shows while a network banner is awaited; none ever comes, so the request stays pending
    /// until the banner is hidden, and a second request meanwhile does nothing.
    /// </summary>
    public void ShowBanner()
    {
        if (_bannerRequested || BannerOnScreen)
        {
            return;
        }

        _bannerRequested = true;
        AdMediation.RaisePromotionBannerRequested();
    }

    /// <summary>Hiding drops the pending request too, so the next request shows the strip again.</summary>
    public void HideBanner()
    {
        AdMediation.RaisePromotionBannerDismissed();
        _bannerRequested = false;
    }

    /// <summary>The remove-ads purchase: saved, and from then on no ad is shown.</summary>
    public void RemoveAds()
    {
        SavedKeys.AdsRemoved.Set(1);
        HideBanner();
    }
}
