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
            SavedKeys.yes_no_rate_us.Set(1);
            SavedKeys.rate_us_pressed.Set(pressed);
        });
        mission.StartMission();
        mission.Hud.game_is_ended(true);

        Assert.Equal(shown, mission.Hud.rate_us_panel!.ActiveSelf);
        Assert.False(mission.Hud.rate_us_check!.ActiveSelf);
        Assert.Null(mission.Hud.share_us_panel);
    }

    [Theory]
    [InlineData("yes_button", 1, true)]
    [InlineData("no_button", 0, false)]
    public void The_like_question_is_put_once_and_its_answer_is_kept(string button, int answer, bool rateShown)
    {
        using var mission = MissionFixture.Start(2, store: () => SavedKeys.yes_no_rate_us.Set(-1));
        mission.StartMission();
        mission.Hud.game_is_ended(true);
        Assert.True(mission.Hud.rate_us_check!.ActiveSelf);
        Assert.False(mission.Hud.rate_us_panel!.ActiveSelf);

        MissionFixture.ButtonNamed(button).SimulateClick();

        Assert.False(mission.Hud.rate_us_check.ActiveSelf);
        Assert.Equal(answer, SavedKeys.yes_no_rate_us.Get());
        Assert.Equal(rateShown, mission.Hud.rate_us_panel.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_no_or_an_odd_stored_answer_asks_nothing(int stored)
    {
        using var mission = MissionFixture.Start(2, store: () => SavedKeys.yes_no_rate_us.Set(stored));
        mission.StartMission();
        mission.Hud.game_is_ended(true);
        Assert.False(mission.Hud.rate_us_check!.ActiveSelf);
        Assert.False(mission.Hud.rate_us_panel!.ActiveSelf);
    }

    [Fact]
    public void Other_answers_change_nothing()
    {
        using var mission = MissionFixture.Start(2, store: () => SavedKeys.yes_no_rate_us.Set(-1));
        mission.StartMission();
        mission.Hud.game_is_ended(true);
        mission.Hud.yes_or_no(2);
        Assert.True(mission.Hud.rate_us_check!.ActiveSelf);
        Assert.Equal(-1, SavedKeys.yes_no_rate_us.Get());
    }

    [Fact]
    public void The_rate_panel_closes_with_its_button()
    {
        using var mission = MissionFixture.Start(4, store: () => SavedKeys.yes_no_rate_us.Set(1));
        mission.StartMission();
        mission.Hud.game_is_ended(true);
        MissionFixture.ButtonNamed("close_button").SimulateClick();
        Assert.False(mission.Hud.rate_us_panel!.ActiveSelf);
    }
}
