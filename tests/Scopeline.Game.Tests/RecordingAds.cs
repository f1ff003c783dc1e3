using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests;

/// <summary>An ad service that writes down what it was asked; a test may give it a video or a consent already recorded.</summary>
public sealed class RecordingAds : IAdMediation
{
    private Action<bool, string>? _videoDone;

    public List<string> Calls { get; } = new();

    public bool CanShowAds => true;

    public bool ConsentRecorded { get; set; }

    /// <summary>When false, a consent answer is noted but the service still reports none recorded.</summary>
    public bool RemembersConsent { get; set; } = true;

    public bool RewardedVideoAvailable { get; set; }

    public bool BannerOnScreen { get; set; }

    public void SetUserConsent(bool accepted)
    {
        Calls.Add("consent:" + (accepted ? "yes" : "no"));
        ConsentRecorded |= RemembersConsent;
    }

    public void Initialise() => Calls.Add("initialise");

    public void ShowInterstitial(string? advertiser) => Calls.Add("interstitial:" + (advertiser ?? "-"));

    public void ShowPromotionInterstitial() => Calls.Add("custom_interstitial");

    public void ShowRewardedVideo(Action<bool, string> completed)
    {
        Calls.Add("rewarded_video");
        _videoDone = completed;
    }

    /// <summary>Ends the video last asked for, as the service's callback would.</summary>
    public void FinishVideo(bool completed, string advertiser = "house") => _videoDone?.Invoke(completed, advertiser);

    public void ShowBanner() => Calls.Add("show_banner");

    public void HideBanner() => Calls.Add("hide_banner");

    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
