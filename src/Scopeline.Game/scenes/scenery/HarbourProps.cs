using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The harbour's containers, cranes, lamps and buildings, each made in its own frame (origin on the ground, +z its front).</summary>
internal static class HarbourProps
{
    public const float ContainerLength = 12.2f;
    public const float ContainerWidth = 2.44f;
    public const float ContainerHeight = 2.6f;

    private static readonly Color[] ContainerColours =
    [
        Color.FromHex("#9c4e35"), Color.FromHex("#5d6f86"), Color.FromHex("#3f6f6a"), Color.FromHex("#b8742f"),
        Color.FromHex("#7a7d82"), Color.FromHex("#6c3a3a"), Color.FromHex("#2f4f73"), Color.FromHex("#8a8f5a"),
    ];

    private static readonly Color Steel = Color.FromHex("#3a404a");

    public static Color ContainerColour(int seed) => ContainerColours[((seed * 7) + (seed / 3)) % ContainerColours.Length];

    /// <summary>
    /// Adds one container (long along the frame's z) with its base at <paramref name="baseY"/>: ribbed
    /// sides and a dark top rail, both left out from afar, over a plain hull. Only faces that can be
    /// seen are kept, as the yards hold over a thousand of them: never the bottom, nor the
    /// <paramref name="hidden"/> faces (a neighbour close against it, another box on top).
    /// </summary>
    public static void Container(Prop p, float x, float baseY, float z, Color colour, bool alongX = false, BoxFaces hidden = BoxFaces.None)
    {
        // The hull's top sits just under the rail's, so that the rail covers it near and it closes the box from afar.
        const float railHeight = 0.14f, sink = 0.02f;
        var size = alongX ? new Vector3(ContainerLength, ContainerHeight - sink, ContainerWidth) : new Vector3(ContainerWidth, ContainerHeight - sink, ContainerLength);
        // Near the shade of the ribs, so that the sides keep their colour when the ribs are left out.
        p.Piece(Shapes.Faces((BoxFaces.Sides | BoxFaces.Top) & ~hidden), new Vector3(x, baseY + (size.Y * 0.5f), z), size, colour * 0.92f);

        var railSize = alongX ? new Vector3(ContainerLength + 0.04f, railHeight, ContainerWidth + 0.04f) : new Vector3(ContainerWidth + 0.04f, railHeight, ContainerLength + 0.04f);
        p.Detail(Shapes.Faces((BoxFaces.Sides | BoxFaces.Top) & ~hidden), new Vector3(x, baseY + ContainerHeight - (railHeight * 0.5f), z), railSize, colour * 0.6f, railHeight);

        var ribFaces = (alongX ? BoxFaces.Forward | BoxFaces.Back : BoxFaces.Right | BoxFaces.Left) & ~hidden;
        if (ribFaces != BoxFaces.None)
        {
            var ribs = alongX ? new Vector3(ContainerLength - 0.6f, ContainerHeight - 0.5f, ContainerWidth + 0.08f) : new Vector3(ContainerWidth + 0.08f, ContainerHeight - 0.5f, ContainerLength - 0.6f);
            p.Detail(Shapes.Faces(ribFaces), new Vector3(x, baseY + 0.25f + (ribs.Y * 0.5f), z), ribs, colour * 0.86f, railHeight);
        }
    }

    /// <summary>A ship-to-shore crane straddling the quay edge: four legs, a portal, the tower, a boom out over the water.</summary>
    public static Prop Crane(SceneryBuilder b, Vector3 at, int seed)
    {
        var look = b.Look;
        var paint = seed % 2 == 0 ? look.Accent : Color.Lerp(look.Accent, look.Primary, 0.6f);
        var p = b.Begin("crane", at, 0f);
        const float gauge = 16f, span = 9f, portal = 20f, top = 42f;
        for (var k = 0; k < 4; k++)
        {
            var x = (k & 1) == 0 ? -span : span;
            var z = (k & 2) == 0 ? -gauge * 0.5f : gauge * 0.5f;
            p.Block(x, 0f, z, new Vector3(1.3f, top, 1.3f), paint * 0.9f);
            p.Block(x, 0f, z, new Vector3(2.2f, 1.2f, 3.4f), Steel);
            p.SolidBlock(x, 0f, z, new Vector3(2.2f, top, 3.4f));
        }

        // Portal beams, the cross frame at the top, and braces.
        foreach (var z in (ReadOnlySpan<float>)[-gauge * 0.5f, gauge * 0.5f])
        {
            p.Block(0f, portal, z, new Vector3((2f * span) + 1.3f, 1.6f, 1.4f), paint);
            p.Block(0f, top - 1.6f, z, new Vector3((2f * span) + 1.3f, 1.6f, 1.4f), paint);
            p.Strut(new Vector3(-span, portal + 1.6f, z), new Vector3(span, top - 1.6f, z), 0.5f, paint * 0.85f);
        }

        foreach (var x in (ReadOnlySpan<float>)[-span, span])
        {
            p.Block(x, portal, 0f, new Vector3(1.2f, 1.4f, gauge), paint * 0.95f);
            p.Block(x, top - 1.6f, 0f, new Vector3(1.2f, 1.4f, gauge), paint * 0.95f);
        }

        // The boom: a long box girder from the back-reach out over the water, with the A-frame and its stays.
        const float boomY = top + 1.2f;
        p.Box(new Vector3(0f, boomY, 22f), new Vector3(5f, 2.2f, 92f), paint);
        p.Box(new Vector3(0f, boomY - 1.4f, 26f), new Vector3(3.2f, 0.6f, 84f), paint * 0.8f);
        p.Strut(new Vector3(-span, top, -4f), new Vector3(0f, top + 16f, 2f), 0.8f, paint);
        p.Strut(new Vector3(span, top, -4f), new Vector3(0f, top + 16f, 2f), 0.8f, paint);
        p.Strut(new Vector3(0f, top + 16f, 2f), new Vector3(0f, boomY + 1f, 60f), 0.25f, Steel);
        p.Strut(new Vector3(0f, top + 16f, 2f), new Vector3(0f, boomY + 1f, -22f), 0.25f, Steel);
        p.Block(0f, boomY + 1.1f, -20f, new Vector3(7f, 3.2f, 6f), Steel);

        // The driver's cab under the boom, and its lit window; a red light on the boom tip and the apex.
        p.Block(3.8f, boomY - 4.6f, 8f, new Vector3(2.6f, 2.6f, 3f), Color.Lerp(look.Haze, Color.White, 0.3f));
        p.Glow(Shapes.Cube, new Vector3(3.8f, boomY - 3.2f, 9.55f), new Vector3(2.2f, 1f, 0.05f), look.Glow * 0.7f);
        p.Glow(Shapes.Ball, new Vector3(0f, boomY + 1.5f, 68f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#ff3b2a"));
        p.Glow(Shapes.Ball, new Vector3(0f, top + 16.6f, 2f), new Vector3(0.8f, 0.8f, 0.8f), Color.FromHex("#ff3b2a"));
        return p;
    }

    /// <summary>A lamp post: a tall pole, an arm towards +z of the frame and a sodium head.</summary>
    public static Prop Lamp(SceneryBuilder b, Vector3 at, float heading, float height)
    {
        var p = b.Begin("lamp", at, heading);
        p.Column(Shapes.Post, 0f, 0f, 0f, 0.16f, height, Steel);
        p.Column(Shapes.Drum, 0f, 0f, 0f, 0.3f, 0.8f, Steel * 0.8f);
        p.Box(new Vector3(0f, height - 0.1f, 0.9f), new Vector3(0.14f, 0.14f, 1.9f), Steel);
        p.Box(new Vector3(0f, height - 0.1f, 1.9f), new Vector3(0.5f, 0.26f, 0.9f), Steel * 0.7f);
        p.Glow(Shapes.Cube, new Vector3(0f, height - 0.26f, 1.9f), new Vector3(0.42f, 0.08f, 0.78f), b.Look.Glow);
        p.Glow(Shapes.Ball, new Vector3(0f, height - 0.5f, 1.9f), new Vector3(0.5f, 0.36f, 0.7f), b.Look.Glow * 0.9f);
        p.Halo(new Vector3(0f, height - 0.6f, 1.9f), 1.6f, b.Look.Glow * 0.22f);
        p.LightPool(new Vector3(0f, 0.04f, 2.4f), 0.7f * height, b.Look.Glow * 0.2f);
        return p;
    }

    /// <summary>A floodlight mast for the container yard: a lattice-like pole with a ring of heads.</summary>
    public static Prop Mast(SceneryBuilder b, Vector3 at, float height)
    {
        var p = b.Begin("mast", at, 20f);
        p.Column(Shapes.Post, 0f, 0f, 0f, 0.45f, height, Steel);
        p.Column(Shapes.Drum, 0f, height, 0f, 1.6f, 0.3f, Steel * 0.8f);
        for (var k = 0; k < 4; k++)
        {
            var a = k * 90f * Mathf.Deg2Rad;
            var c = new Vector3(MathF.Cos(a) * 1.3f, height + 0.5f, MathF.Sin(a) * 1.3f);
            p.Box(c, new Vector3(0.9f, 0.6f, 0.9f), Steel * 0.7f);
            p.Glow(Shapes.Cube, c - new Vector3(0f, 0.32f, 0f), new Vector3(0.75f, 0.05f, 0.75f), b.Look.Glow);
            p.Halo(c - new Vector3(0f, 0.6f, 0f), 2.2f, b.Look.Glow * 0.18f);
        }

        p.SolidBlock(0f, 0f, 0f, new Vector3(1f, height, 1f));
        return p;
    }

    /// <summary>A truck with a container on its trailer, waiting to be loaded; its cab towards +z.</summary>
    public static Prop Truck(SceneryBuilder b, Vector3 at, float heading, int seed)
    {
        var p = b.Begin("truck", at, heading);
        p.Block(0f, 0.9f, -1f, new Vector3(2.4f, 0.35f, 12.6f), Steel);
        foreach (var z in (ReadOnlySpan<float>)[-6f, -4.7f, 6.2f, 8.6f])
        {
            foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            {
                p.Piece(Shapes.Drum, new Vector3(x, 0.5f, z), new Vector3(1f, 0.45f, 1f), Color.FromHex("#1c1d20"), Quaternion.Euler(0f, 0f, 90f));
            }
        }

        Container(p, 0f, 1.25f, -1f, ContainerColour(seed));
        var cab = seed % 2 == 0 ? Color.FromHex("#b8bcc2") : b.Look.Accent;
        p.Block(0f, 0.8f, 7.4f, new Vector3(2.5f, 2.9f, 2.6f), cab);
        p.Block(0f, 2.3f, 8.72f, new Vector3(2.2f, 0.9f, 0.05f), Color.FromHex("#20242b"));
        p.Glow(Shapes.Cube, new Vector3(-0.9f, 1.1f, 8.73f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromHex("#fff2d0"));
        p.Glow(Shapes.Cube, new Vector3(0.9f, 1.1f, 8.73f), new Vector3(0.3f, 0.16f, 0.04f), Color.FromHex("#fff2d0"));
        p.SolidBlock(0f, 0f, 1.2f, new Vector3(2.6f, 3.9f, 17f));
        return p;
    }

    public static Prop Bollard(SceneryBuilder b, Vector3 at)
    {
        var p = b.Begin("bollard", at, 0f);
        p.Column(Shapes.Drum, 0f, 0f, 0f, 0.32f, 0.7f, Steel * 1.2f);
        p.Column(Shapes.Drum, 0f, 0.7f, 0f, 0.42f, 0.14f, Steel * 1.2f);
        return p;
    }

    /// <summary>A warehouse shed: long walls, a low gable roof, roller doors and a strip of lit windows.</summary>
    public static Prop Shed(SceneryBuilder b, Vector3 at, float heading, float width, float height, float depth)
    {
        var look = b.Look;
        var p = b.Begin("shed", at - new Vector3(0f, 0.3f, 0f), heading);
        var wall = Color.Lerp(look.Primary, look.Haze, 0.25f);
        p.Block(0f, 0f, 0f, new Vector3(width, height, depth), wall);
        p.Piece(Shapes.Gable, new Vector3(0f, height + 1.6f, 0f), new Vector3(width + 0.6f, 3.2f, depth + 0.6f), look.Trim * 1.3f);
        var front = (depth * 0.5f) + 0.04f;
        for (var x = (-width * 0.5f) + 6f; x < (width * 0.5f) - 3f; x += 10f)
        {
            p.Block(x, 0f, front, new Vector3(5f, 5.5f, 0.1f), look.Trim);
        }

        p.Glow(Shapes.Cube, new Vector3(0f, height - 1.6f, front), new Vector3(width - 4f, 0.6f, 0.06f), look.Glow * 0.55f);
        p.SolidBlock(0f, 0f, 0f, new Vector3(width, height + 3.2f, depth));
        return p;
    }
}
