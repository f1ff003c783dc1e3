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
        using var host = new HeadlessHost();
        var catalog = LevelCatalog.LoadShipped();
        for (var i = 0; i < 3; i++)
        {
            var parent = new GameObject("p" + i);
            var root = RangeScenery.Build(parent.Transform, EnvironmentLooks.All[i], i, SightLines.Of(catalog, i), out var b);
            var tris = 0;
            foreach (var f in root.GetComponentsInChildren<MeshFilter>())
            {
                output.WriteLine($"  {f.GameObject.Name}: {f.Mesh!.TriangleCount} tris {f.Mesh.VertexCount} verts");
                tris += f.Mesh!.TriangleCount;
            }
            output.WriteLine($"{root.Name}: {tris} tris, solids {b.SolidCount}, dropped {b.Dropped.Count}: {string.Join(",", b.Dropped)}");
        }
    }
}
