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
    public void A_shot_from_the_start_reaches_every_board_without_meeting_a_blocker(int level)
    {
        using var mission = MissionFixture.Start(level);
        var record = LevelCatalog.LoadShipped().Get(level)!;
        var (eye, boards) = SightLines.WorldPoints(record);
        var hits = new RaycastHit[MaxHits];
        for (var i = 0; i < boards.Count; i++)
        {
            var towards = boards[i] - eye;
            var distance = towards.Magnitude;
            var count = Physics.RaycastAll(eye, towards / distance, hits, distance, Gun.RayLayers);
            for (var h = 0; h < count; h++)
            {
                Assert.False(hits[h].GameObject!.CompareTag(Gun.BlockerTag), $"board {i} at {boards[i]}: {hits[h].GameObject!.Name} at {hits[h].Distance:F1} m of {distance:F1} m");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_ground_or_scenery_is_drawn_across_a_line_to_a_board(int level)
    {
        using var mission = MissionFixture.Start(level);
        var record = LevelCatalog.LoadShipped().Get(level)!;
        var env = MissionFixture.Find(EnvironmentLooks.All[record.env_no].Name);
        Assert.True(env.ActiveInHierarchy);
        var drawn = MeshRay.Of(env);
        Assert.True(drawn.TriangleCount > 10_000, $"{drawn.TriangleCount} triangles");

        var (eye, boards) = SightLines.WorldPoints(record);
        for (var i = 0; i < boards.Count; i++)
        {
            var hit = drawn.FirstHit(eye, boards[i], out var point);
            Assert.True(hit == null, $"board {i} at {boards[i]} is hidden by the {hit} at {point}");
        }
    }
}
