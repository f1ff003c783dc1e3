using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The water side of the harbour: the quay edge, a ship at its berth, the water and the far shore.</summary>
internal static class HarbourFront
{
    private const float HalfWidth = 700f;
    private static readonly Color Concrete = Color.FromHex("#7b7b7e");
    private static readonly Color Rubber = Color.FromHex("#1b1c1f");

    /// <summary>The coping and face of the quay, crane rails, fenders and bollards.</summary>
    public static void Quay(SceneryBuilder b)
    {
        var edge = DuskHarbour.QuayEdge;
        var p = b.Begin("quay_edge", new Vector3(0f, 0f, edge), 0f);
        p.Block(0f, 0f, -0.6f, new Vector3(2f * HalfWidth, 0.3f, 1.2f), Concrete);
        p.Block(0f, -5f, 0.15f, new Vector3(2f * HalfWidth, 5f, 0.5f), Concrete * 0.55f);
        p.Block(0f, -0.5f, 0.45f, new Vector3(2f * HalfWidth, 0.3f, 0.2f), Concrete * 0.8f);
        foreach (var z in (ReadOnlySpan<float>)[-18f, -2f])
        {
            p.Block(0f, 0f, z, new Vector3(2f * HalfWidth, 0.05f, 0.35f), Rubber * 2f);
        }

        for (var x = -HalfWidth + 10f; x < HalfWidth; x += 16f)
        {
            p.Box(new Vector3(x, -1f, 0.7f), new Vector3(1.6f, 1.6f, 0.5f), Rubber);
        }

        b.Add(p);
        for (var x = -420f; x <= 420f; x += 21f)
        {
            b.Add(HarbourProps.Bollard(b, new Vector3(x, 0.3f, edge - 1.4f)));
        }
    }

    /// <summary>A container ship moored along the quay, bow to the right: hull, deck cargo, the bridge house aft.</summary>
    public static void Ship(SceneryBuilder b, Vector3 at)
    {
        var look = b.Look;
        const float length = 190f, beam = 28f;
        var hull = Color.FromHex("#3b2a2e");
        var p = b.Begin("ship", at, 0f);
        p.Block(0f, -4f, 0f, new Vector3(length, 11f, beam), hull);
        p.Block(0f, -4f, 0f, new Vector3(length + 0.2f, 3f, beam + 0.2f), look.Secondary * 0.8f);
        p.Piece(Shapes.Cube, new Vector3((length * 0.5f) + 8f, 1.5f, 0f), new Vector3(22f, 11f, beam * 0.7f), hull, Quaternion.Euler(0f, 45f, 0f));
        p.Block(0f, 7f, 0f, new Vector3(length, 0.8f, beam + 0.2f), hull * 1.3f);

        // Deck cargo in bays, one to four high.
        var seed = 5;
        for (var bay = 0; bay < 11; bay++)
        {
            var x = (-length * 0.5f) + 40f + (bay * (HarbourProps.ContainerLength + 1.2f));
            for (var row = 0; row < 9; row++)
            {
                var z = (row - 4f) * (HarbourProps.ContainerWidth + 0.3f);
                var tiers = 1 + (int)(4f * RangeLayout.Hash(seed * 5));
                for (var t = 0; t < tiers; t++)
                {
                    p.Block(x, 7.8f + (t * HarbourProps.ContainerHeight), z, new Vector3(HarbourProps.ContainerLength, HarbourProps.ContainerHeight - 0.05f, HarbourProps.ContainerWidth), HarbourProps.ContainerColour(seed + t));
                }

                seed++;
            }
        }

        // Bridge house aft with lit windows, a funnel, a mast light.
        var aft = (-length * 0.5f) + 16f;
        var house = Color.Lerp(look.Haze, Color.White, 0.35f);
        p.Block(aft, 7.8f, 0f, new Vector3(16f, 20f, beam - 2f), house);
        p.Block(aft, 27.8f, 0f, new Vector3(10f, 2.6f, beam + 4f), house * 0.95f);
        for (var deck = 0; deck < 5; deck++)
        {
            p.Glow(Shapes.Cube, new Vector3(aft + 8.05f, 10.5f + (deck * 3.8f), 0f), new Vector3(0.06f, 0.9f, beam - 5f), look.Glow * (0.45f + (0.1f * (deck & 1))));
        }

        p.Block(aft - 10f, 7.8f, 0f, new Vector3(6f, 24f, 6f), look.Trim);
        p.Block(aft - 10f, 31.8f, 0f, new Vector3(6.2f, 1.6f, 6.2f), look.Accent);
        p.Glow(Shapes.Ball, new Vector3(aft, 37f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Color.White);
        p.SolidBlock(0f, -4f, 0f, new Vector3(length, 22f, beam));
        b.Add(p);
    }

    /// <summary>
    /// The water, unlit: dark under the quay, paling and warming towards the horizon, with a glitter
    /// path towards the low sun and the lamps' reflections by the quay.
    /// </summary>
    public static void Water(SceneryBuilder b)
    {
        var look = b.Look;
        var edge = DuskHarbour.QuayEdge;
        var xs = GradedGround.Axis(-1400f, 1400f, x => MathF.Abs(x) < 300f ? 30f : 80f);
        var zs = GradedGround.Axis(edge, 1140f, z => z < 600f ? 20f : 45f);
        var near = look.Foliage;
        var far = Color.Lerp(look.Foliage, look.Accent, 0.35f) * 1.3f;
        b.AddBackdrop(GradedGround.Build(xs, zs, (_, _) => DuskHarbour.WaterLevel, (x, _, z, _) =>
        {
            var t = Mathf.Clamp01((z - edge) / 700f);
            var ripple = 0.93f + (0.1f * RangeLayout.Roll(x, z, 0.05f));
            return Color.Lerp(near, far, t * t) * ripple;
        }, "range_water"), glow: true);

        var p = b.Begin("water_lights", Vector3.Zero, 0f);

        // The sun stands 20 degrees right of down range; its path on the water leads there.
        var toSun = new Vector3(MathF.Sin(20f * Mathf.Deg2Rad), 0f, MathF.Cos(20f * Mathf.Deg2Rad));
        for (var i = 0; i < 16; i++)
        {
            var dist = 440f + (i * 42f);
            var c = toSun * dist;
            var width = 6f + (i * 2.4f);
            var glitter = Color.Lerp(look.Glow, look.Accent, 0.4f) * (0.18f + (0.03f * i));
            p.Glow(Shapes.Cube, new Vector3(c.X + (((i & 1) - 0.5f) * width * 0.6f), DuskHarbour.WaterLevel + 0.05f, c.Z), new Vector3(width, 0.02f, 14f + (i * 1.5f)), glitter);
        }

        for (var x = -308f; x <= 352f; x += 44f)
        {
            p.Glow(Shapes.Cube, new Vector3(x, DuskHarbour.WaterLevel + 0.04f, edge + 22f), new Vector3(1.2f, 0.02f, 38f), look.Glow * 0.3f);
        }

        b.Add(p);
    }

    /// <summary>A skyline of dark blocks along the far shore with a scatter of lit windows, and a breakwater light.</summary>
    public static void FarShore(SceneryBuilder b, float z)
    {
        var look = b.Look;
        var p = b.Begin("far_shore", Vector3.Zero, 0f);
        var x = -1350f;
        for (var k = 1; x < 1350f; k++)
        {
            var w = 24f + (46f * RangeLayout.Fraction(k * 0.618f));
            var h = 14f + (70f * RangeLayout.Fraction(k * 0.414f) * RangeLayout.Fraction(k * 0.271f + 0.3f));
            var depth = 20f + (30f * RangeLayout.Fraction(k * 0.173f));
            var bz = z + (60f * RangeLayout.Fraction(k * 0.377f));
            var shade = look.Ridge * (0.85f + (0.3f * RangeLayout.Fraction(k * 0.29f)));
            p.Block(x + (w * 0.5f), DuskHarbour.ShoreLevel - 0.5f, bz, new Vector3(w, h, depth), shade);
            for (var i = 0; i < 5; i++)
            {
                if (RangeLayout.Fraction((k * 0.57f) + (i * 0.31f)) < 0.45f)
                {
                    var wx = x + (w * (0.15f + (0.7f * RangeLayout.Fraction((k * 0.91f) + (i * 0.37f)))));
                    var wy = DuskHarbour.ShoreLevel + h * (0.2f + (0.7f * RangeLayout.Fraction((k * 0.43f) + (i * 0.61f))));
                    p.Glow(Shapes.Cube, new Vector3(wx, wy, bz - (depth * 0.5f) - 0.1f), new Vector3(3.5f, 1.6f, 0.1f), look.Glow * 0.8f);
                }
            }

            x += w + (12f * RangeLayout.Fraction(k * 0.83f));
        }

        // A breakwater out from the left with a light at its end.
        p.Block(-560f, -3f, 720f, new Vector3(520f, 4.6f, 14f), Concrete * 0.6f);
        p.Column(Shapes.Drum, -310f, 1.6f, 720f, 2.2f, 14f, Color.Lerp(look.Haze, Color.White, 0.5f));
        p.Column(Shapes.Drum, -310f, 15.6f, 720f, 2.6f, 1f, look.Secondary);
        p.Glow(Shapes.Ball, new Vector3(-310f, 17.6f, 720f), new Vector3(2.4f, 2.4f, 2.4f), Color.FromHex("#ffe2a8"));
        b.Add(p);
    }
}
