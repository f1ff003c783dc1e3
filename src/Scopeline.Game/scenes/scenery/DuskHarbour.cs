using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>
/// The harbour at dusk: the player shoots from the top of a container stack on the terminal apron;
/// the range runs out over the quay between container yards, sheds and sodium lamps to the cranes at
/// the quay edge, a ship at its berth and the water, with the lights of the far shore beyond.
/// </summary>
internal sealed class DuskHarbour : RangeLayout
{
    public const float QuayEdge = 380f;
    public const float WaterLevel = -1.2f;
    private const float RiseTop = 1.2f;
    public const float ShoreLevel = 2f;
    private const float FarShore = 1060f;

    private static readonly DuskHarbour Shape = new();

    /// <summary>Three containers high on the apron.</summary>
    public override float StandHeight => RiseTop + (3f * HarbourProps.ContainerHeight);

    public override (Vector3 Angles, Color Colour, float Intensity) Sun => (new Vector3(5f, 200f, 0f), Color.FromHex("#ffb071"), 0.75f);

    public override float Height(float x, float z)
    {
        if (z <= QuayEdge)
        {
            return Rise(x, z, RiseTop, 24f, 34f);
        }

        if (z < FarShore)
        {
            return -5f;
        }

        // A low bank up to the town, then hills behind it.
        var h = -5f + ((ShoreLevel + 5f) * Mathf.Clamp01((z - FarShore) / 15f));
        var hills = MathF.Max(0f, z - FarShore - 140f);
        return h + (0.22f * hills) + (60f * Roll(x, z, 0.006f) * Mathf.Clamp01(hills / 150f));
    }

    public override Color GroundColour(EnvironmentLook look, float x, float y, float z, float up)
    {
        var d = MathF.Sqrt((x * x) + (z * z));
        Color c;
        if (z > FarShore)
        {
            c = look.Ridge;
        }
        else if (z > QuayEdge - 22f)
        {
            // The crane apron along the edge, stained darker.
            c = look.GroundFar * 0.85f;
        }
        else
        {
            c = Color.Lerp(look.Ground, look.GroundFar, Mathf.Clamp01(d / 400f)) * (up < 0.999f ? 0.92f : 1f);
        }

        return Color.Lerp(c, look.Haze, Mathf.Clamp01((d - 250f) / 900f) * 0.5f);
    }

    public override float[] ZLines() => GradedGround.Axis(
        -GroundExtent * 0.6f,
        GroundExtent,
        z => z < -30f ? Step(-z, 0f, 40f, 160f) : z > 350f && z < 400f ? 5f : Step(z, 32f, 60f, 220f),
        QuayEdge,
        QuayEdge + 1f,
        FarShore);

    public override void Populate(SceneryBuilder b)
    {
        Platform(b);
        HarbourYard.Yards(b, Shape.Height);
        HarbourYard.Lamps(b, Shape.Height);
        HarbourYard.Sheds(b, Shape.Height);
        HarbourYard.Markings(b, Shape.Height);
        HarbourFront.Quay(b);
        HarbourFront.Ship(b, new Vector3(-130f, 0f, QuayEdge + 24f));
        HarbourFront.Water(b);
        HarbourFront.FarShore(b, FarShore + 40f);
        foreach (var x in (ReadOnlySpan<float>)[-196f, -72f, 58f, 184f])
        {
            b.Add(HarbourProps.Crane(b, new Vector3(x, 0f, QuayEdge - 10f), (int)x));
        }
    }

    /// <summary>The stack the player stands on: three high in the middle, stepping down to the sides and back, a rail along the top.</summary>
    private static void Platform(SceneryBuilder b)
    {
        const float w = HarbourProps.ContainerWidth, h = HarbourProps.ContainerHeight, l = HarbourProps.ContainerLength;
        var p = b.Begin("container_stack", new Vector3(0f, RiseTop, 0f), 0f);
        var seed = 3;
        void Put(float x, int layer, float z)
        {
            HarbourProps.Container(p, x, layer * h, z, HarbourProps.ContainerColour(seed++), alongX: true);
            p.SolidBlock(x, layer * h, z, new Vector3(l, h, w));
        }

        float front = 0.94f, mid = front - w - 0.02f, back = mid - w - 0.02f;
        foreach (var x in (ReadOnlySpan<float>)[-(l * 0.5f) - 0.05f, (l * 0.5f) + 0.05f])
        {
            Put(x, 0, front);
            Put(x, 0, mid);
            Put(x, 0, back);
            Put(x, 1, mid);
        }

        Put((l * 0.5f) + 0.05f, 1, front);
        Put(-(l * 0.5f) - 0.05f, 1, back);
        Put(-(l * 0.5f) - 0.05f, 1, front);
        Put(0f, 2, front);
        Put(0f, 2, mid);

        // Rails along the sides of the top, open to the range in front.
        var top = 3f * h;
        var rail = Color.FromHex("#c9a13a");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * ((l * 0.5f) - 0.2f);
            p.Box(new Vector3(x, top + 1f, (front + mid) * 0.5f), new Vector3(0.08f, 0.08f, 2f * w), rail);
            p.Box(new Vector3(x, top + 0.5f, front + (w * 0.5f) - 0.1f), new Vector3(0.08f, 1f, 0.08f), rail);
            p.Box(new Vector3(x, top + 0.5f, mid - (w * 0.5f) + 0.1f), new Vector3(0.08f, 1f, 0.08f), rail);
        }

        // A steel ladder down the back to the second layer.
        for (var y = (2f * h) + 0.3f; y < top; y += 0.4f)
        {
            p.Box(new Vector3(2f, y, mid - (w * 0.5f) - 0.08f), new Vector3(0.6f, 0.05f, 0.05f), rail);
        }

        b.Add(p);
    }
}
