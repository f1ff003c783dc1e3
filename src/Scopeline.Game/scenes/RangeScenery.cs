using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Scenes.Scenery;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The ground, props, lights and solid scenery of one environment of the mission scene, in its
/// palette: the desert outpost, the pine valley, the harbour at dusk, the frozen pass. Everything of one environment
/// is merged into a few meshes over three shared materials (lit, unlit, glow); the big props near the lanes become
/// colliders tagged "ShotBlocker". The scenery keeps clear of the lines from the firing position to the
/// boards of the levels played in it. Units are metres.
/// </summary>
internal static class RangeScenery
{
    /// <summary>The layouts by environment number.</summary>
    public static IReadOnlyList<RangeLayout> Layouts { get; } = [new DesertOutpost(), new PineValley(), new DuskHarbour(), new FrozenPass()];

    public static Material Lit => AssetCache.GetOrCreate("range_vertex_material", () => new Material("range_vertex", Color.White));

    /// <summary>Lamps, lit windows and the harbour water: their own colour, whatever the sun does.</summary>
    public static Material Unlit => AssetCache.GetOrCreate("range_glow_material", () => new Material("range_glow", Color.White) { Unlit = true });

    /// <summary>The soft glow round the harbour lamps, added onto the dusk.</summary>
    public static Material Halo => AssetCache.GetOrCreate("range_halo_material", () => new Material("range_halo", Color.White) { Unlit = true, Additive = true });

    public static GameObject Build(Transform parent, EnvironmentLook look, int index, SightLines keepClear) =>
        Build(parent, look, index, keepClear, out _);

    /// <param name="builder">The props as gathered, for a look at what was left out.</param>
    public static GameObject Build(Transform parent, EnvironmentLook look, int index, SightLines keepClear, out SceneryBuilder builder)
    {
        var layout = Layouts[index];
        var root = new GameObject(look.Name, parent);

        // The ground goes into the props' cells, last: it is lit the same way, a cell drawn together is
        // one draw, and drawn after the props the ground under them fails the depth test unshaded.
        builder = new SceneryBuilder(look, keepClear);
        layout.Populate(builder);
        var ground = AssetCache.GetOrCreate("range_ground_" + look.Name, () =>
            GradedGround.Build(layout.XLines(), layout.ZLines(), layout.Height, (x, y, z, up) => layout.GroundColour(look, x, y, z, up), "range_ground"));
        builder.AddBackdrop(ground, glow: false);
        builder.Build(root.Transform, Lit, Unlit, Halo);
        if (builder.Dropped.Count > 0)
        {
            Log.Debug($"{look.Name}: {builder.Dropped.Count} props left out of the lines of sight");
        }

        var sun = root.AddComponent<EnvironmentSun>();
        (sun.Angles, sun.Colour, sun.Intensity) = layout.Sun;
        return root;
    }
}
