using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Analytics;

/// <summary>
/// Reports the completion of a level that was the furthest unlocked, before its first frame. It has to
/// look before the win raises "levels_unlocked", so its object is shown when the win is reported, 0.4 s
/// before the win is settled (an object shown with the success panel would look one frame too late).
/// </summary>
public sealed class LevelCompleteReport : Behaviour
{
    private PromotionFeed? _feed;

    protected override void Start()
    {
        _feed = PromotionFeed.Find();
        if (_feed != null && Mission.LevelNumber >= SavedKeys.LevelsUnlocked.Get())
        {
            Send(Mission.LevelNumber);
        }
    }

    public void Send(int levelNumber)
    {
        _feed ??= PromotionFeed.Find();
        if (_feed == null)
        {
            return;
        }

        AnalyticsEvents.Send(_feed.AccountToken, AnalyticsEvents.LevelCompleteSuffix, AnalyticsEvents.LevelNumberKey, levelNumber);
    }
}
