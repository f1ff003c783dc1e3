using Scopeline.Engine;
using Scopeline.Game.Analytics;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Tests.Promotion;

namespace Scopeline.Game.Tests.Analytics;

/// <summary>The level events and the ad counts, sent once each with their names and entries, in the mission scene.</summary>
public sealed class LevelReportTests : IDisposable
{
    private readonly RecordingAnalytics _events = new();

    public LevelReportTests() => AnalyticsEvents.Service = _events;

    public void Dispose() => AnalyticsEvents.Service = DroppedAnalytics.Instance;

    private static Action FirstRun(Action? more = null) => () =>
    {
        SavedKeys.NextLevelStartToReport.Set(1);
        for (var n = 1; n <= 5; n++)
        {
            SavedKeys.LevelFailures(n).Set(1);
        }

        more?.Invoke();
    };

    [Fact]
    public void The_first_start_of_level_one_is_reported_once()
    {
        int next;
        using (var mission = MissionFixture.Start(1, FirstRun()))
        {
            Assert.Equal(["scope_Level_Start:level_number=1"], _events.Lines);
            next = SavedKeys.NextLevelStartToReport.Get();
            Assert.Equal(2, next);
        }

        using var again = MissionFixture.Start(1, FirstRun(() => SavedKeys.NextLevelStartToReport.Set(next)));
        Assert.Single(_events.Lines);
    }

    [Fact]
    public void A_level_number_of_zero_counts_as_level_one_before_the_comparison()
    {
        using var rig = FeedRig.Start(store: FirstRun());
        Mission.LevelNumber = 0;

        new GameObject("game_starter").AddComponent<LevelStartReport>();
        rig.Host.Step();

        Assert.Equal(1, Mission.LevelNumber);
        Assert.Equal([rig.Feed.AccountToken + "_Level_Start:level_number=1"], _events.Lines);
        Assert.Equal(2, SavedKeys.NextLevelStartToReport.Get());
    }

    [Fact]
    public void A_level_reached_by_skipping_ahead_sends_no_start()
    {
        using var mission = MissionFixture.Start(4, FirstRun());
        Assert.Empty(_events.Lines);
        Assert.Equal(1, SavedKeys.NextLevelStartToReport.Get());
    }

    [Theory]
    [InlineData(1, 1, "scope_Level_no_1:_Fail_count_is=1", 2)]
    [InlineData(2, 3, "scope_Level_no_2:_Fail_count_is=3", 4)]
    [InlineData(5, 1, "scope_Level_no_5:_Fail_count_is=1", 2)]
    public void A_failure_of_the_first_five_levels_is_reported_with_its_count(int level, int earlier, string line, int after)
    {
        using var mission = MissionFixture.Start(level, FirstRun(() =>
        {
            SavedKeys.LevelFailures(level).Set(earlier);
            SavedKeys.NextLevelStartToReport.Set(99);
        }));
        mission.Hud.EndMission(false);
        mission.SettleEnd();

        Assert.Equal([line], _events.Lines);
        Assert.Equal(after, SavedKeys.LevelFailures(level).Get());
    }

    [Fact]
    public void Without_the_run_s_feed_a_failure_sends_and_counts_nothing()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        SavedKeys.LevelFailures(2).Set(3);
        using var host = new HeadlessHost();
        Mission.LevelNumber = 2;
        Log.ClearRecent();

        new GameObject("failure_report").AddComponent<LevelFailReport>();
        host.Step();

        Assert.False(Log.Contains("exception"), string.Join("\n", Log.RecentLines()));
        Assert.Empty(_events.Lines);
        Assert.Equal(3, SavedKeys.LevelFailures(2).Get());
    }

    [Fact]
    public void A_failure_of_level_six_sends_and_writes_nothing()
    {
        using var mission = MissionFixture.Start(6, FirstRun(() => SavedKeys.NextLevelStartToReport.Set(99)));
        mission.Hud.EndMission(false);
        mission.SettleEnd();

        Assert.Empty(_events.Lines);
        Assert.False(SavedState.HasKey("level_no_6_fail_count"));
    }

    [Theory]
    [InlineData(3, 3, true)] // the first completion: looked at before the win raises the unlock
    [InlineData(3, 2, true)]
    [InlineData(3, 8, false)] // a replay
    public void Winning_the_furthest_level_reports_its_completion_once(int level, int unlocked, bool reported)
    {
        using var mission = MissionFixture.Start(level, FirstRun(() =>
        {
            SavedKeys.LevelsUnlocked.Set(unlocked);
            SavedKeys.NextLevelStartToReport.Set(99);
        }));
        mission.StartMission();
        Assert.Empty(_events.Lines);

        mission.Manager.ReportWin();
        mission.SettleEnd();
        mission.Manager.ReportWin();
        mission.SettleEnd();

        Assert.Equal(reported ? ["scope_Level_Complete:level_number=3"] : [], _events.Lines);
        Assert.Equal(level >= unlocked ? unlocked + 1 : unlocked, SavedKeys.LevelsUnlocked.Get());
    }

    [Fact]
    public void A_loss_reports_no_completion()
    {
        using var mission = MissionFixture.Start(3, FirstRun(() =>
        {
            SavedKeys.LevelsUnlocked.Set(3);
            SavedKeys.NextLevelStartToReport.Set(99);
        }));
        mission.StartMission();
        mission.Manager.ReportLoss();
        mission.SettleEnd();

        Assert.Equal(["scope_Level_no_3:_Fail_count_is=1"], _events.Lines);
    }

    [Fact]
    public void Ad_counts_run_from_one_and_a_kind_outside_the_table_counts_nothing()
    {
        using var mission = MissionFixture.Start(1, FirstRun(() =>
        {
            SavedKeys.NextLevelStartToReport.Set(99);
            SavedKeys.AdCount("home").Set(1);
            SavedKeys.AdCount("admob").Set(1);
        }));
        var counter = GameObject.FindWithTag(Tags.PromotionFeed)!.GetComponent<AdCountReport>()!;

        counter.Count("home");
        counter.Count("home");
        counter.Count("admob");
        counter.Count("Home");

        Assert.Equal(["scope_For_Home:_Ad_count=1", "scope_For_Home:_Ad_count=2", "scope_For_Admob:_Ad_count=1"], _events.Lines);
        Assert.Equal(3, SavedKeys.AdCount("home").Get());
    }
}
