using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Promotion;

public sealed class RateUsTests
{
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(4, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(4, 1, false)]
    [InlineData(4, -3, false)]
    public void After_a_won_mission_rate_us_shows_on_even_levels_unless_already_rated(int level, int pressed, bool shown)
    {
        using var mission = MissionFixture.Start(level, store: () =>
        {
            SavedKeys.LikesGame.Set(1);
            SavedKeys.RatePanelSuppressed.Set(pressed);
            NoLevelReward(level);
        });
        mission.StartMission();
        mission.Hud.EndMission(true);
        Assert.False(mission.Hud.RatePanel!.ActiveSelf);
        mission.ReadResult();

        Assert.Equal(shown, mission.Hud.RatePanel!.ActiveSelf);
        Assert.False(mission.Hud.LikeQuestionPanel!.ActiveSelf);
        Assert.False(mission.Hud.SharePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("yes_button", 1, true)]
    [InlineData("no_button", 0, false)]
    public void The_like_question_is_put_once_and_its_answer_is_kept(string button, int answer, bool rateShown)
    {
        using var mission = MissionFixture.Start(2, store: () => { SavedKeys.LikesGame.Set(-1); NoLevelReward(2); });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        Assert.True(mission.Hud.LikeQuestionPanel!.ActiveSelf);
        Assert.False(mission.Hud.RatePanel!.ActiveSelf);

        MissionFixture.ButtonNamed(button).SimulateClick();

        Assert.False(mission.Hud.LikeQuestionPanel.ActiveSelf);
        Assert.Equal(answer, SavedKeys.LikesGame.Get());
        Assert.Equal(rateShown, mission.Hud.RatePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_no_or_an_odd_stored_answer_asks_nothing(int stored)
    {
        using var mission = MissionFixture.Start(2, store: () => { SavedKeys.LikesGame.Set(stored); NoLevelReward(2); });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        Assert.False(mission.Hud.LikeQuestionPanel!.ActiveSelf);
        Assert.False(mission.Hud.RatePanel!.ActiveSelf);
    }

    [Fact]
    public void Other_answers_change_nothing()
    {
        using var mission = MissionFixture.Start(2, store: () => { SavedKeys.LikesGame.Set(-1); NoLevelReward(2); });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        mission.Hud.AnswerLikeQuestion(2);
        Assert.True(mission.Hud.LikeQuestionPanel!.ActiveSelf);
        Assert.Equal(-1, SavedKeys.LikesGame.Get());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Off_an_even_level_the_rate_rule_also_takes_the_share_panel_away(int level, bool shareStays)
    {
        using var mission = MissionFixture.Start(level, store: () => SavedKeys.LikesGame.Set(1));
        mission.StartMission();
        mission.Hud.SharePanel!.SetActive(true);

        mission.Hud.OfferRating();

        Assert.Equal(shareStays, mission.Hud.SharePanel.ActiveSelf);

        // Asked for: up, or waiting its turn behind the share panel.
        Assert.Equal(shareStays, mission.Hud.RatePanel!.ActiveSelf || Scopeline.Game.Ui.PanelStack.IsWaiting(mission.Hud.RatePanel));
    }

    [Fact]
    public void Rating_from_the_mission_s_panel_opens_the_rate_page_and_is_remembered()
    {
        using var mission = MissionFixture.Start(4, store: () =>
        {
            SavedKeys.LikesGame.Set(1);
            SavedKeys.RatedFromMission.Set(0);
            NoLevelReward(4);
        });
        var opened = new RecordingUrlOpener();
        Application.UrlOpener = opened;
        try
        {
            mission.StartMission();
            mission.Hud.EndMission(true);
            mission.ReadResult();
            Assert.True(mission.Hud.RatePanel!.ActiveSelf);

            SceneFixture.ButtonAt("rate_us_panel/card/rate_button").SimulateClick();

            Assert.Equal(["https://play.google.com/store/apps/details?id=" + Application.DefaultIdentifier], opened.Opened);
            Assert.Equal(1, SavedKeys.RatedFromMission.Get());
            Assert.False(mission.Hud.RatePanel.ActiveSelf);
            Assert.Equal(0, SavedKeys.RatePanelSuppressed.Get()); // the rule's own key is never written by the game
        }
        finally
        {
            Application.ResetConfiguration();
        }
    }

    [Fact]
    public void The_rate_panel_closes_with_its_button()
    {
        using var mission = MissionFixture.Start(4, store: () => { SavedKeys.LikesGame.Set(1); NoLevelReward(4); });
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        Assert.True(mission.Hud.RatePanel!.ActiveSelf);
        SceneFixture.ButtonAt("rate_us_panel/card/close_button").SimulateClick();
        Assert.False(mission.Hud.RatePanel.ActiveSelf);
    }

    /// <summary>A level already won: no level reward comes before the questions (the reward's card goes first).</summary>
    private static void NoLevelReward(int level) => SavedKeys.LevelsUnlocked.Set(level + 1);
}
