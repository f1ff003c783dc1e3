namespace Scopeline.Game.Promotion;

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
