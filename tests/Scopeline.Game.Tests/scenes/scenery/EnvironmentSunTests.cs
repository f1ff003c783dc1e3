using Scopeline.Engine;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>The sun follows the environment the level shows, whichever was built last.</summary>
public sealed class EnvironmentSunTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(11, 1)]
    [InlineData(21, 2)]
    public void The_shown_environment_sets_the_sun(int level, int env)
    {
        using var mission = MissionFixture.Start(level);
        var (angles, colour, intensity) = RangeScenery.Layouts[env].Sun;
        var sun = RenderSettings.SunLight!;

        Assert.True((sun.Transform.Forward - (Quaternion.Euler(angles) * Vector3.Forward)).Magnitude < 1e-3f, $"sun along {sun.Transform.Forward}");
        Assert.Equal(intensity, sun.Intensity);

        // A level's look may tint the sun afterwards (the desert's does); the others keep the environment's colour.
        if (env != 0)
        {
            Assert.Equal(colour, sun.Color);
        }
    }
}
