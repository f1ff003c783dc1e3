using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The desert outpost: the player shoots from the sandbagged roof of a mud-brick house inside a
/// walled compound on a sand rise; the range runs out over flat sand between huts, crates and
/// palms to a village and a water tower, with dunes all round.
/// </summary>
internal sealed class DesertOutpost : RangeLayout
{
    public const float RoofHeight = 7f;
    private const float RiseTop = 2.4f;

    public override float StandHeight => RoofHeight;

    public override (Vector3 Angles, Color Colour, float Intensity) Sun => (new Vector3(54f, -28f, 0f), Color.FromHex("#fff3dd"), 1.05f);

    public override float Height(float x, float z)
    {
        var rise = Rise(x, z, RiseTop, 27f, 40f);
        var o = OutsideLane(x, z, 60f, 0.62f, 178f);
        if (o <= 0f)
        {
            return rise;
        }

        // Dunes: long crests across the wind, sharper on the lee side, growing with distance.
        var crest = 0.5f + (0.5f * MathF.Sin((x * 0.021f) + (z * 0.013f) + (1.4f * MathF.Sin(z * 0.006f))));
        crest = crest * crest * (3f - (2f * crest));
        var size = (18f * (1f - MathF.Exp(-o / 110f))) + (0.035f * o);
        var ripple = 1.5f * Roll(x, z, 0.02f);
        return MathF.Max(rise, (size * (0.35f + (0.65f * crest))) + ripple * Mathf.Clamp01(o / 40f));
    }

    public override Color GroundColour(EnvironmentLook look, float x, float y, float z, float up)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        var sand = Color.Lerp(look.Ground, look.GroundFar, Mathf.Clamp01(d / 420f));

        // Dune flanks deepen to ochre with height and steepness; the rise stays the pale sand of the range.
        var ochre = Mathf.Clamp01((y - 4f) / 18f) + Mathf.Clamp01((0.97f - up) * 4f);
        sand = Color.Lerp(sand, look.Ridge, Mathf.Clamp01(ochre) * 0.75f);
        return Color.Lerp(sand, look.Haze, Mathf.Clamp01((d - 250f) / 900f) * 0.5f);
    }

    public override void Populate(SceneryBuilder b)
    {
        FiringHouse(b);
        Compound(b);

        // Huts beside the lanes, and a village behind the boards.
        (float X, float Z, float Heading, float W, float H, float D)[] huts =
        [
            (-62f, 42f, 12f, 6f, 3.4f, 5f), (-78f, 84f, -6f, 7f, 3.8f, 5.5f), (-104f, 128f, 18f, 6.5f, 3.2f, 5f),
            (-126f, 70f, 4f, 5f, 3f, 4.5f), (64f, 48f, -9f, 6.5f, 3.6f, 5f), (84f, 100f, 11f, 7f, 3.4f, 6f),
            (112f, 146f, -14f, 6f, 3.3f, 5f), (138f, 82f, 6f, 5.5f, 3f, 4.5f), (-34f, 176f, 3f, 7f, 3.6f, 6f),
            (-8f, 192f, -4f, 6f, 4.2f, 5f), (20f, 174f, 8f, 7.5f, 3.4f, 5.5f), (46f, 198f, -10f, 6f, 3.6f, 5f),
            (-58f, 214f, 6f, 6.5f, 3.2f, 5f), (8f, 228f, 0f, 8f, 4.4f, 6f), (70f, 232f, -6f, 6f, 3.2f, 5f),
        ];
        for (var i = 0; i < huts.Length; i++)
        {
            var (x, z, heading, w, h, dp) = huts[i];
            b.Add(DesertProps.Hut(b, Ground(x, z), 180f + heading, w, h, dp, i));
        }

        // Village walls joining the huts behind the range.
        Wall(b, new Vector3(-44f, 0f, 186f), new Vector3(-18f, 0f, 196f), 2.4f);
        Wall(b, new Vector3(30f, 0f, 186f), new Vector3(58f, 0f, 210f), 2.4f);
        Wall(b, new Vector3(-70f, 0f, 205f), new Vector3(-70f, 0f, 240f), 2.2f);

        b.Add(DesertProps.WaterTower(b, Ground(-52f, 64f), 9f));
        b.Add(DesertProps.WaterTower(b, Ground(34f, 214f), 11f));

        // Crates by the huts, beside the lanes and low between them.
        (float X, float Z, float Heading, int Count)[] crates =
        [
            (-54f, 34f, 20f, 3), (56f, 38f, -15f, 4), (-70f, 96f, 5f, 3), (74f, 112f, -30f, 2), (-20f, 24f, 12f, 2),
            (22f, 26f, -8f, 3), (-96f, 140f, 40f, 4), (98f, 156f, -20f, 3), (-4f, 168f, 0f, 4), (40f, 168f, 10f, 2),
            (-36f, 60f, 30f, 2), (40f, 66f, -25f, 2), (12f, 16f, 5f, 2),
        ];
        for (var i = 0; i < crates.Length; i++)
        {
            var (x, z, heading, count) = crates[i];
            b.Add(DesertProps.Crates(b, Ground(x, z), heading, count, i));
        }

        // Palms round a water hole on the right, and by the huts.
        Pond(b, new Vector3(104f, 0.04f, 66f), 11f);
        (float X, float Z, float H)[] palms =
        [
            (94f, 58f, 9f), (112f, 60f, 11f), (98f, 78f, 10f), (118f, 74f, 8.5f), (108f, 86f, 12f), (90f, 70f, 7.5f),
            (-70f, 50f, 9.5f), (-86f, 94f, 11f), (-114f, 118f, 8f), (74f, 92f, 10f), (-26f, 204f, 12f), (28f, 196f, 10f),
            (-20f, -14f, 10f), (24f, -22f, 11.5f), (60f, 214f, 9f), (-48f, 230f, 11f), (130f, 130f, 9f), (-140f, 96f, 10f),
        ];
        for (var i = 0; i < palms.Length; i++)
        {
            var (x, z, h) = palms[i];
            b.Add(DesertProps.Palm(b, Ground(x, z) - new Vector3(0f, 0.2f, 0f), (i * 53f) + 20f, h, i));
        }

        Rocks(b);
        Shrubs(b);
        DistanceMarkers(b);
    }

    /// <summary>The player's house: walls up to a roof at <see cref="RoofHeight"/>, sandbags along its front.</summary>
    private static void FiringHouse(SceneryBuilder b)
    {
        var look = b.Look;
        var p = b.Begin("firing_house", new Vector3(0f, -1f, -1f), 0f);
        var wall = look.Primary * 1.04f;
        const float w = 7.2f, d = 7.2f;
        var top = RoofHeight + 1f;
        p.Block(0f, 0f, 0f, new Vector3(w, top - 0.3f, d), wall);
        p.Block(0f, top - 0.3f, 0f, new Vector3(w + 0.4f, 0.3f, d + 0.4f), wall * 1.05f);
        p.Block(0f, top, -(d * 0.5f), new Vector3(w + 0.4f, 0.7f, 0.4f), wall * 0.96f);
        p.Block(-(w * 0.5f), top, -0.6f, new Vector3(0.4f, 0.7f, d - 0.8f), wall * 0.96f);
        p.Block(w * 0.5f, top, -0.6f, new Vector3(0.4f, 0.7f, d - 0.8f), wall * 0.96f);

        // Windows, a door, roof beams.
        var opening = Color.FromHex("#3a2a20");
        p.Block(-1.8f, 4.6f, (d * 0.5f) + 0.03f, new Vector3(1f, 1.1f, 0.08f), opening);
        p.Block(1.8f, 4.6f, (d * 0.5f) + 0.03f, new Vector3(1f, 1.1f, 0.08f), opening);
        p.Block(1.2f, 0.8f, -(d * 0.5f) - 0.03f, new Vector3(1.2f, 2.3f, 0.08f), opening);
        for (var x = -3f; x <= 3.01f; x += 1.5f)
        {
            p.Box(new Vector3(x, top - 0.6f, (d * 0.5f) + 0.3f), new Vector3(0.2f, 0.2f, 0.6f), look.Trim);
        }

        // Two rows of sandbags along the front edge of the roof.
        var bag = Color.Lerp(look.Ground, look.Trim, 0.35f);
        for (var row = 0; row < 2; row++)
        {
            for (var i = 0; i < 10; i++)
            {
                var x = -3.3f + (i * 0.7f) + (row * 0.35f);
                if (x > 3.4f)
                {
                    continue;
                }

                var shade = bag * (0.9f + (0.1f * ((i + row) & 1)));
                p.Piece(Shapes.Ball, new Vector3(x, top + 0.12f + (row * 0.22f), (d * 0.5f) - 0.05f), new Vector3(0.76f, 0.3f, 0.44f), shade, Quaternion.Euler(0f, (i * 9f) - 12f, 0f));
            }
        }

        // A ladder up the back and a flag pole at the back corner.
        for (var y = 0.4f; y < top; y += 0.45f)
        {
            p.Box(new Vector3(-2.2f, y, -(d * 0.5f) - 0.25f), new Vector3(0.6f, 0.06f, 0.06f), look.Trim);
        }

        p.Block(-2.5f, 0f, -(d * 0.5f) - 0.25f, new Vector3(0.08f, top + 0.8f, 0.08f), look.Trim);
        p.Block(-1.9f, 0f, -(d * 0.5f) - 0.25f, new Vector3(0.08f, top + 0.8f, 0.08f), look.Trim);
        p.Block(3.2f, top, -(d * 0.5f) + 0.2f, new Vector3(0.08f, 4.5f, 0.08f), look.Trim);
        p.Box(new Vector3(3.2f + 0.6f, top + 4.1f, -(d * 0.5f) + 0.2f), new Vector3(1.2f, 0.7f, 0.03f), look.Accent);

        p.SolidBlock(0f, 0f, 0f, new Vector3(w + 0.4f, top, d + 0.4f));
        p.SolidBlock(0f, top, (d * 0.5f) - 0.05f, new Vector3(w, 0.5f, 0.45f));
        b.Add(p);
    }

    /// <summary>The compound round the house: walls on the rise with towers at the corners, open to the range in front.</summary>
    private static void Compound(SceneryBuilder b)
    {
        const float half = 17f, back = -30f, front = 13f;
        Vector3[] corners = [new(-half, 0f, back), new(half, 0f, back), new(half, 0f, front), new(-half, 0f, front)];
        Wall(b, corners[0], corners[1], 2.8f);
        Wall(b, corners[1], corners[2], 2.8f);
        Wall(b, corners[3], corners[0], 2.8f);
        Wall(b, corners[2], new Vector3(11f, 0f, front), 2.6f);
        Wall(b, new Vector3(-11f, 0f, front), corners[3], 2.6f);
        foreach (var c in corners)
        {
            b.Add(DesertProps.Tower(b, Ground(c.X, c.Z), 4.2f));
        }
    }

    /// <summary>A wall following the ground in stretches of a few metres, so it steps down the rise.</summary>
    private static void Wall(SceneryBuilder b, Vector3 from, Vector3 to, float height)
    {
        var length = (to - from).Magnitude;
        var pieces = Math.Max(1, (int)MathF.Ceiling(length / 5f));
        for (var i = 0; i < pieces; i++)
        {
            var a = Vector3.Lerp(from, to, i / (float)pieces);
            var c = Vector3.Lerp(from, to, (i + 1) / (float)pieces);
            b.Add(DesertProps.Wall(b, Ground(a.X, a.Z), Ground(c.X, c.Z), height, true));
        }
    }

    private static void Pond(SceneryBuilder b, Vector3 at, float radius)
    {
        var p = b.Begin("pond", at, 0f);
        p.Piece(Meshes.Disc(1f, 9, "pond"), Vector3.Zero, new Vector3(radius * 1.3f, 1f, radius), Color.FromHex("#5f8f8c"));
        p.Piece(Meshes.Disc(1f, 9, "pond_rim"), new Vector3(0f, -0.02f, 0f), new Vector3((radius * 1.3f) + 1.6f, 1f, radius + 1.6f), b.Look.Foliage * 0.8f);
        b.Add(p);
    }

    /// <summary>Sandstone outcrops on the dunes and a few boulders by the lanes.</summary>
    private static void Rocks(SceneryBuilder b)
    {
        for (var k = 1; k <= 90; k++)
        {
            var x = (Spread(k, 0.21f, 0) - 0.5f) * 1500f;
            var z = (Spread(k, 0.43f, 1) * 1100f) - 200f;
            if (OutsideLane(x, z, 60f, 0.62f, 178f) < 15f)
            {
                continue;
            }

            var s = 2f + (7f * Fraction(k * 0.318f));
            var p = b.Begin("outcrop", new Vector3(x, Shape.Height(x, z) - (0.25f * s), z), k * 47f);
            p.Piece(Shapes.Rock, new Vector3(0f, 0.3f * s, 0f), new Vector3(s * 1.6f, s * 0.8f, s), b.Look.Ridge * (0.8f + (0.25f * Fraction(k * 0.229f))));
            p.Piece(Shapes.Rock, new Vector3(s * 0.6f, 0.2f * s, s * 0.3f), new Vector3(s * 0.8f, s * 0.5f, s * 0.7f), b.Look.Ridge * 0.9f, Quaternion.Euler(0f, 40f, 0f));
            b.Add(p);
        }
    }

    /// <summary>Dry scrub over the flats, thinning out towards the dunes.</summary>
    private static void Shrubs(SceneryBuilder b)
    {
        var scrub = Color.Lerp(b.Look.Foliage, b.Look.Ridge, 0.45f);
        for (var k = 1; k <= 260; k++)
        {
            var x = (Spread(k, 0.71f, 0) - 0.5f) * 500f;
            var z = (Spread(k, 0.19f, 1) * 360f) + 18f;
            if (MathF.Abs(x) < 18f && z < 20f)
            {
                continue;
            }

            var s = 0.5f + (0.8f * Fraction(k * 0.47f));
            var p = b.Begin("shrub", Ground(x, z) - new Vector3(0f, 0.1f, 0f), k * 31f);
            p.Piece(Shapes.Rock, new Vector3(0f, 0.3f * s, 0f), new Vector3(1.4f * s, 0.7f * s, 1.1f * s), scrub * (0.85f + (0.3f * Fraction(k * 0.61f))));
            p.Piece(Shapes.Rock, new Vector3(0.5f * s, 0.2f * s, 0.3f * s), new Vector3(0.8f * s, 0.5f * s, 0.8f * s), scrub * 0.9f);
            b.Add(p);
        }
    }

    /// <summary>White plates beside the range every 50 m.</summary>
    private static void DistanceMarkers(SceneryBuilder b)
    {
        for (var metres = 50f; metres <= 200f; metres += 50f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var x = side * ((0.55f * metres) + 16f);
                var p = b.Begin("marker", Ground(x, metres), 0f);
                p.Block(0f, 0f, 0f, new Vector3(0.12f, 1.6f, 0.12f), b.Look.Trim);
                p.Block(0f, 1.4f, -0.07f, new Vector3(0.9f, 0.5f, 0.05f), Color.White);
                b.Add(p);
            }
        }
    }

    private static readonly DesertOutpost Shape = new();

    private static Vector3 Ground(float x, float z) => new(x, Shape.Height(x, z), z);
}
