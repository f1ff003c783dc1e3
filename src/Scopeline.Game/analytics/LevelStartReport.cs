using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Analytics;

/// <summary>
/// Reports each level's first start, once: the start of the level whose number is the next to report,
/// so replays and levels reached by skipping ahead send nothing. It acts before its first frame, with
/// the mission scene.
/// </summary>
public sealed class LevelStartReport : Behaviour
{
    private PromotionFeed? _feed;

    protected override void Start()
    {
        _feed = PromotionFeed.Find();
        var level = Mission.LevelNumber;
        var next = SavedKeys.NextLevelStartToReport.Get();
        if (level <= 0)
        {
            level++;
            Mission.LevelNumber = level;
        }

        if (next != level || _feed == null)
        {
            return;
        }

        AnalyticsEvents.Send(_feed.AccountToken, AnalyticsEvents.LevelStartSuffix, AnalyticsEvents.LevelNumberKey, next);
        SavedKeys.NextLevelStartToReport.Set(next + 1);
    }
}
