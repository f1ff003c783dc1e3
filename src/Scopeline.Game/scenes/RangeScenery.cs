using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes;

/// <summary>
/// The ground and props of one environment of the mission scene, in its palette. The range itself is
/// flat (y = 0) in a lane that widens down range, so every board stands on level ground and nothing
/// stands in a line of sight; hills rise outside it. Units are metres.
/// </summary>
internal static class RangeScenery
{
    public const float GroundSize = 1800f;
    public const int GroundCells = 72;

    /// <summary>How far a point lies outside the flat lane.</summary>
    public static float OutsideLane(float x, float z)
    {
        var side = MathF.Max(0f, MathF.Abs(x) - (170f + (0.35f * MathF.Max(z, 0f))));
        var back = MathF.Max(0f, z - 440f);
        var front = MathF.Max(0f, -z - 70f);
        return MathF.Sqrt((side * side) + (back * back) + (front * front));
    }

    /// <summary>Ground height: level in the lane, rolling hills beyond.</summary>
    public static float Height(float x, float z)
    {
        var o = OutsideLane(x, z);
        if (o <= 0f)
        {
            return 0f;
        }

        var roll = 0.5f + (0.5f * MathF.Sin((x * 0.011f) + (z * 0.019f)) * MathF.Cos(z * 0.007f));
        return (0.09f * o) + (14f * (1f - MathF.Exp(-o / 80f)) * roll);
    }

    public static GameObject Build(Transform parent, EnvironmentLook look, int index)
    {
        var root = new GameObject(look.Name, parent);

        var ground = new GameObject("ground", root.Transform);
        ground.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("range_ground_" + look.Name, () => Meshes.Terrain(
            GroundSize,
            GroundSize,
            GroundCells,
            Height,
            (x, y, z) => GroundColour(look, x, y, z),
            true,
            "range_ground"));
        ground.AddComponent<MeshRenderer>().SharedMaterial = VertexColoured;

        var props = new GameObject("props", root.Transform);
        props.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("range_props_" + look.Name, () => Props(look, index));
        props.AddComponent<MeshRenderer>().SharedMaterial = VertexColoured;
        return root;
    }

    private static Material VertexColoured => AssetCache.GetOrCreate("range_vertex_material", () => new Material("range_vertex", Color.White));

    private static Color GroundColour(EnvironmentLook look, float x, float y, float z)
    {
        if (y > 9f)
        {
            return look.Ridge;
        }

        var far = Mathf.Clamp01(MathF.Sqrt((x * x) + (z * z)) / 500f);
        var stripe = ((int)MathF.Floor(z / 50f) & 1) == 0 ? 1f : 0.96f;
        return Color.Lerp(look.GroundNear, look.GroundFar, far) * stripe;
    }

    /// <summary>The firing position, distance posts, and scenery kept well off every line of sight.</summary>
    private static Mesh Props(EnvironmentLook look, int index)
    {
        var parts = new List<MeshPart>();
        var sandbag = Meshes.Box(new Vector3(0.9f, 0.32f, 0.45f), "sandbag");
        for (var row = 0; row < 2; row++)
        {
            for (var i = -2; i <= 2; i++)
            {
                var x = (i * 0.92f) + (row % 2 == 0 ? 0f : 0.46f);
                parts.Add(new MeshPart(sandbag, new Vector3(x, 0.16f + (row * 0.32f), 1.4f), Quaternion.Euler(0f, i * 3f, 0f), Vector3.One, look.Prop * 1.25f));
            }
        }

        var post = Meshes.Box(new Vector3(0.12f, 1.6f, 0.12f), "post");
        var plate = Meshes.Box(new Vector3(0.9f, 0.5f, 0.05f), "plate");
        foreach (var metres in (float[])[50f, 100f, 200f, 300f, 400f])
        {
            var x = 150f + (0.35f * metres);
            foreach (var side in (float[])[-1f, 1f])
            {
                parts.Add(new MeshPart(post, new Vector3(side * x, 0.8f, metres), Quaternion.Identity, Vector3.One, look.Prop));
                parts.Add(new MeshPart(plate, new Vector3(side * x, 1.6f, metres), Quaternion.Identity, Vector3.One, Color.White));
            }
        }

        switch (index)
        {
            case 0:
                AddScattered(parts, Meshes.Sphere(1f, 5, 7, true, "rock"), look.Ridge, 60, 1.2f, 4.5f, new Vector3(1f, 0.55f, 1f), index);
                break;
            case 1:
                var pine = Meshes.Merge(
                [
                    new MeshPart(Meshes.Cylinder(0.18f, 1.6f, 6, true), new Vector3(0f, 0.8f, 0f), Quaternion.Identity, Vector3.One, Color.FromHex("#4a3a2a")),
                    new MeshPart(Meshes.Cone(1.5f, 4.5f, 7, true), new Vector3(0f, 3.6f, 0f), Quaternion.Identity, Vector3.One, Color.White),
                ], "pine");
                AddScattered(parts, pine, look.Prop, 140, 1.4f, 2.8f, Vector3.One, index);
                break;
            default:
                AddScattered(parts, Meshes.Box(new Vector3(6f, 2.6f, 2.4f), "container"), look.Prop, 36, 0.9f, 1.2f, Vector3.One, index);
                AddScattered(parts, Meshes.Box(new Vector3(0.35f, 14f, 0.35f), "tower"), look.Ridge * 1.4f, 14, 1f, 1f, Vector3.One, index + 7);
                break;
        }

        return Meshes.Merge(parts, "range_props");
    }

    /// <summary>Places copies outside the lane (or beyond 450 m), sitting on the ground, by a fixed sequence.</summary>
    private static void AddScattered(List<MeshPart> parts, Mesh mesh, Color tint, int count, float minScale, float maxScale, Vector3 shape, int seed)
    {
        var placed = 0;
        for (var k = 1; placed < count && k < count * 20; k++)
        {
            var u = Fraction((k * 0.7548777f) + (seed * 0.131f));
            var v = Fraction((k * 0.5698403f) + (seed * 0.377f));
            var x = (u - 0.5f) * 1400f;
            var z = (v * 900f) - 150f;
            if (OutsideLane(x, z) < 12f && z < 450f)
            {
                continue;
            }

            var s = minScale + ((maxScale - minScale) * Fraction(k * 0.318f));
            var shade = 0.85f + (0.3f * Fraction(k * 0.229f));
            parts.Add(new MeshPart(mesh, new Vector3(x, Height(x, z) + (0.3f * s), z), Quaternion.Euler(0f, k * 47f, 0f), shape * s, tint * shade));
            placed++;
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
