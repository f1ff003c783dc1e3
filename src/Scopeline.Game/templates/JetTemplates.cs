using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Player;

namespace Scopeline.Game.Templates;

/// <summary>
/// The air strike's jet: the root carries the fly-over and the engine's source and moves along the
/// player's line; the airframe rides 30 m above it, so the jet passes over the player's head and out
/// over the range. A grey delta-winged fighter, low-poly and flat-shaded, with the glow of its engines
/// and a thin trail of exhaust.
/// </summary>
public static class JetTemplates
{
    public const string Name = "air_strike_jet";
    public const float AltitudeMetres = 30f;

    public static readonly Color Hull = Color.FromHex("#7b858d");
    public static readonly Color Belly = Color.FromHex("#a2aab0");
    public static readonly Color Dark = Color.FromHex("#3a4046");
    public static readonly Color Glass = Color.FromHex("#2c4a5a");
    public static readonly Color Glow = Color.FromHex("#ffb347");

    /// <summary>
    /// A fresh template, its jets used again: the mission builds one ahead (<see cref="Template.Prebuild"/>),
    /// so calling a strike allocates nothing.
    /// </summary>
    public static Template Jet() => new Template(Name, Build).ReuseCopies(static root => root.GetComponent<JetFlyover>()?.ResetForReuse());

    public static GameObject Build()
    {
        // Objects.
        var root = new GameObject(Name);
        var airframe = new GameObject("airframe", root.Transform);
        airframe.Transform.LocalPosition = new Vector3(0f, AltitudeMetres, 0f);
        var exhaust = new GameObject("exhaust", airframe.Transform);
        exhaust.Transform.LocalPosition = new Vector3(0f, 0.2f, -6.4f);
        exhaust.Transform.LocalRotation = Quaternion.Euler(0f, 180f, 0f);

        // Values.
        airframe.AddComponent<MeshFilter>().Mesh = AssetCache.GetOrCreate("jet_mesh", JetMesh);
        airframe.AddComponent<MeshRenderer>().SharedMaterial = AssetCache.GetOrCreate("jet_material", static () => new Material("jet", Color.White) { DoubleSided = true });
        var trail = exhaust.AddComponent<ParticleEmitter>();
        trail.BurstCount = 0;
        trail.Loop = true;
        trail.RatePerSecond = 60f;
        trail.LifetimeSeconds = 1.2f;
        trail.StartSpeed = 6f;
        trail.SpreadAngle = 6f;
        trail.StartSize = 0.7f;
        trail.EndSize = 2.6f;
        trail.StartColor = new Color(0.75f, 0.72f, 0.68f, 0.5f);
        trail.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        trail.MaxParticles = 96;
        trail.Material = AssetCache.GetOrCreate("explosion_smoke_material", static () => new Material("explosion_smoke", Color.White) { Transparent = true, Unlit = true });
        var engine = root.AddComponent<AudioSource>();
        engine.Volume = 1f;
        var flight = root.AddComponent<JetFlyover>();

        // Bindings.
        flight.Engine = engine;
        flight.EngineSound = EffectSounds.Jet;
        return root;
    }

    /// <summary>Along +z, 14 m long: fuselage, nose, canopy, delta wings, fin, tailplanes, intakes and nozzles.</summary>
    private static Mesh JetMesh()
    {
        var tube = Meshes.Cylinder(1f, 1f, 10, true, "jet_tube");
        var cone = Meshes.Cone(1f, 1f, 10, true, "jet_cone");
        var ball = Meshes.Sphere(1f, 6, 10, true, "jet_ball");
        var box = Meshes.Box(1f, "jet_box");
        var along = Quaternion.Euler(90f, 0f, 0f);
        var parts = new List<MeshPart>
        {
            new(tube, new Vector3(0f, 0f, -0.5f), along, new Vector3(0.75f, 10f, 0.75f), Hull),
            new(tube, new Vector3(0f, -0.25f, -0.5f), along, new Vector3(0.6f, 9f, 0.5f), Belly),
            new(cone, new Vector3(0f, 0f, 5.6f), along, new Vector3(0.75f, 2.4f, 0.75f), Hull),
            new(ball, new Vector3(0f, 0.6f, 2.6f), Quaternion.Identity, new Vector3(0.45f, 0.4f, 1.6f), Glass),
            new(box, new Vector3(-0.95f, -0.1f, 1.2f), Quaternion.Identity, new Vector3(0.6f, 0.7f, 2.4f), Dark),
            new(box, new Vector3(0.95f, -0.1f, 1.2f), Quaternion.Identity, new Vector3(0.6f, 0.7f, 2.4f), Dark),
            new(tube, new Vector3(-0.45f, 0f, -5.8f), along, new Vector3(0.42f, 1f, 0.42f), Dark),
            new(tube, new Vector3(0.45f, 0f, -5.8f), along, new Vector3(0.42f, 1f, 0.42f), Dark),
            new(tube, new Vector3(-0.45f, 0f, -6.3f), along, new Vector3(0.32f, 0.05f, 0.32f), Glow),
            new(tube, new Vector3(0.45f, 0f, -6.3f), along, new Vector3(0.32f, 0.05f, 0.32f), Glow),
            new(box, new Vector3(0f, 1.5f, -4.6f), Quaternion.Euler(-35f, 0f, 0f), new Vector3(0.12f, 2.4f, 1.6f), Hull),
        };

        var wing = Delta(-1f);
        var other = Delta(1f);
        parts.Add(new MeshPart(wing, Vector3.Zero, Quaternion.Identity, Vector3.One, Hull));
        parts.Add(new MeshPart(other, Vector3.Zero, Quaternion.Identity, Vector3.One, Hull));
        parts.Add(new MeshPart(Delta(-1f, 0.45f), new Vector3(0f, 0.1f, -4.8f), Quaternion.Identity, Vector3.One, Hull));
        parts.Add(new MeshPart(Delta(1f, 0.45f), new Vector3(0f, 0.1f, -4.8f), Quaternion.Identity, Vector3.One, Hull));
        return Meshes.Merge(parts, "jet");
    }

    /// <summary>One swept wing on side <paramref name="side"/> (−1 left): a thin slab from root to tip, both faces.</summary>
    private static Mesh Delta(float side, float scale = 1f)
    {
        var b = new MeshBuilder();
        var rootFront = new Vector3(0.6f * side, 0f, 1.5f) * scale;
        var rootBack = new Vector3(0.6f * side, 0f, -3.6f) * scale;
        var tipBack = new Vector3(5.2f * side, -0.15f, -3.4f) * scale;
        var tipFront = new Vector3(5.2f * side, -0.15f, -2.4f) * scale;
        foreach (var up in (ReadOnlySpan<float>)[1f, -1f])
        {
            var lift = new Vector3(0f, 0.06f * up, 0f);
            var normal = new Vector3(0f, up, 0f);
            var first = b.VertexCount;
            b.AddVertex(rootFront + lift, normal, Vector2.Zero);
            b.AddVertex(rootBack + lift, normal, Vector2.Zero);
            b.AddVertex(tipBack + lift, normal, Vector2.Zero);
            b.AddVertex(tipFront + lift, normal, Vector2.Zero);
            if (up * side > 0f)
            {
                b.AddQuad(first, first + 3, first + 2, first + 1);
            }
            else
            {
                b.AddQuad(first, first + 1, first + 2, first + 3);
            }
        }

        return b.ToMesh("jet_wing");
    }
}
