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
    public void Build(Transform root, Material lit, Material glow, Material halo) => Plan().Attach(root, lit, glow, halo);

    /// <summary>What the gathered props become: the merged cell meshes of each group and the solids.</summary>
    public SceneryPlan Plan()
    {
        var cells = new List<SceneryPlan.CellSet>();
        for (var surface = 0; surface < _parts.Length; surface++)
        {
            // Lights and glows are few triangles spread wide: their cells are wider.
            PlanCells(cells, surface, GroupNames[surface], _parts[surface], sparse: surface != (int)Surface.Lit);
        }

        return new SceneryPlan(cells, [.. _solids], keepClear.Eye, ViewpointRadius);
    }

    private void PlanCells(List<SceneryPlan.CellSet> cells, int surface, string name, List<MeshPart>[] bySize, bool sparse)
    {
        for (var k = 0; k < bySize.Length; k++)
        {
            if (bySize[k].Count == 0)
            {
                continue;
            }

            var fine = k < DetailSizes.Length;
            var key = "range_" + name + (fine ? "_fine" + k : string.Empty);
            var meshes = SceneryCells.Merge(bySize[k], key, sparse);

            // From the firing position no box shows its back: those faces are left out there.
            var facing = keepClear.Eye is { } eye ? Array.ConvertAll(meshes, m => Meshes.FacingFrom(m, eye, ViewpointRadius)) : null;
            cells.Add(new SceneryPlan.CellSet(surface, name, fine ? "fine" + k + "_" : "cell_", meshes, facing, fine ? DetailSizes[k] : 0f));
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
