using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Analytics;

/// <summary>
/// Counts the ads shown, by kind, and reports each with its running count. It sits on the run's
/// promotion object beside the feed, whose account token begins the event names.
/// </summary>
public sealed class AdCountReport : Behaviour
{
    public const string Admob = "admob";
    public const string Unity = "unity";
    public const string Home = "home";
    public const string Reward = "reward";

    private PromotionFeed? _feed;

    /// <summary>Counts on the ad counter of <paramref name="feed"/>'s object; no object, no counter, no count.</summary>
    public static void CountOn(PromotionFeed? feed, string kind)
    {
        if (feed != null && feed.GetComponent<AdCountReport>() is { } counter)
        {
            counter.Count(kind);
        }
    }

    /// <summary>The event name's end for a kind (compared exactly); null for a kind outside the table.</summary>
    public static string? SuffixOf(string kind) => kind switch
    {
        Admob => "_For_Admob",
        Unity => "_For_Unity",
        Home => "_For_Home",
        Reward => "_For_Reward",
        _ => null,
    };

    protected override void Start() => _feed = GetComponent<PromotionFeed>() ?? PromotionFeed.Find();

    /// <summary>Sends the kind's event with its count, this ad included, and counts it.</summary>
    public void Count(string kind)
    {
        _feed ??= GetComponent<PromotionFeed>() ?? PromotionFeed.Find();
        if (_feed == null || SuffixOf(kind) is not { } suffix)
        {
            return;
        }

        var counter = SavedKeys.AdCount(kind);
        var count = counter.Get();
        AnalyticsEvents.Send(_feed.AccountToken, suffix, AnalyticsEvents.AdCountKey, count);
        counter.Set(count + 1);
    }
}
