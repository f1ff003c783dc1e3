using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Gathers the props of one environment and turns them into a few groups of merged meshes, one mesh
/// per scenery cell (see <see cref="SceneryCells"/>): lit props (and the ground), unlit lights, the
/// glows added round them; and a box collider tagged "ShotBlocker" per solid box. Small pieces (posts,
/// rails) go into meshes of their own by size, which the renderer leaves out once they are too far
/// to see. Each mesh also carries the part of it turned to the firing position, which
/// the renderer draws while the camera is there. A prop that would come into a line of sight is
/// left out whole. Far pieces are tinted towards the palette's haze, which gives the long views
/// depth before the fog does.
/// </summary>
internal sealed class SceneryBuilder(EnvironmentLook look, SightLines keepClear)
{
    /// <summary>From here out the haze starts to show, and at this distance it has its full share.</summary>
    public const float HazeStartMetres = 180f;
    public const float HazeFullMetres = 1100f;
    public const float HazeShare = 0.55f;

    /// <summary>Upper bounds in metres of the small piece classes, by the middle of a piece's three sizes; anything larger is drawn at any distance.</summary>
    internal static readonly float[] DetailSizes = [0.15f, 0.3f, 0.8f];

    /// <summary>How far the camera may stray from the firing position and still be drawn only the faces that look at it.</summary>
    public const float ViewpointRadius = 2f;

    private static readonly string[] GroupNames = ["props", "lights", "halos"];

    // By surface (lit, glow, halo), then by size class: the detail sizes in order, then the rest.
    private readonly List<MeshPart>[][] _parts =
    [
        [new(), new(), new(), new()],
        [new(), new(), new(), new()],
        [new(), new(), new(), new()],
    ];

    private readonly List<(string Name, Vector3 Centre, Vector3 Size, float Heading)> _solids = new();
    private readonly List<string> _dropped = new();

    public EnvironmentLook Look { get; } = look;

    /// <summary>Names of the props left out because they stood in a line of sight.</summary>
    public IReadOnlyList<string> Dropped => _dropped;

    public int SolidCount => _solids.Count;

    /// <summary>A prop to fill in and <see cref="Add"/>.</summary>
    public Prop Begin(string name, Vector3 origin, float headingDegrees = 0f) => new(name, origin, headingDegrees);

    /// <summary>Adds the prop unless one of its pieces or solids comes into a line of sight; false when left out.</summary>
    public bool Add(Prop prop)
    {
        foreach (var (mesh, world, _, _, _) in prop.Pieces)
        {
            if (keepClear.Blocks(WorldBounds(mesh.Bounds, world)))
            {
                _dropped.Add(prop.Name);
                return false;
            }
        }

        foreach (var (centre, size, heading) in prop.Solids)
        {
            if (keepClear.Blocks(WorldBounds(new Bounds(Vector3.Zero, size), Matrix4x4.TRS(centre, Quaternion.Euler(0f, heading, 0f), Vector3.One))))
            {
                _dropped.Add(prop.Name);
                return false;
            }
        }

        foreach (var (mesh, world, tint, surface, detail) in prop.Pieces)
        {
            var centre = world.MultiplyPoint3x4(mesh.Bounds.Center);
            var part = new MeshPart(mesh, world, surface == Surface.Lit ? Hazed(tint, centre) : tint);
            var size = detail > 0f ? new Vector3(detail, detail, detail) : WorldBounds(mesh.Bounds, world).Size;
            // A light is never too small to see: far off at dusk a lamp is still a bright point.
            _parts[(int)surface][surface == Surface.Lit ? SizeClass(size) : DetailSizes.Length].Add(part);
        }

        foreach (var (centre, size, heading) in prop.Solids)
        {
            _solids.Add((prop.Name, centre, size, heading));
        }

        return true;
    }

    /// <summary>Meshes in world space that stand clear of every line by their nature (the water far below them).</summary>
    public void AddBackdrop(Mesh[] meshes, bool glow)
    {
        var list = _parts[(int)(glow ? Surface.Glow : Surface.Lit)][DetailSizes.Length];
        foreach (var mesh in meshes)
        {
            list.Add(new MeshPart(mesh, Matrix4x4.Identity, Color.White));
        }
    }

    /// <summary>The class of a piece of this size: the first detail size its middle size fits, or the last class.</summary>
    internal static int SizeClass(Vector3 size)
    {
        float a = size.X, b = size.Y, c = size.Z;
        var middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
        for (var k = 0; k < DetailSizes.Length; k++)
        {
            if (middle <= DetailSizes[k] + 0.001f)
            {
                return k;
            }
        }

        return DetailSizes.Length;
    }

    /// <summary>A colour as seen from the firing position at <paramref name="at"/>: more haze the farther.</summary>
    public Color Hazed(Color colour, Vector3 at)
    {
        var d = MathF.Sqrt((at.X * at.X) + (at.Z * at.Z));
        var t = Mathf.Clamp01((d - HazeStartMetres) / (HazeFullMetres - HazeStartMetres)) * HazeShare;
        return Color.Lerp(colour, Look.Haze, t);
    }

    /// <summary>The merged meshes under <paramref name="root"/> and the solids as blockers.</summary>
    public void Build(Transform root, Material lit, Material glow, Material halo)
    {
        Material[] materials = [lit, glow, halo];
        for (var surface = 0; surface < _parts.Length; surface++)
        {
            // Lights and glows are few triangles spread wide: their cells are wider.
            Cells(root, GroupNames[surface], _parts[surface], materials[surface], sparse: surface != (int)Surface.Lit);
        }

        var blockers = new GameObject("blockers", root);
        for (var i = 0; i < _solids.Count; i++)
        {
            var (name, centre, size, heading) = _solids[i];
            var solid = new GameObject(name + "_" + i, blockers.Transform) { Tag = Rifle.ShotBlockerTag };
            solid.Transform.Position = centre;
            solid.Transform.Rotation = Quaternion.Euler(0f, heading, 0f);
            solid.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>One object under <paramref name="root"/> holding a drawn mesh per scenery cell and size class.</summary>
    private void Cells(Transform root, string name, List<MeshPart>[] bySize, Material material, bool sparse)
    {
        GameObject? group = null;
        for (var k = 0; k < bySize.Length; k++)
        {
            if (bySize[k].Count == 0)
            {
                continue;
            }

            group ??= new GameObject(name, root);
            var fine = k < DetailSizes.Length;
            var key = "range_" + name + (fine ? "_fine" + k : string.Empty);
            var meshes = AssetCache.GetOrCreate(key + "_" + Look.Name, () => SceneryCells.Merge(bySize[k], key, sparse));
            var cells = SceneryCells.Attach(group.Transform, fine ? "fine" + k + "_" : "cell_", meshes, material, fine ? DetailSizes[k] : 0f);
            if (keepClear.Eye is { } eye)
            {
                // From the firing position no box shows its back: those faces are left out there.
                var facing = AssetCache.GetOrCreate(key + "_facing_" + Look.Name, () => Array.ConvertAll(meshes, m => Meshes.FacingFrom(m, eye, ViewpointRadius)));
                for (var i = 0; i < cells.Length; i++)
                {
                    cells[i].ViewpointMesh = facing[i];
                    cells[i].Viewpoint = eye;
                    cells[i].ViewpointRadius = ViewpointRadius;
                }
            }
        }
    }

    internal static Bounds WorldBounds(Bounds local, Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = new Vector3(float.MinValue, float.MinValue, float.MinValue);
        var e = local.Extents;
        for (var k = 0; k < 8; k++)
        {
            var corner = local.Center + new Vector3((k & 1) == 0 ? -e.X : e.X, (k & 2) == 0 ? -e.Y : e.Y, (k & 4) == 0 ? -e.Z : e.Z);
            var p = world.MultiplyPoint3x4(corner);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return Bounds.FromMinMax(min, max);
    }
}
