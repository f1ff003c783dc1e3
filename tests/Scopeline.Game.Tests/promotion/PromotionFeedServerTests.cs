using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>The feed against the real promotion server serving the sample folder.</summary>
public sealed class PromotionFeedServerTests(LocalPromotionServer server) : IClassFixture<LocalPromotionServer>
{
    private FeedRig Start(int firstPicture) => FeedRig.Start(
        feed =>
        {
            feed.PrimaryServer = server.Address;
            feed.SecondaryServer = server.Address;
            feed.SecondaryListAddress = server.Address;
            feed.CountryLookupAddress = server.CountryLookup;
        },
        seed: FeedRig.SeedDrawing(firstPicture));

    private static string SampleLink(int number) =>
        File.ReadAllText(Path.Combine(LocalPromotionServer.SampleFolder, "inst", "inst_links.html")).Split([',', '\n'], StringSplitOptions.RemoveEmptyEntries)[number - 1];

    private static Texture2D SamplePicture(int number) =>
        PictureDecoder.TryDecode(File.ReadAllBytes(Path.Combine(LocalPromotionServer.SampleFolder, "inst", number + ".jpg")), "sample")!;

    [Fact]
    public void Links_names_and_pictures_land_in_slots_one_to_n_and_the_country_is_read()
    {
        using var rig = Start(firstPicture: 7);
        rig.Settle();
        var feed = rig.Feed;

        Assert.Equal("scope", feed.AccountToken);
        Assert.Equal("New Zealand", SavedKeys.Country.Get());
        Assert.Null(feed.TopNewGameLinks[0]);
        for (var n = 1; n <= 8; n++)
        {
            Assert.Equal(SampleLink(n), feed.TopNewGameLinks[n]!.Trim());
        }

        // Taken cyclically from the first picture's number: 7, 8, 1, 2.
        Assert.Equal(new string?[] { null, SampleLink(7), SampleLink(8), SampleLink(1), SampleLink(2) }, feed.InterstitialLinks);
        Assert.Equal(1, PromotionFeed.InterstitialsArrived);
        Assert.Equal((1280, 720), (feed.InterstitialPictures[1]!.Width, feed.InterstitialPictures[1]!.Height));

        Assert.Equal(new string?[] { null, "Tide Runner", "Lantern Keep", "Orbit Gardener", "Tide Runner", "Lantern Keep" }, feed.IconNames);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.scopeline.orbitgardener", feed.IconLinks[3]);
        Assert.Equal(5, PromotionFeed.IconsArrived);
        for (var slot = 1; slot <= 5; slot++)
        {
            Assert.Equal(256, feed.IconPictures[slot]!.Width);
        }

        Assert.Contains("GET /com.scopeline.sniper/links.html 200", server.Log, StringComparison.Ordinal);
        Assert.Contains("GET /space-games/orbit-gardener.jpg 200", server.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_fetch_fills_the_next_picture_slot_with_the_picture_of_the_link_in_that_slot()
    {
        using var rig = Start(firstPicture: 7);
        rig.Settle();
        for (var call = 0; call < 4; call++)
        {
            rig.Feed.FetchNextInterstitial();
            rig.Settle();
        }

        // Pictures 7, 8, 1 and 2, as the links; the fourth call found every slot filled.
        Assert.Equal(4, PromotionFeed.InterstitialsArrived);
        int[] numbers = [7, 8, 1, 2];
        for (var slot = 1; slot <= 4; slot++)
        {
            Assert.Equal(SampleLink(numbers[slot - 1]), rig.Feed.InterstitialLink(slot));
            Assert.Equal(SamplePicture(numbers[slot - 1]).Pixels, rig.Feed.InterstitialPicture(slot)!.Pixels);
        }

        Assert.DoesNotContain("GET /inst/3.jpg", server.Log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_lookup_that_fails_stores_the_fallback_country()
    {
        using var rig = FeedRig.Start(feed =>
        {
            feed.PrimaryServer = server.Address;
            feed.SecondaryServer = server.Address;
            feed.CountryLookupAddress = server.Address + "no-such-lookup/";
        }, store: () => SavedKeys.Country.Set("New Zealand"));
        rig.Settle();

        Assert.Equal("Pakistan", SavedKeys.Country.Get());
        Assert.Contains("GET /no-such-lookup/ 404", server.Log, StringComparison.Ordinal);
    }
}
