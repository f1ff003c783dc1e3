using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>
/// The sun follows the environment the level shows, whichever was built last, unless the level has a
/// time of day of its own: then its own sun shines, so levels of one environment differ.
/// </summary>
public sealed class EnvironmentSunTests
{
    [Theory]
    [InlineData(11, 1)]
    [InlineData(21, 2)]
    public void A_level_without_a_sun_of_its_own_has_the_environment_s(int level, int env)
    {
        Assert.Null(LevelCatalog.LoadShipped().Get(level)!.Look.Sun);
        using var mission = MissionFixture.Start(level);
        var (angles, colour, intensity) = RangeScenery.Layouts[env].Sun;
        var sun = RenderSettings.SunLight!;

        Assert.True((sun.Transform.Forward - (Quaternion.Euler(angles) * Vector3.Forward)).Magnitude < 1e-3f, $"sun along {sun.Transform.Forward}");
        Assert.Equal(intensity, sun.Intensity);
        Assert.Equal(colour, sun.Color);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(23)]
    public void A_level_with_its_own_time_of_day_has_its_own_sun(int level)
    {
        var own = LevelCatalog.LoadShipped().Get(level)!.Look.Sun!;
        using var mission = MissionFixture.Start(level);
        var sun = RenderSettings.SunLight!;

        Assert.True((sun.Transform.Forward - (Quaternion.Euler(own.Angles) * Vector3.Forward)).Magnitude < 1e-3f, $"sun along {sun.Transform.Forward}");
        Assert.Equal(own.Intensity, sun.Intensity);
        Assert.Equal(own.Colour, sun.Color);
    }
}
