using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

public sealed class StarRowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_success_panel_lights_as_many_stars_as_the_win_earned(int stars)
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var success = mission.Hud.SuccessPanel!.GetComponent<SuccessSummary>()!;
        mission.Hud.SuccessPanel.SetActive(true);
        success.StarsEarned = stars;
        mission.Host.Step();

        var row = mission.Hud.SuccessPanel.GetComponentInChildren<StarRow>()!;
        Assert.Equal(stars, row.LitCount);
        for (var i = 0; i < row.Stars.Count; i++)
        {
            Assert.Equal(i < stars ? row.LitColour : row.UnlitColour, row.Stars[i].Color);
        }
    }
}
