using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Player;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// Gathers the props of one environment and turns them into a few objects: one merged lit mesh,
/// one merged unlit mesh for the lights, one of glows added round them, and a box collider tagged "blocker" per solid box. A prop
/// that would come into a line of sight is left out whole. Far pieces are tinted towards the
/// palette's haze, which gives the long views depth before the fog does.
/// </summary>
internal sealed class SceneryBuilder(EnvironmentLook look, SightLines keepClear)
{
    /// <summary>From here out the haze starts to show, and at this distance it has its full share.</summary>
    public const float HazeStartMetres = 180f;
    public const float HazeFullMetres = 1100f;
    public const float HazeShare = 0.55f;

    private readonly List<MeshPart> _lit = new();
    private readonly List<MeshPart> _glow = new();
    private readonly List<MeshPart> _halo = new();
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
        foreach (var (mesh, world, _, _) in prop.Pieces)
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

        foreach (var (mesh, world, tint, surface) in prop.Pieces)
        {
            var centre = world.MultiplyPoint3x4(mesh.Bounds.Center);
            var list = surface switch
            {
                Surface.Glow => _glow,
                Surface.Halo => _halo,
                _ => _lit,
            };
            list.Add(new MeshPart(mesh, world, surface == Surface.Lit ? Hazed(tint, centre) : tint));
        }

        foreach (var (centre, size, heading) in prop.Solids)
        {
            _solids.Add((prop.Name, centre, size, heading));
        }

        return true;
    }

    /// <summary>A whole mesh in world space that stands clear of every line by its nature (the water far below them).</summary>
    public void AddBackdrop(Mesh mesh, bool glow) => (glow ? _glow : _lit).Add(new MeshPart(mesh, Matrix4x4.Identity, Color.White));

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
        if (_lit.Count > 0)
        {
            var props = new GameObject("props", root);
            props.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("range_props_" + Look.Name, () => Meshes.Merge(_lit, "range_props"));
            props.AddComponent<MeshRenderer>().SharedMaterial = lit;
        }

        if (_glow.Count > 0)
        {
            var lights = new GameObject("lights", root);
            lights.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("range_lights_" + Look.Name, () => Meshes.Merge(_glow, "range_lights"));
            lights.AddComponent<MeshRenderer>().SharedMaterial = glow;
        }

        if (_halo.Count > 0)
        {
            var halos = new GameObject("halos", root);
            halos.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("range_halos_" + Look.Name, () => Meshes.Merge(_halo, "range_halos"));
            halos.AddComponent<MeshRenderer>().SharedMaterial = halo;
        }

        var blockers = new GameObject("blockers", root);
        for (var i = 0; i < _solids.Count; i++)
        {
            var (name, centre, size, heading) = _solids[i];
            var solid = new GameObject(name + "_" + i, blockers.Transform) { Tag = Gun.BlockerTag };
            solid.Transform.Position = centre;
            solid.Transform.Rotation = Quaternion.Euler(0f, heading, 0f);
            solid.AddComponent<BoxCollider>().Size = size;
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
