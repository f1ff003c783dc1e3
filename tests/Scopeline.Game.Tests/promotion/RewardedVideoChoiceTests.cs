using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>Which game the house video shows: a downloaded picture of another of our games before a shipped one.</summary>
public sealed class RewardedVideoChoiceTests
{
    private const string Details = "https://play.google.com/store/apps/details?id=";

    [Fact]
    public void A_downloaded_picture_of_another_game_is_shown_with_its_link()
    {
        var other = Details + "com.scopeline.other";
        using var rig = Downloaded(other);
        var (video, picture) = Screen();

        video.Play((_, _) => { });

        Assert.Equal(other, video.ShownLink);
        Assert.NotNull(rig.Feed.InterstitialPicture(1));
        Assert.Same(rig.Feed.InterstitialPicture(1), picture.Texture);
    }

    [Fact]
    public void A_downloaded_picture_of_this_very_game_gives_way_to_a_shipped_one()
    {
        using var rig = Downloaded(Details + Application.DefaultIdentifier);
        var (video, picture) = Screen();

        video.Play((_, _) => { });

        Assert.Contains(video.ShownLink, Enumerable.Range(0, HouseGames.Count).Select(HouseGames.LinkOf));
        Assert.NotSame(rig.Feed.InterstitialPicture(1), picture.Texture);
    }

    /// <summary>A feed whose first interstitial (slot 1) has arrived with <paramref name="link"/>.</summary>
    private static FeedRig Downloaded(string link)
    {
        var fake = new FakeWebTransport().Set(FeedRig.Primary + "inst/inst_links.html", FakeReply.Text(string.Join(",", Enumerable.Repeat(link, 8))));
        var jpeg = File.ReadAllBytes(Path.Combine(LocalPromotionServer.SampleFolder, "sea-games", "tide-runner.jpg"));
        for (var n = 1; n <= 8; n++)
        {
            fake.Set(FeedRig.Primary + "inst/" + n + ".jpg", FakeReply.Bytes(jpeg));
        }

        var rig = FeedRig.Start(fake: fake, seed: FeedRig.SeedDrawing(1));
        rig.Settle();
        rig.Feed.GameObject.Tag = Game.Play.Tags.PromotionFeed;
        return rig;
    }

    private static (RewardedVideoScreen Video, RawImage Picture) Screen()
    {
        var root = new GameObject("video_holder");
        var picture = new GameObject("picture", root.Transform).AddComponent<RawImage>();
        var video = root.AddComponent<RewardedVideoScreen>();
        video.Picture = picture;
        return (video, picture);
    }
}
