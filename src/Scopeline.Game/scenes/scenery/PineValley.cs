using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The pine valley: the player shoots from a wooden stand on a rocky ledge at the head of a valley;
/// the meadow floor runs down range past a creek, a fence line and log cabins, between slopes dark
/// with pines that climb to slate and mist.
/// </summary>
internal sealed class PineValley : RangeLayout
{
    public const float DeckHeight = 7f;
    private const float RiseTop = 3.2f;

    private static readonly PineValley Shape = new();

    public override float StandHeight => DeckHeight;

    public override (Vector3 Angles, Color Colour, float Intensity) Sun => (new Vector3(36f, 55f, 0f), Color.FromHex("#e6ecee"), 0.62f);

    public override float Height(float x, float z)
    {
        var rise = Rise(x, z, RiseTop, 30f, 44f);
        var o = OutsideLane(x, z, 44f, 0.66f, 330f);
        var walls = o <= 0f ? 0f : (0.42f * o) + (30f * (1f - MathF.Exp(-o / 70f)) * (0.6f + (0.5f * Roll(x, z, 0.012f))));
        var back = MathF.Max(0f, -z - 18f);
        var behind = (0.3f * back) + (12f * (1f - MathF.Exp(-back / 60f)));
        return MathF.Max(rise, walls + behind);
    }

    public override Color GroundColour(EnvironmentLook look, float x, float y, float z, float up)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        Color c;
        if (y > 125f)
        {
            // Above the trees the slate pales into the mist.
            c = Color.Lerp(look.Ridge, look.Haze * 1.08f, Mathf.Clamp01((y - 125f) / 40f));
        }
        else if (up < 0.8f)
        {
            c = look.Ridge * 0.92f;
        }
        else if (y > 1.2f)
        {
            // Forest floor on the slopes, darker where the trees stand thickest.
            c = Color.Lerp(look.GroundFar * 0.75f, look.Foliage, Mathf.Clamp01((y - 1.2f) / 25f) * (0.4f + (0.6f * Stand(x, z))));
        }
        else
        {
            c = Color.Lerp(look.Ground, look.GroundFar, Mathf.Clamp01(d / 380f));
        }

        return Color.Lerp(c, look.Haze, Mathf.Clamp01((d - 200f) / 800f) * 0.6f);
    }

    /// <summary>Where the creek runs across the valley floor, left of the lanes.</summary>
    public static float Creek(float z) => -((0.6f * z) + 36f) + (7f * MathF.Sin(z * 0.03f));

    public override void Populate(SceneryBuilder b)
    {
        Stand(b);

        b.Add(PineProps.Cabin(b, Ground(-78f, 74f), 205f, 8f, 6f));
        b.Add(PineProps.Cabin(b, Ground(104f, 150f), 150f, 6.5f, 5f));
        b.Add(PineProps.Cabin(b, Ground(-36f, 292f), 180f, 7f, 5.5f));
        b.Add(PineProps.Cabin(b, Ground(48f, 310f), 170f, 6f, 5f));

        // A fence line down the left of the range, and round the meadow by the far cabin.
        FenceLine(b, z => -((0.6f * z) + 24f), 18f, 300f);
        FenceLine(b, z => (0.62f * z) + 34f, 120f, 200f);

        CreekBed(b);
        Boulders(b);
        Forest(b);
    }

    /// <summary>The rocky ledge and the wooden stand on it, its deck at <see cref="DeckHeight"/>.</summary>
    private static void Stand(SceneryBuilder b)
    {
        var look = b.Look;
        b.Add(PineProps.Boulder(b, Ground(-3.2f, 1.2f), 4.2f, 2, true));
        b.Add(PineProps.Boulder(b, Ground(3.4f, 0.4f), 4.0f, 5, true));
        b.Add(PineProps.Boulder(b, Ground(0.2f, -3.4f), 4.4f, 8, true));
        b.Add(PineProps.Boulder(b, Ground(-1.2f, 4.2f), 2.8f, 11, true));
        b.Add(PineProps.Boulder(b, Ground(5.5f, 5f), 2.4f, 4, true));

        var p = b.Begin("stand", new Vector3(0f, 0f, -0.3f), 0f);
        const float half = 2.6f;
        var wood = look.Trim;
        var ground = RiseTop - 0.4f;
        for (var k = 0; k < 4; k++)
        {
            var x = (k & 1) == 0 ? -half + 0.15f : half - 0.15f;
            var z = (k & 2) == 0 ? -half + 0.15f : half - 0.15f;
            var top = DeckHeight + 1.1f;
            p.Block(x, ground, z, new Vector3(0.24f, top - ground, 0.24f), wood * 0.9f);
        }

        // Deck planks.
        for (var i = 0; i < 10; i++)
        {
            var z = -half + 0.26f + (i * 0.52f);
            p.Block(0f, DeckHeight - 0.12f, z, new Vector3(2f * half, 0.12f, 0.48f), wood * (0.95f + (0.08f * (i & 1))));
        }

        p.Block(0f, DeckHeight - 0.45f, 0f, new Vector3(2f * half, 0.33f, 2f * half - 0.4f), wood * 0.7f);

        // Rails: low in front, chest high at the sides and back.
        p.Block(0f, DeckHeight + 0.6f, half - 0.15f, new Vector3(2f * half, 0.1f, 0.1f), wood);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Block(side * (half - 0.15f), DeckHeight + 1f, 0f, new Vector3(0.1f, 0.1f, 2f * half), wood);
            p.Block(side * (half - 0.15f), DeckHeight + 0.5f, 0f, new Vector3(0.1f, 0.1f, 2f * half), wood);
        }

        p.Block(0f, DeckHeight + 1f, -half + 0.15f, new Vector3(2f * half, 0.1f, 0.1f), wood);

        // A ladder down the back.
        for (var y = ground + 0.4f; y < DeckHeight; y += 0.42f)
        {
            p.Box(new Vector3(0.8f, y, -half - 0.2f), new Vector3(0.6f, 0.06f, 0.06f), wood);
        }

        p.Block(0.5f, ground, -half - 0.2f, new Vector3(0.07f, DeckHeight - ground + 0.9f, 0.07f), wood);
        p.Block(1.1f, ground, -half - 0.2f, new Vector3(0.07f, DeckHeight - ground + 0.9f, 0.07f), wood);

        p.SolidBlock(0f, DeckHeight - 0.45f, 0f, new Vector3(2f * half, 0.45f, 2f * half));
        b.Add(p);
    }

    private static void FenceLine(SceneryBuilder b, Func<float, float> x, float fromZ, float toZ)
    {
        const float step = 3.2f;
        for (var z = fromZ; z + step <= toZ; z += step)
        {
            var a = Ground(x(z), z);
            var c = Ground(x(z + step), z + step);
            b.Add(PineProps.Fence(b, a, c));
        }
    }

    /// <summary>The creek: a chain of flat water stretches just above the meadow.</summary>
    private static void CreekBed(SceneryBuilder b)
    {
        var water = Color.FromHex("#5e7782");
        const float step = 9f;
        for (var z = 20f; z < 310f; z += step)
        {
            var a = new Vector3(Creek(z), 0.04f, z);
            var c = new Vector3(Creek(z + step), 0.04f, z + step);
            var d = c - a;
            var p = b.Begin("creek", (a + c) * 0.5f, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg);
            p.Box(Vector3.Zero, new Vector3(3.4f + (1.2f * Roll(a.X, z, 0.05f)), 0.06f, d.Magnitude + 1.5f), water);
            b.Add(p);
        }
    }

    /// <summary>Boulders along the edges of the valley floor and a few on it; the big ones stop shots.</summary>
    private static void Boulders(SceneryBuilder b)
    {
        for (var k = 1; k <= 160; k++)
        {
            var x = (Spread(k, 0.11f, 0) - 0.5f) * 520f;
            var z = (Spread(k, 0.67f, 1) * 420f) - 20f;
            if (z < 16f || MathF.Abs(x - Creek(z)) < 5f)
            {
                continue;
            }

            var edge = OutsideLane(x, z, 44f, 0.66f, 330f);
            var size = edge > 0f ? 2.5f + (4f * Fraction(k * 0.37f)) : 0.8f + (2.6f * Fraction(k * 0.37f));
            b.Add(PineProps.Boulder(b, Ground(x, z), size, k, size > 2.2f));
        }
    }

    /// <summary>Pines in stands over the slopes and across the far end of the valley, with clearings between.</summary>
    private static void Forest(SceneryBuilder b)
    {
        var placed = 0;
        for (var k = 1; k <= 4000 && placed < 720; k++)
        {
            var x = (Spread(k, 0.31f, 0) - 0.5f) * 1300f;
            var z = (Spread(k, 0.83f, 1) * 1150f) - 220f;
            var y = Shape.Height(x, z);
            var onFloor = y < 1.5f;
            var stand = Stand(x, z);
            if (y > 140f || stand < (onFloor ? 0.78f : 0.5f) || (x * x) + (z * z) < 30f * 30f)
            {
                continue;
            }

            var slope = MathF.Abs(Shape.Height(x + 2f, z) - Shape.Height(x - 2f, z)) * 0.25f;
            if (slope > 1f)
            {
                continue;
            }

            var height = 7f + (7f * Fraction(k * 0.618f)) + (5f * stand) + MathF.Min(5f, MathF.Sqrt((x * x) + (z * z)) / 140f);
            if (b.Add(PineProps.Pine(b, new Vector3(x, y, z), height, k)))
            {
                placed++;
            }
        }

        // Bushes and young pines out on the meadow.
        for (var k = 1; k <= 220; k++)
        {
            var x = (Spread(k, 0.57f, 0) - 0.5f) * 360f;
            var z = (Spread(k, 0.29f, 1) * 300f) + 20f;
            if (Shape.Height(x, z) > 1.5f || MathF.Abs(x - Creek(z)) < 4f)
            {
                continue;
            }

            var size = 0.7f + (1.4f * Fraction(k * 0.41f));
            var p = k % 5 == 0
                ? PineProps.Pine(b, Ground(x, z), 2.5f + (2.5f * size), k)
                : b.Begin("bush", Ground(x, z) - new Vector3(0f, 0.15f, 0f), k * 29f)
                    .Piece(Shapes.Rock, new Vector3(0f, 0.35f * size, 0f), new Vector3(1.5f * size, 0.9f * size, 1.3f * size), b.Look.Foliage * (1.1f + (0.3f * Fraction(k * 0.73f))));
            b.Add(p);
        }
    }

    /// <summary>How thickly the pines stand at a point, 0..1: stands and clearings some hundred metres across.</summary>
    private static float Stand(float x, float z)
    {
        var a = MathF.Sin((x * 0.017f) + 1.3f) * MathF.Sin((z * 0.021f) + 0.4f);
        var c = MathF.Sin(((x + z) * 0.041f) + 2.1f);
        return Mathf.Clamp01(0.5f + (0.45f * a) + (0.2f * c));
    }

    private static Vector3 Ground(float x, float z) => new(x, Shape.Height(x, z), z);
}
