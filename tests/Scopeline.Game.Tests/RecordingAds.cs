using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests;

/// <summary>An ad service that never has an ad and writes down what it was asked.</summary>
public sealed class RecordingAds : IAdMediation
{
    public List<string> Calls { get; } = new();

    public bool CanShowAds => true;

    public bool RewardedVideoAvailable => false;

    public void ShowInterstitial(string? advertiser) => Calls.Add("interstitial:" + (advertiser ?? "-"));

    public void ShowPromotionInterstitial() => Calls.Add("custom_interstitial");

    public void ShowRewardedVideo(Action<bool, string> completed) => Calls.Add("rewarded_video");

    public void ShowBanner() => Calls.Add("show_banner");

    public void HideBanner() => Calls.Add("hide_banner");

    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
