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
        var success = mission.Hud.level_success_panel!.GetComponent<level_success>()!;
        mission.Hud.level_success_panel.SetActive(true);
        success.star_counter = stars;
        mission.Host.Step();

        var row = mission.Hud.level_success_panel.GetComponentInChildren<StarRow>()!;
        Assert.Equal(stars, row.lit_count);
        for (var i = 0; i < row.stars.Count; i++)
        {
            Assert.Equal(i < stars ? row.lit : row.unlit, row.stars[i].Color);
        }
    }
}
