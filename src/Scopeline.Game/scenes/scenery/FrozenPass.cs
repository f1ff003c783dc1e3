using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The frozen pass: the player shoots from the roof of a concrete bunker on a snowy shoulder at the
/// head of a mountain pass; the range runs out over a flat snowfield past a frozen lake, red-roofed
/// huts, tank traps and firs to a relay station with its mast and dish, between slopes whose rock
/// breaks through the snow and climbs to white peaks.
/// </summary>
internal sealed class FrozenPass : RangeLayout
{
    public const float RoofHeight = 7f;
    private const float RiseTop = 2.6f;

    /// <summary>The lake on the right of the range: centre and half-axes.</summary>
    public static readonly Vector3 LakeCentre = new(120f, 0.03f, 170f);
    public const float LakeHalfWidth = 46f;
    public const float LakeHalfDepth = 34f;

    private static readonly FrozenPass Shape = new();

    public override float StandHeight => RoofHeight;

    public override (Vector3 Angles, Color Colour, float Intensity) Sun => (new Vector3(28f, 150f, 0f), Color.FromHex("#fff0dc"), 0.95f);

    public override float Height(float x, float z)
    {
        var rise = Rise(x, z, RiseTop, 30f, 42f);
        var o = OutsideLane(x, z, 58f, 0.55f, 380f);
        if (o <= 0f)
        {
            return rise;
        }

        // A snowy foot rising gently from the field, then slopes that steepen into ridges and peaks.
        var ridge = 0.5f + (0.5f * MathF.Sin((z * 0.011f) + (x * 0.004f) + (2f * MathF.Sin(x * 0.007f))));
        var foot = Mathf.SmoothStep(0f, 1f, Mathf.Clamp01(o / 45f));
        var climb = (0.18f * o) + (foot * ((0.4f * o) + (80f * (1f - MathF.Exp(-o / 140f)) * (0.55f + (0.45f * ridge)))));
        var peaks = 70f * Mathf.Clamp01((o - 60f) / 200f) * Peak(x, z);
        var back = MathF.Max(0f, -z - 20f);
        var behind = (0.4f * back) + (16f * (1f - MathF.Exp(-back / 50f)));
        return MathF.Max(rise, climb + peaks + (3f * Roll(x, z, 0.03f) * Mathf.Clamp01(o / 30f)) + behind);
    }

    public override Color GroundColour(EnvironmentLook look, float x, float y, float z, float up)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        var grain = 0.94f + (0.08f * Roll(x, z, 0.09f));
        Color c;
        if (y <= 2f)
        {
            c = Color.Lerp(look.Ground, look.GroundFar, Mathf.Clamp01(d / 500f));
        }
        else
        {
            // Snow lies on all but the steepest faces; streaks of rock show where the slope and the
            // wind leave it thin, more of them lower down, and the peaks are white again.
            var bare = Mathf.Clamp01((0.7f - up) / 0.25f) + (0.6f * Mathf.Clamp01((0.88f - up) / 0.2f) * Roll(x * 1.7f, z, 0.05f));
            bare *= 1f - Mathf.Clamp01((y - 150f) / 60f);
            var snow = Color.Lerp(look.GroundFar, look.Ground, Mathf.Clamp01((up - 0.7f) / 0.25f)) * grain;
            var rock = look.Ridge * (0.85f + (0.3f * Roll(x, z * 1.3f, 0.04f)));
            c = Color.Lerp(snow, rock, Mathf.Clamp01(bare));
        }

        return Color.Lerp(c, look.Haze, Mathf.Clamp01((d - 300f) / 900f) * 0.45f);
    }

    /// <summary>Peaks some hundred metres across, about 0..1, sharp at the top.</summary>
    private static float Peak(float x, float z)
    {
        var a = 0.5f + (0.5f * MathF.Sin((x * 0.013f) + 0.7f) * MathF.Sin((z * 0.009f) + 1.9f));
        var c = 0.5f + (0.5f * MathF.Sin(((x - z) * 0.021f) + 2.3f));
        return a * a * (0.6f + (0.4f * c));
    }

    public override void Populate(SceneryBuilder b)
    {
        Bunker(b);
        b.AddBackdrop([AssetCache.GetOrCreate("frozen_lake_" + b.Look.Name, () => SnowProps.Lake(b.Look, LakeCentre, LakeHalfWidth, LakeHalfDepth))], glow: false);
        b.Add(SnowProps.RelayStation(b, Ground(-96f, 300f), 168f));

        (float X, float Z, float Heading, float W, float D)[] huts =
        [
            (-70f, 58f, 14f, 6f, 5f), (-92f, 120f, -8f, 7f, 5.5f), (-64f, 186f, 20f, 6f, 5f), (78f, 64f, -12f, 6.5f, 5f),
            (58f, 248f, 6f, 7f, 6f), (-20f, 330f, -4f, 8f, 6f), (30f, 352f, 10f, 6f, 5f),
        ];
        for (var i = 0; i < huts.Length; i++)
        {
            var (x, z, heading, w, dp) = huts[i];
            b.Add(SnowProps.Hut(b, Ground(x, z), 180f + heading, w, dp, i));
        }

        // Tank traps in broken lines along both edges of the snowfield, clear of the lanes.
        for (var k = 1; k <= 32; k++)
        {
            var side = (k & 1) == 0 ? -1f : 1f;
            var z = 60f + (k * 9.5f);
            var x = side * ((0.55f * z) + 38f + (10f * Fraction(k * 0.37f)));
            b.Add(SnowProps.TankTrap(b, Ground(x, z), k * 37f));
        }

        // Fuel drums and crates by the huts and the station.
        (float X, float Z, int Count)[] dumps = [(-60f, 70f, 4), (70f, 76f, 3), (-82f, 292f, 5), (-50f, 196f, 3), (48f, 258f, 4)];
        for (var i = 0; i < dumps.Length; i++)
        {
            var (x, z, count) = dumps[i];
            b.Add(SnowProps.Drums(b, Ground(x, z), count, i));
        }

        Firs(b);
        Rocks(b);
    }

    /// <summary>The player's bunker: thick walls, a slit along the front, a low parapet round the roof at <see cref="RoofHeight"/>.</summary>
    private static void Bunker(SceneryBuilder b)
    {
        var look = b.Look;
        var p = b.Begin("bunker", new Vector3(0f, RiseTop - 0.6f, -0.8f), 0f);
        var concrete = look.Primary;
        var top = RoofHeight - RiseTop + 0.6f;
        const float w = 8f, d = 7.6f;
        p.Block(0f, 0f, 0f, new Vector3(w, top, d), concrete);
        p.Block(0f, top - 0.25f, 0f, new Vector3(w + 0.5f, 0.35f, d + 0.5f), concrete * 1.06f);
        p.Block(0f, top * 0.55f, (d * 0.5f) + 0.03f, new Vector3(w * 0.8f, 0.45f, 0.08f), Color.FromHex("#1d2024"));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Block(side * (w * 0.5f), top + 0.1f, -0.4f, new Vector3(0.4f, 0.8f, d - 0.6f), concrete * 0.95f);
        }

        p.Block(0f, top + 0.1f, (d * 0.5f) + 0.05f, new Vector3(w + 0.5f, 0.55f, 0.4f), concrete * 0.95f);
        p.Block(0f, top + 0.1f, -(d * 0.5f), new Vector3(w + 0.5f, 0.8f, 0.4f), concrete * 0.95f);

        // Snow lying on the roof's edges and a drift against the front.
        p.Block(0f, top + 0.65f, (d * 0.5f) + 0.05f, new Vector3(w + 0.6f, 0.08f, 0.45f), look.Ground);
        p.Piece(Shapes.Rock, new Vector3(-2.5f, 0.4f, (d * 0.5f) + 0.6f), new Vector3(3.5f, 1.2f, 1.6f), look.Ground * 0.97f);

        // An aerial and a red beacon on the back corner, a ladder up the back.
        p.Block(3.4f, top + 0.1f, -(d * 0.5f) + 0.3f, new Vector3(0.07f, 5f, 0.07f), look.Trim);
        p.Glow(Shapes.Ball, new Vector3(3.4f, top + 5.2f, -(d * 0.5f) + 0.3f), new Vector3(0.22f, 0.22f, 0.22f), look.Accent);
        for (var y = 0.4f; y < top; y += 0.45f)
        {
            p.Box(new Vector3(-2.4f, y, -(d * 0.5f) - 0.25f), new Vector3(0.6f, 0.06f, 0.06f), look.Trim);
        }

        p.SolidBlock(0f, 0f, 0f, new Vector3(w + 0.5f, top + 0.1f, d + 0.5f));
        p.SolidBlock(0f, top + 0.1f, (d * 0.5f) + 0.05f, new Vector3(w, 0.55f, 0.4f));
        b.Add(p);
    }

    /// <summary>Firs in stands up the slopes and a few out on the snowfield.</summary>
    private static void Firs(SceneryBuilder b)
    {
        var placed = 0;
        for (var k = 1; k <= 3000 && placed < 520; k++)
        {
            var x = (Spread(k, 0.47f, 0) - 0.5f) * 1300f;
            var z = (Spread(k, 0.13f, 1) * 1100f) - 200f;
            var y = Shape.Height(x, z);
            var slope = MathF.Abs(Shape.Height(x + 2f, z) - Shape.Height(x - 2f, z)) * 0.25f;
            var onFloor = y < 1.5f;
            var stand = 0.5f + (0.5f * MathF.Sin((x * 0.02f) + 0.8f) * MathF.Sin((z * 0.017f) + 2.1f));
            if (y > 110f || slope > 0.9f || stand < (onFloor ? 0.85f : 0.45f) || (x * x) + (z * z) < 35f * 35f)
            {
                continue;
            }

            var height = 6f + (8f * Fraction(k * 0.618f)) + MathF.Min(4f, MathF.Sqrt((x * x) + (z * z)) / 160f);
            if (b.Add(SnowProps.Fir(b, new Vector3(x, y, z), height, k)))
            {
                placed++;
            }
        }
    }

    /// <summary>Dark rocks breaking through the snow along the edges of the field; the big ones stop shots.</summary>
    private static void Rocks(SceneryBuilder b)
    {
        for (var k = 1; k <= 120; k++)
        {
            var x = (Spread(k, 0.29f, 0) - 0.5f) * 560f;
            var z = (Spread(k, 0.61f, 1) * 440f) - 10f;
            if (z < 18f)
            {
                continue;
            }

            var edge = OutsideLane(x, z, 58f, 0.55f, 380f);
            var size = edge > 0f ? 2.5f + (5f * Fraction(k * 0.41f)) : 0.7f + (1.8f * Fraction(k * 0.41f));
            b.Add(SnowProps.Rock(b, Ground(x, z), size, k, size > 2.2f));
        }
    }

    private static Vector3 Ground(float x, float z) => new(x, Shape.Height(x, z), z);
}
