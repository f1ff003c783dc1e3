/*
 * Times the stages of building environments and writes the figures to the test output. It asserts
 * nothing, so it fails only if a stage throws. Each round makes its own host, builds environments
 * 0 to 2 into it and then times one step with all three present.
 */
using System.Diagnostics;
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Scenes;
using Scopeline.Game.Scenes.Scenery;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Scenes;

public sealed class ScratchSceneryProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        Log.ToConsole = false;
        var catalog = LevelCatalog.LoadShipped();
        // Costs paid on first use, such as compiling methods, fall mostly in the first round, so
        // the second is the better guide to steady times.
        for (var round = 0; round < 2; round++)
        {
            using var host = new HeadlessHost();
            for (var i = 0; i < 3; i++)
            {
                var sw = Stopwatch.StartNew();
                var lines = SightLines.Of(catalog, i);
                var layout = RangeScenery.Layouts[i];
                // The stopwatch is never reset within an environment, so a stage's time is the
                // difference of two readings: 5 ms here and 30 ms at the next reading mean 25 ms
                // for the ground.
                var t0 = sw.ElapsedMilliseconds;
                var g = GradedGround.Build(layout.XLines(), layout.ZLines(), layout.Height, (x, y, z, up) => layout.GroundColour(EnvironmentLooks.All[i], x, y, z, up), "g");
                var t1 = sw.ElapsedMilliseconds;
                var b = new SceneryBuilder(EnvironmentLooks.All[i], lines);
                layout.Populate(b);
                var t2 = sw.ElapsedMilliseconds;
                var root = new GameObject("r" + i);
                b.Build(root.Transform, RangeScenery.Lit, RangeScenery.Unlit, RangeScenery.Halo);
                var t3 = sw.ElapsedMilliseconds;
                output.WriteLine($"env {i}: lines {lines.Lines.Count} lines {t0} ground {t1 - t0} populate {t2 - t1} build {t3 - t2} ms; dropped {b.Dropped.Count}: {string.Join(",", b.Dropped)}");
            }
            var sw2 = Stopwatch.StartNew();
            host.Step();
            output.WriteLine($"step {sw2.ElapsedMilliseconds} ms");
        }
    }
}
