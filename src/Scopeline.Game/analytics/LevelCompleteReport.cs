using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Analytics;

/// <summary>
/// Reports the completion of a level that was the furthest unlocked. It has to look before the win
/// raises "levels_unlocked", so the HUD asks it at the win, just before the unlock (a component that
/// waited for its first frame would look one frame too late).
/// </summary>
public sealed class LevelCompleteReport : Behaviour
{
    private PromotionFeed? _feed;

    protected override void Start() => _feed = PromotionFeed.Find();

    /// <summary>The won level is sent when it is at or beyond the furthest unlocked.</summary>
    public void ReportWin()
    {
        _feed ??= PromotionFeed.Find();
        if (_feed == null)
        {
            return;
        }

        if (Mission.LevelNumber >= SavedKeys.LevelsUnlocked.Get())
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

        AnalyticsEvents.Send(_feed.AccountToken + AnalyticsEvents.LevelCompleteSuffix, AnalyticsEvents.LevelNumberKey, levelNumber);
    }
}
