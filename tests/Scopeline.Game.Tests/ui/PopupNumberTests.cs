using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Ui;

public sealed class PopupNumberTests
{
    [Fact]
    public void A_pop_up_shows_the_number_and_hides_after_its_time_even_with_time_frozen()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        Time.timeScale = 0f;
        mission.Host.Step();
        var popup = mission.Hud.score_text_obj!;
        popup.SetActive(true);
        popup.SendMessage(InGameGUI.set_text_message, 9);
        Assert.Equal("+9", popup.GetComponent<Text>()!.text);
        Assert.Equal(0f, Time.timeScale);

        mission.Host.StepSeconds(0.6f);
        Assert.True(popup.ActiveSelf);
        popup.SendMessage(InGameGUI.set_text_message, 11);
        mission.Host.StepSeconds(0.9f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal("+11", popup.GetComponent<Text>()!.text);
        mission.Host.StepSeconds(0.4f);
        Assert.False(popup.ActiveSelf);
    }
}
