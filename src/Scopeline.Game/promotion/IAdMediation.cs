namespace Scopeline.Game.Promotion;

/// <summary>What the game asks of the ad mediation service.</summary>
public interface IAdMediation
{
    /// <summary>False once ads are removed.</summary>
    bool can_show_ads { get; }

    /// <summary>Shows an interstitial of the named advertiser, or of the service's choice when null.</summary>
    void show_interstitial(string? advertiser);

    void show_custom_interstitial();

    bool is_rewarded_video_available { get; }

    /// <summary>Shows a rewarded video; <paramref name="completed"/> gets (earned, advertiser) afterwards.</summary>
    void show_rewarded_video(Action<bool, string> completed);

    /// <summary>The banner manager's two operations.</summary>
    void Show_Banner();

    void Hide_Banner();
}
