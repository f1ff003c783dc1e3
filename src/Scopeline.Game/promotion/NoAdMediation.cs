namespace Scopeline.Game.Promotion;

/// <summary>
/// A service that never has an ad to show: every request passes without a visible effect. It keeps
/// the consent answer for the run only, so it counts as recorded once the start-up scene has set it.
/// </summary>
public sealed class NoAdMediation : IAdMediation
{
    public bool CanShowAds => true;

    public bool ConsentRecorded { get; private set; }

    public bool Initialised { get; private set; }

    public bool RewardedVideoAvailable => false;

    public bool BannerOnScreen => false;

    public void SetUserConsent(bool accepted) => ConsentRecorded = true;

    public void Initialise() => Initialised = true;

    public void ShowInterstitial(string? advertiser)
    {
    }

    public void ShowPromotionInterstitial()
    {
    }

    public void ShowRewardedVideo(Action<bool, string> completed)
    {
    }

    public void ShowBanner()
    {
    }

    public void HideBanner()
    {
    }
}
