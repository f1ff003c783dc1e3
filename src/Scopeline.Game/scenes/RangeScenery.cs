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

    // Plans by environment and lines of sight, made once per process: every mission load of a run,
    // and every run of a test process or a bot report, attaches the same plan.
    private static readonly Dictionary<(string Look, int Index, ulong Lines), SceneryPlan> Plans = new();

    /// <summary>The environment's scenery under <paramref name="parent"/>, from a plan shared across runs.</summary>
    public static GameObject Build(Transform parent, EnvironmentLook look, int index, SightLines keepClear)
    {
        var key = (look.Name, index, keepClear.Signature());
        SceneryPlan? plan;
        lock (Plans)
        {
            if (!Plans.TryGetValue(key, out plan))
            {
                plan = Gather(look, index, keepClear).Plan();
                Plans[key] = plan;
            }
        }

        return Attach(parent, look, index, plan);
    }

    /// <param name="builder">The props as gathered, for a look at what was left out; always gathered afresh.</param>
    public static GameObject Build(Transform parent, EnvironmentLook look, int index, SightLines keepClear, out SceneryBuilder builder)
    {
        builder = Gather(look, index, keepClear);
        return Attach(parent, look, index, builder.Plan());
    }

    private static SceneryBuilder Gather(EnvironmentLook look, int index, SightLines keepClear)
    {
        // The ground goes into the props' cells, last: it is lit the same way, a cell drawn together is
        // one draw, and drawn after the props the ground under them fails the depth test unshaded.
        var layout = Layouts[index];
        var builder = new SceneryBuilder(look, keepClear);
        layout.Populate(builder);
        var ground = GradedGround.Build(layout.XLines(), layout.ZLines(), layout.Height, (x, y, z, up) => layout.GroundColour(look, x, y, z, up), "range_ground");
        builder.AddBackdrop(ground, glow: false);
        if (builder.Dropped.Count > 0)
        {
            Log.Debug($"{look.Name}: {builder.Dropped.Count} props left out of the lines of sight");
        }

        return builder;
    }

    private static GameObject Attach(Transform parent, EnvironmentLook look, int index, SceneryPlan plan)
    {
        var root = new GameObject(look.Name, parent);
        plan.Attach(root.Transform, Lit, Unlit, Halo);
        var sun = root.AddComponent<EnvironmentSun>();
        (sun.Angles, sun.Colour, sun.Intensity) = Layouts[index].Sun;
        return root;
    }
}
