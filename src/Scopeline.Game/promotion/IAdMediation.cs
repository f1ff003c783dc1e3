namespace Scopeline.Game.Promotion;

/// <summary>What the game asks of the ad mediation service.</summary>
public interface IAdMediation
{
    /// <summary>False once ads are removed.</summary>
    bool CanShowAds { get; }

    /// <summary>True once a consent answer has been recorded on this device.</summary>
    bool ConsentRecorded { get; }

    /// <summary>Records the player's consent and applies it to the networks.</summary>
    void SetUserConsent(bool accepted);

    /// <summary>Starts loading ads; requests may come before loading ends.</summary>
    void Initialise();

    /// <summary>Shows an interstitial of the named advertiser, or of the service's choice when null.</summary>
    void ShowInterstitial(string? advertiser);

    /// <summary>The HUD's request for the promotion interstitial; the service does nothing with it.</summary>
    void ShowPromotionInterstitial();

    bool RewardedVideoAvailable { get; }

    /// <summary>Shows a rewarded video; <paramref name="completed"/> gets (earned, advertiser) afterwards.</summary>
    void ShowRewardedVideo(Action<bool, string> completed);

    /// <summary>True while a network banner is on screen.</summary>
    bool BannerOnScreen { get; }

    /// <summary>The banner manager's two operations.</summary>
    void ShowBanner();

    void HideBanner();
}
