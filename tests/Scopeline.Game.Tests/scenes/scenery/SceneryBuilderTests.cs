/*
 * Follows props through the builder: Begin opens a prop at a place and heading, pieces and solids
 * are added in the prop's own frame, Add keeps or refuses it as a whole, and Build turns the kept
 * ones into merged meshes and colliders. The constructor sets one sight line that the tests of
 * keeping and dropping share. Other tests pass SightLines.None, so that no line can interfere with
 * haze or detail sizes.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Scenes;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Tests.Scenes.Scenery;

/// <summary>Props kept or left out whole, and what the kept ones become.</summary>
public sealed class SceneryBuilderTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly SightLines _lines = new();

    public SceneryBuilderTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost();
        // The line falls from 8.7 m at the origin to 1.7 m at 100 m out, all of it at x = 0. At z
        // = 60 it is 8.7 - 7 × 0.6 = 4.5 m high.
        _lines.Add(new Vector3(0f, 8.7f, 0f), new Vector3(0f, 1.7f, 100f));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_prop_with_one_piece_in_a_line_is_left_out_with_its_solids()
    {
        var b = new SceneryBuilder(EnvironmentLooks.All[0], _lines);
        // The first block spans x from -4 to -2 in the world and stays clear of the line.
        var hut = b.Begin("hut", new Vector3(-3f, 0f, 60f));
        hut.Block(0f, 0f, 0f, new Vector3(2f, 2f, 2f), Color.White);
        // This piece lands at x = 0 in the world and rises to 6 m, so the line passes through it
        // at 4.5 m. It alone condemns the prop.
        hut.Block(3f, 0f, 0f, new Vector3(1f, 6f, 1f), Color.White);
        hut.SolidBlock(0f, 0f, 0f, new Vector3(2f, 2f, 2f));

        // A refused prop leaves its name in Dropped and adds nothing to the solid count, so no
        // invisible collider is left standing where the hut would have been.
        Assert.False(b.Add(hut));
        Assert.Equal(["hut"], b.Dropped);
        Assert.Equal(0, b.SolidCount);
    }

    [Fact]
    public void A_kept_prop_becomes_merged_meshes_and_tagged_colliders_in_its_frame()
    {
        var b = new SceneryBuilder(EnvironmentLooks.All[2], _lines);
        // A heading of 90 degrees makes a mistake between the prop's frame and the world's visible
        // in the positions checked below.
        var lamp = b.Begin("lamp", new Vector3(-30f, 0f, 40f), 90f);
        lamp.Block(0f, 0f, 0f, new Vector3(0.3f, 10f, 0.3f), Color.White);
        lamp.Glow(Shapes.Cube, new Vector3(0f, 10f, 2f), new Vector3(0.4f, 0.1f, 0.8f), Color.White);
        lamp.Halo(new Vector3(0f, 9.5f, 2f), 1.5f, Color.White);
        lamp.SolidBlock(0f, 0f, 2f, new Vector3(0.3f, 10f, 0.3f));
        Assert.True(b.Add(lamp));

        var root = new GameObject("env");
        b.Build(root.Transform, RangeScenery.Lit, RangeScenery.Unlit, RangeScenery.Halo);
        _host.Step();

        // The 0.3 m post is a small piece, left out by the renderer from afar; the 0.4 m lamp head and the 3 m glow are lights, always drawn.
        var post = root.Transform.Find("props/fine1_0")!.GameObject.GetComponent<MeshRenderer>()!;
        // Lit pieces, lights and halos go under separate children, since each kind is drawn with
        // its own material.
        var head = root.Transform.Find("lights/cell_0")!.GameObject.GetComponent<MeshRenderer>()!;
        var glow = root.Transform.Find("halos/cell_0")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Same(RangeScenery.Lit, post.SharedMaterial);
        Assert.Same(RangeScenery.Unlit, head.SharedMaterial);
        Assert.Same(RangeScenery.Halo, glow.SharedMaterial);
        // A detail size of 0 means the mesh is not left out for being small.
        Assert.Equal((0.3f, 0f, 0f), (post.DetailSize, head.DetailSize, glow.DetailSize));
        var solid = root.Transform.Find("blockers")!.GetChild(0);
        Assert.Equal(Rifle.ShotBlockerTag, solid.GameObject.Tag);

        // Turned by the prop's heading: 2 m along its +z is 2 m along the world's +x.
        Assert.True(solid.Position == new Vector3(-28f, 5f, 40f), solid.Position.ToString());
        // The ray starts 10 m short of the solid and runs along +z, so a collider left in the
        // unturned place, at x = -30 and z = 42, would be missed.
        Assert.True(Physics.Raycast(new Vector3(-28f, 5f, 30f), Vector3.Forward, out var hit, 20f));
        Assert.Same(solid.GameObject, hit.GameObject);
    }

    [Fact]
    public void Far_pieces_fade_towards_the_haze()
    {
        var look = EnvironmentLooks.All[1];
        var b = new SceneryBuilder(look, SightLines.None);
        var near = b.Hazed(Color.Black, new Vector3(0f, 0f, 50f));
        var far = b.Hazed(Color.Black, new Vector3(0f, 0f, 900f));
        Assert.Equal(Color.Black, near);
        // At 50 m black stays exactly black, while at 900 m it has moved towards the haze without
        // reaching it, so distant shapes keep some contrast.
        Assert.True(far.G > 0.2f && far.G < look.Haze.G, far.ToString());
    }

    [Fact]
    public void A_container_keeps_its_hull_at_any_distance_and_its_rail_and_ribs_only_near()
    {
        var b = new SceneryBuilder(EnvironmentLooks.All[2], SightLines.None);
        var p = b.Begin("box", new Vector3(-40f, 0f, 60f));
        HarbourProps.Container(p, 0f, 0f, 0f, Color.White);
        Assert.True(b.Add(p));

        var root = new GameObject("env");
        b.Build(root.Transform, RangeScenery.Lit, RangeScenery.Unlit, RangeScenery.Halo);

        // Large pieces are merged into "cell" meshes and small ones into "fine" meshes numbered by
        // size class. Class 0 carries a detail size of 0.15 and class 1, as for the lamp post,
        // 0.3.
        var hull = root.Transform.Find("props/cell_0")!.GameObject.GetComponent<MeshRenderer>()!;
        var details = root.Transform.Find("props/fine0_0")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(0f, hull.DetailSize);
        Assert.Equal(0.15f, details.DetailSize);

        // Four sides and a top: closed from above without the rail.
        Assert.Equal(10, hull.GetComponent<MeshFilter>()!.Mesh!.TriangleCount);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 4f, 0)] // a wire
    [InlineData(0.3f, 10f, 0.3f, 1)] // a post: thin however tall
    [InlineData(0.2f, 0.6f, 5f, 2)] // a rail
    [InlineData(2.44f, 0.14f, 12.2f, 3)] // a slab is seen by its width
    [InlineData(3f, 3f, 3f, 3)]
    public void Pieces_are_classed_by_the_middle_of_their_three_sizes(float x, float y, float z, int expected)
    {
        // Sorting the sizes makes the axes interchangeable. The slab's 0.14, 2.44 and 12.2 give
        // 2.44 and the top class, although it is thin; the rail's 0.2, 0.6 and 5 give 0.6 and
        // class 2.
        Assert.Equal(expected, SceneryBuilder.SizeClass(new Vector3(x, y, z)));
    }
}
