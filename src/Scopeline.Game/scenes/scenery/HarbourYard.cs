using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The land side of the harbour: container yards either side of the range, lamps along its edges, sheds beyond.</summary>
internal static class HarbourYard
{
    /// <summary>Half-width of the open range at the firing position, and how it widens per metre down range.</summary>
    public const float OpenHalfWidth = 24f;
    public const float OpenWidening = 0.56f;

    public static float Edge(float z) => OpenHalfWidth + (OpenWidening * z);

    private const int StacksPerRow = 12;
    private const int StacksPerBlock = 6;

    /// <summary>
    /// The faces of the box at tier <paramref name="tier"/> of stack <paramref name="c"/> that its
    /// neighbours in the block cover: the side against a stack at least as high, the top under the next box.
    /// </summary>
    internal static BoxFaces Hidden(ReadOnlySpan<int> heights, int c, int tier, float side)
    {
        var hidden = tier + 1 < heights[c] ? BoxFaces.Top : BoxFaces.None;
        var outward = side > 0f ? BoxFaces.Right : BoxFaces.Left;
        var inward = side > 0f ? BoxFaces.Left : BoxFaces.Right;
        if (c % StacksPerBlock > 0 && heights[c - 1] > tier)
        {
            hidden |= inward;
        }

        if (c % StacksPerBlock < StacksPerBlock - 1 && heights[c + 1] > tier)
        {
            hidden |= outward;
        }

        return hidden;
    }

    /// <summary>Rows of stacks one to four high, in blocks with aisles, either side of the range; a few single boxes between the lanes.</summary>
    public static void Yards(SceneryBuilder b, Func<float, float, float> height)
    {
        const float w = HarbourProps.ContainerWidth, h = HarbourProps.ContainerHeight, l = HarbourProps.ContainerLength;
        var seed = 11;
        Span<int> heights = stackalloc int[StacksPerRow];
        for (var z = 30f; z <= 330f; z += l + 4f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var start = Edge(z + (l * 0.5f));
                for (var c = 0; c < StacksPerRow; c++)
                {
                    heights[c] = 1 + (int)(4f * RangeLayout.Hash((seed + c) * 3));
                }

                for (var c = 0; c < StacksPerRow; c++)
                {
                    var x = side * (start + (c * (w + 0.3f)) + ((c / StacksPerBlock) * 7f));
                    var tiers = heights[c];
                    var p = b.Begin("container_stack", new Vector3(x, height(x, z), z), 0f);
                    for (var t = 0; t < tiers; t++)
                    {
                        HarbourProps.Container(p, 0f, t * h, 0f, HarbourProps.ContainerColour(seed + t), alongX: false, hidden: Hidden(heights, c, t, side));
                    }

                    p.SolidBlock(0f, 0f, 0f, new Vector3(w, tiers * h, l));
                    b.Add(p);
                    seed++;
                }
            }
        }

        // Loose boxes out on the quay: low enough that the lines to the boards pass over them.
        (float X, float Z, float Heading, int Tiers)[] loose =
        [
            (-14f, 34f, 80f, 2), (16f, 44f, 100f, 1), (-30f, 90f, 10f, 2), (34f, 104f, -6f, 1), (-6f, 70f, 90f, 1),
            (-60f, 130f, 4f, 1), (70f, 150f, 0f, 2), (8f, 118f, 70f, 1), (-96f, 250f, 0f, 1), (110f, 300f, 0f, 1),
        ];
        foreach (var (x, z, heading, tiers) in loose)
        {
            var p = b.Begin("loose_container", new Vector3(x, height(x, z), z), heading);
            for (var t = 0; t < tiers; t++)
            {
                HarbourProps.Container(p, t * 0.4f, t * h, t * 0.8f, HarbourProps.ContainerColour(seed++), alongX: false);
            }

            p.SolidBlock(0f, 0f, 0.4f, new Vector3(w + 0.4f, tiers * h, l + 0.8f));
            b.Add(p);
        }
    }

    /// <summary>Sodium lamps along both edges of the range and the quay, and floodlight masts in the yards.</summary>
    public static void Lamps(SceneryBuilder b, Func<float, float, float> height)
    {
        for (var z = 24f; z <= 344f; z += 40f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var x = side * (Edge(z) - 5f);
                b.Add(HarbourProps.Lamp(b, new Vector3(x, height(x, z), z), side < 0f ? 90f : -90f, 10f));
            }
        }

        for (var x = -330f; x <= 330f; x += 44f)
        {
            b.Add(HarbourProps.Lamp(b, new Vector3(x + 22f, 0f, DuskHarbour.QuayEdge - 4f), 180f, 12f));
        }

        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-150f, 120f), (170f, 140f), (-210f, 260f), (230f, 280f)])
        {
            b.Add(HarbourProps.Mast(b, new Vector3(x, height(x, z), z), 30f));
        }
    }

    /// <summary>Yellow lines along the edges of the open quay, white bars where each row of the yard begins, barriers by the stack.</summary>
    public static void Markings(SceneryBuilder b, Func<float, float, float> height)
    {
        var yellow = Color.FromHex("#c9a13a");
        var white = Color.FromHex("#c8c8c2");
        const float step = 20f;
        for (var z = 28f; z < 350f; z += step)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var a = new Vector3(side * (Edge(z) - 9f), 0f, z);
                var c = new Vector3(side * (Edge(z + step) - 9f), 0f, z + step);
                var d = c - a;
                var mid = (a + c) * 0.5f;
                var p = b.Begin("marking", new Vector3(mid.X, height(mid.X, mid.Z) + 0.01f, mid.Z), MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg);
                p.Box(Vector3.Zero, new Vector3(0.3f, 0.02f, d.Magnitude - 2f), yellow);
                b.Add(p);
            }
        }

        for (var z = 30f; z <= 330f; z += HarbourProps.ContainerLength + 4f)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var x = side * (Edge(z) - 2f);
                var p = b.Begin("marking", new Vector3(x, height(x, z) + 0.01f, z - 8.2f), 0f);
                p.Box(Vector3.Zero, new Vector3(4f, 0.02f, 0.4f), white);
                b.Add(p);
            }
        }

        // A dashed line down the middle of the quay and joints across it, in short pieces so that only
        // those near a board's line are left out.
        for (var z = 24f; z < 360f; z += 12f)
        {
            var p = b.Begin("marking", new Vector3(0f, height(0f, z) + 0.01f, z), 0f);
            p.Box(Vector3.Zero, new Vector3(0.25f, 0.02f, 4f), white);
            b.Add(p);
        }

        for (var z = 48f; z < 360f; z += 36f)
        {
            for (var x = -Edge(z) + 12f; x < Edge(z) - 12f; x += 12f)
            {
                var p = b.Begin("joint", new Vector3(x + 6f, height(x, z) + 0.01f, z), 0f);
                p.Box(Vector3.Zero, new Vector3(11.6f, 0.02f, 0.18f), Color.FromHex("#3a3b40"));
                b.Add(p);
            }
        }

        // Trucks waiting by the right-hand yard, near the stack.
        for (var i = 0; i < 4; i++)
        {
            var z = 22f + (i * 18f);
            var x = Edge(z) - 12f;
            b.Add(HarbourProps.Truck(b, new Vector3(x, height(x, z), z), 180f + (i * 2f), i));
        }

        // Concrete barriers in a row either side of the stack.
        var barrier = Color.FromHex("#8d8c88");
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            for (var i = 0; i < 5; i++)
            {
                var x = side * (15f + (i * 3.2f));
                var z = 4f + (i * 1.2f);
                var p = b.Begin("barrier", new Vector3(x, height(x, z), z), side * (70f + (i * 3f)));
                p.Block(0f, 0f, 0f, new Vector3(0.7f, 0.35f, 3f), barrier);
                p.Block(0f, 0.35f, 0f, new Vector3(0.3f, 0.55f, 3f), barrier * 1.05f);
                p.Block(0f, 0f, 1.52f, new Vector3(0.72f, 0.9f, 0.05f), Color.FromHex("#b8542e"));
                p.SolidBlock(0f, 0f, 0f, new Vector3(0.7f, 0.9f, 3f));
                b.Add(p);
            }
        }
    }

    /// <summary>Warehouse sheds behind the yards, long sides to the range.</summary>
    public static void Sheds(SceneryBuilder b, Func<float, float, float> height)
    {
        foreach (var (z, side) in (ReadOnlySpan<(float, float)>)[(60f, -1f), (200f, -1f), (320f, -1f), (90f, 1f), (240f, 1f)])
        {
            var x = side * (Edge(z) + 80f);
            b.Add(HarbourProps.Shed(b, new Vector3(x, height(x, z), z), side < 0f ? 90f : -90f, 56f, 13f, 30f));
        }
    }
}
