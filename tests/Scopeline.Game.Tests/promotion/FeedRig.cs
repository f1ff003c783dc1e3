using Scopeline.Engine;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Tests.Promotion;

/// <summary>
/// A fresh run holding only a promotion feed, configured before it is created. With a fake transport
/// the replies are scripted; without one they come from the real network code (a loopback server).
/// </summary>
public sealed class FeedRig : IDisposable
{
    public const string Primary = "https://primary.test/";
    public const string Secondary = "https://secondary.test/";
    public const string SecondaryList = "http://secondary.test/";
    public const string Country = "https://geo.test/json/";

    private FeedRig(HeadlessHost host, PromotionFeed feed, FakeWebTransport? fake)
    {
        Host = host;
        Feed = feed;
        Fake = fake;
    }

    public HeadlessHost Host { get; }

    public PromotionFeed Feed { get; }

    public FakeWebTransport? Fake { get; }

    public WebSystem Web => Host.Runtime.GetSystem<WebSystem>();

    /// <param name="configure">Sets the feed's scene values before it is created.</param>
    /// <param name="seed">The run's random numbers, which draw the first interstitial picture.</param>
    public static FeedRig Start(Action<PromotionFeed>? configure = null, FakeWebTransport? fake = null, int seed = 1, Action? store = null)
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        store?.Invoke();
        Game.Shell.RunState.EnsureRegistered();
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed }, 1f / 60f);
        if (fake != null)
        {
            host.Runtime.GetSystem<WebSystem>().Transport = fake;
        }

        var holder = new GameObject("ads_holder");
        holder.SetActive(false);
        var feed = holder.AddComponent<PromotionFeed>();
        feed.PrimaryServer = Primary;
        feed.SecondaryServer = Secondary;
        feed.SecondaryListAddress = SecondaryList;
        feed.CountryLookupAddress = Country;
        configure?.Invoke(feed);
        holder.SetActive(true);
        return new FeedRig(host, feed, fake);
    }

    /// <summary>The seed whose first draw in [1, 9) is <paramref name="number"/>.</summary>
    public static int SeedDrawing(int number, int count = 8)
    {
        for (var seed = 0; seed < 10_000; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(1, count + 1) == number)
            {
                return seed;
            }
        }

        throw new InvalidOperationException($"no seed draws {number}");
    }

    /// <summary>Frames until no request is pending: every reply handed over and every routine moved on.</summary>
    public void Settle(int maxRounds = 50)
    {
        for (var i = 0; i < maxRounds && Web.PendingCount > 0; i++)
        {
            Web.WaitForTransfers();
            Host.Step();
        }

        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
