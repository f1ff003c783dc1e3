namespace Scopeline.Game.Promotion;

/// <summary>A service that never has an ad to show: every request passes without a visible effect.</summary>
public sealed class NoAdMediation : IAdMediation
{
    public bool CanShowAds => true;

    public bool RewardedVideoAvailable => false;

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
