/*
 * Checks that the score pop-up measures its showing time independently of Time.TimeScale and that
 * a new score starts that time again.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

public sealed class PopupNumberTests
{
    [Fact]
    public void A_pop_up_shows_the_number_and_hides_after_its_time_even_with_time_frozen()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        Time.TimeScale = 0f;
        mission.Host.Step();
        var popup = mission.Hud.ScorePopup!;
        popup.SetActive(true);
        popup.SendMessage(nameof(PopupNumber.ShowShotScore), 9);
        Assert.Equal("+9", popup.GetComponent<Text>()!.Value);
        Assert.Equal(0f, Time.TimeScale);

        mission.Host.StepSeconds(0.6f);
        Assert.True(popup.ActiveSelf);
        // The second score comes at 0.6 s. The pop-up is still up 0.9 s later, 1.5 s after the
        // first, and gone 1.3 s after the second.
        popup.SendMessage(nameof(PopupNumber.ShowShotScore), 11);
        mission.Host.StepSeconds(0.9f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("+11", popup.GetComponent<Text>()!.Value);
        mission.Host.StepSeconds(0.4f);
        Assert.False(popup.ActiveSelf);
    }
}
