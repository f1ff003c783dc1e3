using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Scenes;

public sealed class MissionSceneSmokeTests
{
    [Fact]
    public void Scene_loads_frozen_behind_the_start_panel()
    {
        using var mission = MissionFixture.Start(1);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(-1, mission.Hud.Mode);
        Assert.Equal(15, mission.Hud.total_score_req);
        Assert.Equal(3, GameObject.FindGameObjectsWithTag(Tags.ShootingTarget).Length);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }
}
