using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests;

/// <summary>An ad service that never has an ad and writes down what it was asked.</summary>
public sealed class RecordingAds : IAdMediation
{
    public List<string> Calls { get; } = new();

    public bool can_show_ads => true;

    public bool is_rewarded_video_available => false;

    public void show_interstitial(string? advertiser) => Calls.Add("interstitial:" + (advertiser ?? "-"));

    public void show_custom_interstitial() => Calls.Add("custom_interstitial");

    public void show_rewarded_video(Action<bool, string> completed) => Calls.Add("rewarded_video");

    public void Show_Banner() => Calls.Add("show_banner");

    public void Hide_Banner() => Calls.Add("hide_banner");

    public int Count(string call) => Calls.FindAll(c => c == call).Count;
}
