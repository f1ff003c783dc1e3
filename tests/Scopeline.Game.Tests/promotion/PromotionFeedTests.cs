using System.Text;
using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>The feed's addresses and its reading of the files, with scripted replies.</summary>
public sealed class PromotionFeedTests
{
    private const string Own = Application.DefaultIdentifier;
    private static readonly byte[] Jpeg = TinyJpeg();

    private static FakeWebTransport Links(string server, string text) =>
        new FakeWebTransport().Set(server + "inst/inst_links.html", FakeReply.Text(text));

    [Theory]
    [InlineData(PictureLayout.Landscape, 0, "https://primary.test/inst/inst_links.html", "https://primary.test/inst/", "https://primary.test/" + Own + "/links.html")]
    [InlineData(PictureLayout.Portrait, 0, "https://primary.test/potrait/inst/inst_links.html", "https://primary.test/potrait/inst/", "https://primary.test/" + Own + "/links.html")]
    [InlineData(PictureLayout.Landscape, 12, "https://secondary.test/inst/inst_links.html", "https://secondary.test/inst/", "http://secondary.test/" + Own + "/links.html")]
    public void Addresses_follow_the_layout_and_the_account(PictureLayout layout, int account, string links, string pictures, string ids)
    {
        var fake = new FakeWebTransport();
        using var rig = FeedRig.Start(feed =>
        {
            feed.PictureLayout = layout;
            feed.AccountKind = AccountTable.KindOf(account)!.Value;
            feed.Account = account;
        }, fake);
        rig.Settle();

        Assert.Contains(links, fake.Requested);
        Assert.Contains(ids, fake.Requested);
        Assert.Contains(pictures + PromotionFeed.InterstitialNumber + ".jpg", fake.Requested);
        Assert.Contains(FeedRig.Country, fake.Requested);
    }

    [Fact]
    public void A_secondary_scene_kind_with_a_primary_account_takes_the_first_material_from_the_secondary_server_only()
    {
        var fake = new FakeWebTransport();
        using var rig = FeedRig.Start(feed =>
        {
            feed.AccountKind = AccountKind.Secondary;
            feed.Account = 3;
        }, fake);
        rig.Settle();
        rig.Feed.FetchNextInterstitial();
        rig.Settle();

        var requested = fake.Requested;
        Assert.Contains("https://secondary.test/inst/inst_links.html", requested);
        Assert.StartsWith("https://secondary.test/inst/", requested.First(r => r.EndsWith(".jpg", StringComparison.Ordinal)), StringComparison.Ordinal);
        Assert.StartsWith("https://primary.test/inst/", requested[^1], StringComparison.Ordinal);
        Assert.Contains("https://primary.test/" + Own + "/links.html", requested);
        Assert.Equal(AccountKind.Primary, rig.Feed.AccountKind);
        Assert.Equal("tide", rig.Feed.AccountToken);
    }

    [Theory]
    [InlineData("abc", "abc", "")]
    [InlineData("a-b", "a-b", "")]
    [InlineData("a-b-c", "a-b", "c")]
    [InlineData("a-b-c-d-e", "a-b", "c-d")]
    [InlineData("a--b", "a-", "b")]
    [InlineData("p-12-q", "p-12", "q")]
    public void A_game_id_splits_into_file_name_and_folder(string id, string fileName, string folder) =>
        Assert.Equal((fileName, folder), PromotionText.SplitGameId(id));

    [Fact]
    public void Start_number_eight_takes_links_eight_one_two_three_and_their_pictures_in_turn()
    {
        var fake = Links(FeedRig.Primary, "l1,l2,l3,l4,l5,l6,l7,l8");
        for (var n = 1; n <= 8; n++)
        {
            fake.Set(FeedRig.Primary + "inst/" + n + ".jpg", FakeReply.Bytes(Jpeg));
        }

        using var rig = FeedRig.Start(fake: fake, seed: FeedRig.SeedDrawing(8));
        rig.Settle();
        for (var call = 0; call < 4; call++)
        {
            rig.Feed.FetchNextInterstitial();
            rig.Settle();
        }

        Assert.Equal(new string?[] { null, "l8", "l1", "l2", "l3" }, rig.Feed.InterstitialLinks);
        var pictures = fake.Requested.Where(r => r.EndsWith(".jpg", StringComparison.Ordinal)).Select(r => r[(r.LastIndexOf('/') + 1)..]);
        Assert.Equal(["8.jpg", "1.jpg", "2.jpg", "3.jpg"], pictures);
    }

    [Fact]
    public void A_list_one_link_a_line_splits_for_the_interstitial_but_is_one_piece_for_the_top_new_games()
    {
        var fake = Links(FeedRig.Primary, "l1\nl2\nl3\nl4\nl5\nl6\nl7\nl8\n");
        using var rig = FeedRig.Start(fake: fake, seed: FeedRig.SeedDrawing(1));
        rig.Settle();

        Assert.Equal(new string?[] { null, "l1", "l2", "l3", "l4" }, rig.Feed.InterstitialLinks);
        Assert.Equal("l1\nl2\nl3\nl4\nl5\nl6\nl7\nl8\n", rig.Feed.TopNewGameLinks[1]);
        Assert.All(rig.Feed.TopNewGameLinks.Skip(2), Assert.Null);
    }

    [Fact]
    public void A_link_list_shorter_than_the_wrap_keeps_the_links_taken_before_its_end()
    {
        var fake = Links(FeedRig.Primary, "l1,l2,l3,l4,l5,l6,l7");
        using var rig = FeedRig.Start(fake: fake, seed: FeedRig.SeedDrawing(6));
        rig.Settle();

        Assert.Equal(new string?[] { null, "l6", "l7", null, null }, rig.Feed.InterstitialLinks);
    }

    [Fact]
    public void A_short_game_id_list_is_kept_but_names_no_file_to_fetch()
    {
        var fake = new FakeWebTransport().Set(FeedRig.Primary + Own + "/links.html", FakeReply.Text("a-b-c,d-e-f"));
        using var rig = FeedRig.Start(fake: fake);
        rig.Settle();

        Assert.Equal(new string?[] { null, "a-b-c", "d-e-f", null, null, null }, rig.Feed.GameIds);
        Assert.DoesNotContain(fake.Requested, r => r.EndsWith(".html", StringComparison.Ordinal) && r.Contains("/c/", StringComparison.Ordinal));
    }

    [Fact]
    public void Game_files_and_icons_follow_the_ids_and_a_file_of_one_entry_ends_the_files()
    {
        var fake = new FakeWebTransport().Set(FeedRig.Primary + Own + "/links.html", FakeReply.Text("g1-x-f1\ng2-x-f2\ng3-x-f3\ng4-x-f4\ng5-x-f5"));
        fake.Set(FeedRig.Primary + "f1/g1-x.html", FakeReply.Text("https://s.test/?id=one,One"));
        fake.Set(FeedRig.Primary + "f2/g2-x.html", FakeReply.Status(500));
        fake.Set(FeedRig.Primary + "f3/g3-x.html", FakeReply.Text("https://s.test/?id=three"));
        fake.Set(FeedRig.Primary + "f1/g1-x.jpg", FakeReply.Bytes(Jpeg));
        fake.Set(FeedRig.Primary + "f4/g4-x.jpg", FakeReply.Bytes(Jpeg));

        using var rig = FeedRig.Start(fake: fake);
        rig.Settle();

        Assert.Equal(new string?[] { null, "https://s.test/?id=one", null, "https://s.test/?id=three", null, null }, rig.Feed.IconLinks);
        Assert.Equal(new string?[] { null, "One", null, null, null, null }, rig.Feed.IconNames);
        Assert.DoesNotContain(FeedRig.Primary + "f4/g4-x.html", fake.Requested);
        Assert.Equal(2, PromotionFeed.IconsArrived);
        Assert.NotNull(rig.Feed.IconPictures[4]);
        Assert.Equal(5, fake.Requested.Count(r => r.EndsWith(".jpg", StringComparison.Ordinal) && r.Contains("/f", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("""{"countryCode":"NZ","country":"New Zealand","city":"Wellington"}""", "New Zealand")]
    [InlineData("""{"country":"Chile"}""", "Earlier")]
    [InlineData("{\"countryCode\":\"PE\",\"country\":\"Peru", "Peru")] // a reply cut after its fifth piece
    [InlineData("{\"countryCode\":\"PE\",\"country\"", "Earlier")] // and one before it
    public void The_country_is_the_fifth_piece_of_the_reply_and_a_short_reply_stores_nothing(string reply, string expected)
    {
        var fake = new FakeWebTransport().Set(FeedRig.Country, FakeReply.Text(reply, "application/json"));
        using var rig = FeedRig.Start(fake: fake, store: () => SavedKeys.Country.Set("Earlier"));
        rig.Settle();

        Assert.Equal(expected, SavedKeys.Country.Get());
    }

    [Fact]
    public void Without_a_lookup_address_the_country_is_neither_asked_nor_changed()
    {
        var fake = new FakeWebTransport();
        using var rig = FeedRig.Start(feed => feed.CountryLookupAddress = string.Empty, fake, store: () => SavedKeys.Country.Set(string.Empty));
        rig.Settle();

        Assert.DoesNotContain(fake.Requested, r => r.Contains("geo", StringComparison.Ordinal));
        Assert.Equal(string.Empty, SavedKeys.Country.Get());
    }

    public static TheoryData<string, FakeReply> BadReplies => new()
    {
        { "refused", FakeReply.Failure() },
        { "server error", FakeReply.Status(500) },
        { "oversized", FakeReply.Bytes(new byte[WebRequest.MaxPictureBytes + 1]) },
        { "an html page", FakeReply.Text("<html>gone</html>") },
        { "not a picture", FakeReply.Bytes(Encoding.UTF8.GetBytes("GIF89a....")) },
        { "cut off", FakeReply.Bytes(Jpeg[..20]) },
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_picture_reply_fills_no_slot_and_counts_nothing(string what, FakeReply reply)
    {
        _ = what;
        var fake = new FakeWebTransport();
        for (var n = 1; n <= 8; n++)
        {
            fake.Set(FeedRig.Primary + "inst/" + n + ".jpg", reply);
        }

        using var rig = FeedRig.Start(fake: fake);
        rig.Settle();

        Assert.Equal(0, PromotionFeed.InterstitialsArrived);
        Assert.All(rig.Feed.InterstitialPictures, Assert.Null);
    }

    [Fact]
    public void Replies_that_never_come_keep_the_slots_empty_while_frames_go_on()
    {
        var fake = new FakeWebTransport();
        foreach (var address in new[] { FeedRig.Country, FeedRig.Primary + "inst/inst_links.html", FeedRig.Primary + Own + "/links.html" })
        {
            fake.Set(address, FakeReply.Never());
        }

        for (var n = 1; n <= 8; n++)
        {
            fake.Set(FeedRig.Primary + "inst/" + n + ".jpg", FakeReply.Never());
        }

        using var rig = FeedRig.Start(fake: fake, store: () => SavedKeys.Country.Set("Earlier"));
        rig.Host.StepFrames(120);

        Assert.Equal(5, rig.Web.PendingCount);
        Assert.All(rig.Feed.InterstitialLinks, Assert.Null);
        Assert.Equal("Earlier", SavedKeys.Country.Get());

        // The requests time out on the runtime's real clock; a timed-out lookup is a failed one.
        rig.Host.StepSeconds(WebRequest.DefaultTimeoutSeconds + 1f);
        Assert.Equal(0, rig.Web.PendingCount);
        Assert.Equal("Pakistan", SavedKeys.Country.Get());
    }

    [Fact]
    public void A_surplus_picture_is_counted_once_and_dropped()
    {
        var fake = new FakeWebTransport();
        for (var n = 1; n <= 8; n++)
        {
            fake.Set(FeedRig.Primary + "inst/" + n + ".jpg", FakeReply.Bytes(Jpeg));
        }

        using var rig = FeedRig.Start(fake: fake);
        rig.Settle();

        // Three more in flight at once, with three slots left, then two more while the last are still out.
        for (var i = 0; i < 3; i++)
        {
            rig.Feed.FetchNextInterstitial();
        }

        rig.Settle();
        Assert.Equal(4, PromotionFeed.InterstitialsArrived);
        PromotionFeed.InterstitialsArrived = 3;
        rig.Feed.FetchNextInterstitial();
        rig.Feed.FetchNextInterstitial();
        rig.Feed.StartCoroutine(rig.Feed.DownloadInterstitialPicture());
        rig.Settle();

        Assert.Equal(5, PromotionFeed.InterstitialsArrived);
        Assert.Equal(5, rig.Feed.InterstitialPictures.Length);
    }

    [Fact]
    public void With_no_server_set_the_next_picture_is_numbered_on_but_nothing_is_asked_or_made()
    {
        var fake = new FakeWebTransport();
        using var rig = FeedRig.Start(feed => feed.PrimaryServer = feed.SecondaryServer = feed.SecondaryListAddress = string.Empty, fake);
        rig.Settle();
        rig.Feed.FetchNextInterstitial();
        var asked = fake.Requested.Count;
        var number = PromotionFeed.InterstitialNumber;

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Feed.FetchNextInterstitial();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        rig.Settle();

        Assert.Equal(0, allocated);
        Assert.Equal(asked, fake.Requested.Count);
        Assert.Equal(number % rig.Feed.InterstitialCount + 1, PromotionFeed.InterstitialNumber);
        Assert.Equal(0, PromotionFeed.InterstitialsArrived);
    }

    // A real picture: one of the sample's icons.
    private static byte[] TinyJpeg() => File.ReadAllBytes(Path.Combine(LocalPromotionServer.SampleFolder, "sea-games", "tide-runner.jpg"));
}
