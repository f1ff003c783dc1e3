namespace Scopeline.Game.Promotion;

/// <summary>
/// The run's ad mediation service and the three notifications it raises for our own promotions. Every
/// run starts with the house service; tests put their own in its place.
/// Subscribers add their handler each time they are enabled and remove it when they are disabled.
/// </summary>
public static class AdMediation
{
    static AdMediation() => Shell.RunState.EnsureRegistered();

    public static IAdMediation Service { get; set; } = new HouseAdMediation();

    /// <summary>No network interstitial was loaded and the device is online: our own one answers.</summary>
    public static event Action? PromotionInterstitialRequested;

    /// <summary>A banner is wanted and no network banner is on screen: the timed banner strip shows.</summary>
    public static event Action? PromotionBannerRequested;

    /// <summary>The banner is hidden, or a network banner came on screen: the strip goes.</summary>
    public static event Action? PromotionBannerDismissed;

    public static void RaisePromotionInterstitialRequested() => PromotionInterstitialRequested?.Invoke();

    public static void RaisePromotionBannerRequested() => PromotionBannerRequested?.Invoke();

    public static void RaisePromotionBannerDismissed() => PromotionBannerDismissed?.Invoke();

    internal static void Reset()
    {
        Service = new HouseAdMediation();
        PromotionInterstitialRequested = null;
        PromotionBannerRequested = null;
        PromotionBannerDismissed = null;
    }
}
