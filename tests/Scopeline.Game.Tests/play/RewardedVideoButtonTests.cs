/*
 * Covers the button that pays coins for a watched video: the size of the gift, closing its panel,
 * and when the button shows. Gift builds a button with its panel and label from bare objects, and
 * RecordingAds stands behind AdMediation to say whether a video is available and to finish it on
 * request. The ad service and the saved state are static, so each test sets its own before
 * building a button.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

public sealed class RewardedVideoButtonTests
{
    [Fact]
    public void A_watched_gift_video_pays_a_drawn_number_of_coins_in_its_range()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var ads = new RecordingAds { RewardedVideoAvailable = true };
        AdMediation.Service = ads;
        var gifts = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            // Coins add up over the passes, so each gift is measured as a difference.
            var before = SavedKeys.Coins.Get();
            var button = Gift(host, out var panel, out var label);
            button.WatchVideo();
            // The coins are paid when the video ends as watched, so this must come before the
            // balance is read again.
            ads.FinishVideo(true);
            var gift = SavedKeys.Coins.Get() - before;
            Assert.InRange(gift, 5, 9);
            Assert.Equal(NumberFormat.Int(gift), label.Value);
            Assert.True(panel.ActiveSelf);
            gifts.Add(gift);
        }

        // The range 5 to 9 holds five values; 60 draws must show at least three of them.
        Assert.True(gifts.Count > 2, "the gift is drawn, not fixed");
    }

    [Fact]
    public void The_gift_panel_s_close_hides_the_button_and_the_panel()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        AdMediation.Service = new RecordingAds { RewardedVideoAvailable = true };
        var button = Gift(host, out var panel, out _);
        panel.SetActive(true);
        button.CloseGift();
        Assert.False(panel.ActiveSelf);
        Assert.False(button.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false, false)]
    [InlineData(RuntimePlatform.Android, true, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false, true)]
    public void On_phones_the_button_shows_only_with_a_video_and_elsewhere_it_stays(RuntimePlatform platform, bool video, bool shown)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        Application.EmulatedPlatform = platform;
        try
        {
            AdMediation.Service = new RecordingAds { RewardedVideoAvailable = video };
            var button = Gift(host, out _, out _);
            Assert.Equal(shown, button.GameObject.ActiveSelf);
        }
        finally
        {
            // The emulated platform is static, so it is cleared even when the check fails, or
            // later tests would run as a phone.
            Application.EmulatedPlatform = null;
        }
    }

    private static RewardedVideoButton Gift(HeadlessHost host, out GameObject panel, out Text label)
    {
        _ = host;
        panel = new GameObject("gift_panel");
        panel.SetActive(false);
        label = new GameObject("gift_label").AddComponent<Text>();
        var obj = new GameObject("video_button");
        // The object stays inactive until its fields are set, so the button wakes with its gift
        // range, panel and label in place.
        obj.SetActive(false);
        obj.AddComponent<Button>();
        var button = obj.AddComponent<RewardedVideoButton>();
        button.GivesCoinGift = true;
        button.RandomGift = true;
        button.GiftMin = 5;
        // The upper bound is exclusive: 10 makes 9 the largest gift.
        button.GiftMaxExclusive = 10;
        button.GiftPanel = panel;
        button.GiftLabel = label;
        obj.SetActive(true);
        return button;
    }
}
