using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Analytics;

/// <summary>Reports a failure of levels 1 to 5 with how often it has failed; it acts when the failure panel first shows.</summary>
public sealed class LevelFailReport : Behaviour
{
    private PromotionFeed? _feed;

    protected override void Start()
    {
        var level = Mission.LevelNumber;
        if (level > SavedKeys.LevelsWithFailCount)
        {
            return;
        }

        _feed = PromotionFeed.Find();
        if (_feed == null || level < 1)
        {
            return;
        }

        var counter = SavedKeys.LevelFailures(level);
        var failures = counter.Get();
        AnalyticsEvents.Send(_feed.AccountToken, AnalyticsEvents.LevelFailInfix, level, AnalyticsEvents.FailCountKey, failures);
        counter.Set(failures + 1);
    }
}
