using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>
/// Every board of every level can be seen and shot from the firing position: in the mission scene
/// as it is built for the level, nothing solid and nothing drawn stands between the player's start
/// and any of the level's board positions.
/// </summary>
public sealed class LinesOfSightTests
{
    private const int MaxHits = 64;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.LoadShipped().Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_board_can_be_seen_and_shot_from_the_start(int level)
    {
        using var mission = MissionFixture.Start(level);
        var record = LevelCatalog.LoadShipped().Get(level)!;
        var (eye, boards) = SightLines.WorldPoints(record);
        var env = MissionFixture.Find(EnvironmentLooks.All[record.EnvironmentIndex].Name);
        Assert.True(env.ActiveInHierarchy);
        var drawn = MeshRay.Of(env);
        Assert.True(drawn.TriangleCount > 10_000, $"{drawn.TriangleCount} triangles");

        var hits = new RaycastHit[MaxHits];
        for (var i = 0; i < boards.Count; i++)
        {
            // Nothing solid: the rifle's ray reaches the board's distance without meeting a blocker.
            var towards = boards[i] - eye;
            var distance = towards.Magnitude;
            var count = Physics.RaycastAll(eye, towards / distance, hits, distance, Rifle.RayLayers);
            for (var h = 0; h < count; h++)
            {
                Assert.False(hits[h].GameObject!.CompareTag(Rifle.ShotBlockerTag), $"board {i} at {boards[i]}: {hits[h].GameObject!.Name} at {hits[h].Distance:F1} m of {distance:F1} m");
            }

            // Nothing drawn: no ground, prop or light crosses the line.
            var hidden = drawn.FirstHit(eye, boards[i], out var point);
            Assert.True(hidden == null, $"board {i} at {boards[i]} is hidden by the {hidden} at {point}");
        }
    }
}
