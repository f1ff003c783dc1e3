using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// One environment's scenery as data: the merged cell meshes of each group (lit props, lights, halos),
/// the faces of each turned to the firing position, and the solid boxes that become shot blockers.
/// Making it is the slow part of building an environment; attaching it to a scene is quick, and
/// gives every attachment meshes of its own (over the same vertex arrays), so a plan can serve many runs.
/// </summary>
internal sealed class SceneryPlan(
    IReadOnlyList<SceneryPlan.CellSet> cells,
    IReadOnlyList<(string Name, Vector3 Centre, Vector3 Size, float Heading)> solids,
    Vector3? eye,
    float viewpointRadius)
{
    public IReadOnlyList<CellSet> Cells => cells;

    public int SolidCount => solids.Count;

    /// <summary>The groups under <paramref name="root"/>, each cell drawn with its surface's material, and the blockers.</summary>
    public void Attach(Transform root, Material lit, Material glow, Material halo)
    {
        Material[] materials = [lit, glow, halo];
        GameObject? group = null;
        for (var i = 0; i < cells.Count; i++)
        {
            var set = cells[i];
            if (group == null || group.Name != set.Group)
            {
                group = new GameObject(set.Group, root);
            }

            var renderers = SceneryCells.Attach(group.Transform, set.Prefix, Twins(set.Meshes), materials[set.Surface], set.DetailSize);
            if (set.Facing != null && eye is { } at)
            {
                var facing = Twins(set.Facing);
                for (var r = 0; r < renderers.Length; r++)
                {
                    renderers[r].ViewpointMesh = facing[r];
                    renderers[r].Viewpoint = at;
                    renderers[r].ViewpointRadius = viewpointRadius;
                }
            }
        }

        var blockers = new GameObject("blockers", root);
        for (var i = 0; i < solids.Count; i++)
        {
            var (name, centre, size, heading) = solids[i];
            var solid = new GameObject(name + "_" + i, blockers.Transform) { Tag = Rifle.ShotBlockerTag };
            solid.Transform.Position = centre;
            solid.Transform.Rotation = Quaternion.Euler(0f, heading, 0f);
            solid.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>Fresh meshes over the same arrays: each run uploads and releases its own copies.</summary>
    private static Mesh[] Twins(Mesh[] meshes)
    {
        var twins = new Mesh[meshes.Length];
        for (var i = 0; i < meshes.Length; i++)
        {
            var m = meshes[i];
            twins[i] = new Mesh(m.Name)
            {
                Vertices = m.Vertices,
                Normals = m.Normals,
                Uv = m.Uv,
                Colors = m.Colors,
                Triangles = m.Triangles,
            };
        }

        return twins;
    }

    /// <summary>The merged meshes of one size class of one group.</summary>
    /// <param name="Surface">0 lit, 1 glow, 2 halo: which material draws them.</param>
    /// <param name="Group">The object they go under ("props", "lights", "halos").</param>
    /// <param name="Prefix">Their objects' names start with this.</param>
    /// <param name="Facing">Per mesh, its faces turned to the firing position; null when the levels shoot from several.</param>
    /// <param name="DetailSize">Size of the pieces for the renderer's distance cut; 0 for pieces drawn at any distance.</param>
    internal sealed record CellSet(int Surface, string Group, string Prefix, Mesh[] Meshes, Mesh[]? Facing, float DetailSize);
}
