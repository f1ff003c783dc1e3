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

/// <summary>A service that never has an ad to show: every request passes without a visible effect.</summary>
public sealed class NoAdMediation : IAdMediation
{
    public bool can_show_ads => true;

    public bool is_rewarded_video_available => false;

    public void show_interstitial(string? advertiser)
    {
    }

    public void show_custom_interstitial()
    {
    }

    public void show_rewarded_video(Action<bool, string> completed)
    {
    }

    public void Show_Banner()
    {
    }

    public void Hide_Banner()
    {
    }
}

/// <summary>The run's ad mediation service; a fresh run starts with one that never has an ad.</summary>
public static class AdMediation
{
    static AdMediation() => Shell.RunState.EnsureRegistered();

    public static IAdMediation Service { get; set; } = new NoAdMediation();

    internal static void reset() => Service = new NoAdMediation();
}
