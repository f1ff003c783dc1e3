/*
 * Builds each environment through the Build helper and checks the result from several sides: mesh
 * sizes and triangle totals, the viewpoint mesh on each renderer, the colliders under the
 * "blockers" child, and the ground and platform where the levels put boards and player. The
 * constructor makes a headless host for each test case and Dispose ends it. Tests that cast rays
 * build first, step the host once and only then query physics. Level positions come from the
 * shipped catalog through SightLines, so a changed level record can fail these tests as well as
 * changed scenery.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Scenes;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes;

/// <summary>The four environments built on their own: size, draw cost, solid scenery, and the platform under the player.</summary>
public sealed class RangeSceneryTests : IDisposable
{
    /// <summary>What one environment may cost to draw: triangles over all its meshes, and meshes.</summary>
    private const int TriangleBudget = 150_000;

    private readonly HeadlessHost _host;

    public RangeSceneryTests()
    {
        // Console logging is turned off before the host is made, so the setting already holds
        // while the host starts.
        Log.ToConsole = false;
        _host = new HeadlessHost();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(EnvironmentLooks.Desert)]
    [InlineData(EnvironmentLooks.Pines)]
    [InlineData(EnvironmentLooks.Harbour)]
    [InlineData(EnvironmentLooks.Snow)]
    public void An_environment_builds_into_merged_cells_small_enough_to_draw_indexed_within_the_triangle_budget(int env)
    {
        var (root, builder) = Build(env);

        var filters = root.GetComponentsInChildren<MeshFilter>();
        var triangles = 0;
        var materials = new HashSet<Material>();
        foreach (var filter in filters)
        {
            triangles += filter.Mesh!.TriangleCount;
            // An index of 16 bits reaches 65,535, so a mesh within this count can be drawn with
            // short indices. The limit holds for each mesh alone, while the triangle budget below
            // is summed over the environment.
            Assert.True(filter.Mesh.VertexCount <= ushort.MaxValue, $"{filter.Mesh.Name}: {filter.Mesh.VertexCount} vertices");
            materials.Add(filter.GetComponent<MeshRenderer>()!.SharedMaterial!);
            Assert.Equal(0, filter.GameObject.Layer);
        }

        // The lower bounds matter as much as the budget: an environment that came out nearly empty
        // would pass an upper limit alone.
        Assert.True(filters.Length >= 2, $"{filters.Length} meshes");
        Assert.InRange(materials.Count, 1, 3);
        Assert.InRange(triangles, 20_000, TriangleBudget);
        Assert.True(builder.SolidCount >= 20, $"{builder.SolidCount} solids");
    }

    [Theory]
    [InlineData(EnvironmentLooks.Desert)]
    [InlineData(EnvironmentLooks.Pines)]
    [InlineData(EnvironmentLooks.Harbour)]
    [InlineData(EnvironmentLooks.Snow)]
    public void Every_cell_carries_the_part_of_it_that_faces_the_firing_position(int env)
    {
        var (root, _) = Build(env);
        // Worked out from the same catalog and environment index that Build uses, so the viewpoint
        // stored on each renderer can be compared with it directly. An environment without an eye
        // would throw here.
        var eye = SightLines.Of(LevelCatalog.LoadShipped(), env).Eye!.Value;
        // Both sums run over the whole environment, so a single cell may keep more or less than
        // the allowed share. With 100,000 triangles in all, between 40,000 and 80,000 must face
        // the eye.
        long whole = 0, facing = 0;

        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
        {
            var cut = renderer.ViewpointMesh;
            Assert.NotNull(cut);
            Assert.True(renderer.Viewpoint == eye, renderer.Viewpoint.ToString());
            Assert.Equal(SceneryBuilder.ViewpointRadius, renderer.ViewpointRadius);
            whole += renderer.Mesh!.TriangleCount;
            facing += cut!.TriangleCount;
        }

        // The boxes keep about half their faces, the ground nearly all of its own.
        Assert.InRange(facing, whole * 4 / 10, whole * 8 / 10);
    }

    [Theory]
    [InlineData(EnvironmentLooks.Desert)]
    [InlineData(EnvironmentLooks.Pines)]
    [InlineData(EnvironmentLooks.Harbour)]
    [InlineData(EnvironmentLooks.Snow)]
    public void Every_solid_is_a_box_collider_tagged_blocker_on_the_default_layer_that_a_ray_meets(int env)
    {
        var (root, _) = Build(env);
        // The colliders are new, so the world is stepped before the rays below ask about them.
        _host.Step();

        var blockers = root.Transform.Find("blockers")!.GameObject;
        Assert.True(blockers.Transform.ChildCount > 0);
        for (var i = 0; i < blockers.Transform.ChildCount; i++)
        {
            var solid = blockers.Transform.GetChild(i).GameObject;
            var box = solid.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.Equal(Rifle.ShotBlockerTag, solid.Tag);
            Assert.Equal(0, solid.Layer);
            Assert.False(box!.IsTrigger);

            // Straight down onto its middle from above everything: the first solid met is tagged blocker.
            var top = solid.Transform.Position + new Vector3(0f, 200f, 0f);
            // The ray starts 200 m above the solid's middle and is 400 m long, so it ends 200 m
            // below it. Another solid may overhang this one, which is why the test asks for the
            // tag of the hit and not for this very object.
            Assert.True(Physics.Raycast(top, Vector3.Down, out var hit, 400f, Rifle.RayLayers), solid.Name);
            Assert.Equal(Rifle.ShotBlockerTag, hit.GameObject!.Tag);
        }
    }

    [Theory]
    [InlineData(EnvironmentLooks.Desert, "firing_house")]
    [InlineData(EnvironmentLooks.Desert, "hut")]
    [InlineData(EnvironmentLooks.Desert, "wall")]
    [InlineData(EnvironmentLooks.Desert, "water_tower")]
    [InlineData(EnvironmentLooks.Desert, "crates")]
    [InlineData(EnvironmentLooks.Pines, "stand")]
    [InlineData(EnvironmentLooks.Pines, "cabin")]
    [InlineData(EnvironmentLooks.Pines, "boulder")]
    [InlineData(EnvironmentLooks.Harbour, "container_stack")]
    [InlineData(EnvironmentLooks.Harbour, "loose_container")]
    [InlineData(EnvironmentLooks.Harbour, "crane")]
    [InlineData(EnvironmentLooks.Harbour, "shed")]
    [InlineData(EnvironmentLooks.Snow, "bunker")]
    [InlineData(EnvironmentLooks.Snow, "snow_hut")]
    [InlineData(EnvironmentLooks.Snow, "relay_station")]
    [InlineData(EnvironmentLooks.Snow, "rock")]
    public void The_large_props_stop_shots(int env, string prop)
    {
        var (root, _) = Build(env);
        var blockers = root.Transform.Find("blockers")!;
        var count = 0;
        for (var i = 0; i < blockers.ChildCount; i++)
        {
            // Solids are named after their prop with an underscore behind it. Including the
            // underscore in the prefix keeps a longer prop name that merely begins with the same
            // letters from being counted.
            if (blockers.GetChild(i).GameObject.Name.StartsWith(prop + "_", StringComparison.Ordinal))
            {
                count++;
            }
        }

        Assert.True(count > 0, $"no {prop} is solid");
    }

    /// <summary>
    /// MemberData looks the name up in this class, so the level list of the other test class is
    /// passed on through a member here.
    /// </summary>
    public static TheoryData<int> Levels() => LinesOfSightTests.Levels();

    [Theory]
    [InlineData(EnvironmentLooks.Desert)]
    [InlineData(EnvironmentLooks.Pines)]
    [InlineData(EnvironmentLooks.Harbour)]
    [InlineData(EnvironmentLooks.Snow)]
    public void Every_level_starts_the_player_on_the_platform_six_to_ten_metres_above_the_range(int env)
    {
        Build(env);
        _host.Step();
        // Counts the levels checked, so that an environment no level uses fails at the end instead
        // of passing with an empty loop.
        var levels = 0;
        foreach (var record in LevelCatalog.LoadShipped().Records)
        {
            if (record.EnvironmentIndex != env)
            {
                continue;
            }

            levels++;
            var (eye, _) = SightLines.WorldPoints(record);
            Assert.True(Physics.Raycast(eye, Vector3.Down, out var hit, 20f, Rifle.RayLayers), $"level {record.Level}: nothing under {eye}");
            Assert.Equal(Rifle.ShotBlockerTag, hit.GameObject!.Tag);
            // The distance is the eye's height over the surface it stands on, and the hit point's
            // Y is that surface's height above the range. An eye at 8.7 m with a surface at 7 m
            // gives 1.7 and 7, and both pass.
            Assert.InRange(hit.Distance, 0.3f, 2f);
            Assert.InRange(hit.Point.Y, 6f, 10f);
            // The start height is stored in the level record while the stand height belongs to the
            // layout. Changing one without the other breaks this equality, which is held to three
            // decimals.
            Assert.Equal(RangeScenery.Layouts[env].StandHeight + PlayerRig.EyeHeight, record.PlayerStart.Y, 3);
        }

        Assert.True(levels > 0);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_ground_is_level_under_every_board_and_falls_away_in_front_of_the_platform(int level)
    {
        var record = LevelCatalog.LoadShipped().Get(level)!;
        var layout = RangeScenery.Layouts[record.EnvironmentIndex];
        foreach (var board in SightLines.WorldPoints(record).Boards)
        {
            // Boards need the ground at height zero, to two decimals, at their own x and z.
            Assert.Equal(0f, layout.Height(board.X, board.Z), 2);
        }

        var underfoot = layout.Height(0f, 0f);
        Assert.True(underfoot > 0.5f, $"the platform stands at {underfoot:F2} m");
        // The player stands at the origin and looks along +z: 15 m out the ground must already be
        // lower than underfoot, and by 30 m it must be down to range level.
        Assert.True(layout.Height(0f, 15f) < underfoot && layout.Height(0f, 30f) < 0.01f, "the ground in front does not fall away");
    }

    private static (GameObject Root, SceneryBuilder Builder) Build(int env)
    {
        // The index picks both the look and the sight lines, so the two cannot belong to different
        // environments. The root hangs under a fresh parent, and the builder is handed back for
        // its count of solids.
        var parent = new GameObject("environments");
        var root = RangeScenery.Build(parent.Transform, EnvironmentLooks.All[env], env, SightLines.Of(LevelCatalog.LoadShipped(), env), out var builder);
        return (root, builder);
    }
}
