/*
 * Builds the pine valley's props from simple shapes, coloured from the builder's look apart from
 * the bark and a few dark parts. Each method begins a prop on the builder, adds pieces in the
 * prop's frame and returns it; the caller must then pass it to the builder's Add, as PineValley
 * does. Points passed in lie on the ground, and what stands there is sunk a little so that no gap
 * shows on a slope. Cabins are solid and boulders on request; pines and fences add no solid block.
 */
using Scopeline.Engine;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The pine valley's trees, rocks, cabin and fences, each made in its own frame (origin on the ground, +z its front).</summary>
internal static class PineProps
{
    private static readonly Color Bark = Color.FromHex("#4a3828");
    private static readonly Color Dark = Color.FromHex("#231d18");

    /// <summary>A pine: a short trunk under two or three tiers narrowing to the top.</summary>
    public static Prop Pine(SceneryBuilder b, Vector3 at, float height, int seed)
    {
        var p = b.Begin("pine", at - new Vector3(0f, 0.3f, 0f), seed * 41f);
        var green = b.Look.Foliage * (0.8f + (0.4f * RangeLayout.Hash(seed)));
        var trunk = height * 0.22f;
        // Runs half a metre past the trunk's height, into the lowest tier, which starts at 0.8 of
        // it, so that the two overlap.
        p.Column(Shapes.Post, 0f, 0f, 0f, 0.06f * height, trunk + 0.5f, Bark);
        // Must stay at two or more, as the spacing below divides by tiers - 1.
        var tiers = height > 9f ? 3 : 2;
        var start = trunk * 0.8f;
        // Height of the topmost tier, needed first so that the bases can be spaced to end its top
        // at the pine's height.
        var last = height * (0.48f - (0.08f * (tiers - 1)));
        for (var t = 0; t < tiers; t++)
        {
            var radius = height * (0.3f - (0.2f * t / tiers));
            var tier = height * (0.48f - (0.08f * t));
            // At height 10 the bases are 1.76, 4.28 and 6.8 and the tiers 4.8, 4 and 3.2 high, so
            // each overlaps the next and the last ends at 10. The tier formula must match the one
            // for last, or the tip misses the height.
            var baseY = start + (t * (height - start - last) / (tiers - 1));
            p.Piece(Shapes.Tier, new Vector3(0f, baseY + (tier * 0.5f), 0f), new Vector3(2f * radius, tier, 2f * radius), green * (1f + (0.06f * t)));
        }

        return p;
    }

    /// <summary>A boulder of two or three faceted lumps; large ones are solid.</summary>
    public static Prop Boulder(SceneryBuilder b, Vector3 at, float size, int seed, bool solid)
    {
        var slate = b.Look.Accent * (0.8f + (0.3f * RangeLayout.Hash(seed)));
        var p = b.Begin("boulder", at - new Vector3(0f, 0.2f * size, 0f), seed * 67f);
        p.Piece(Shapes.Rock, new Vector3(0f, 0.4f * size, 0f), new Vector3(size * 1.3f, size * 0.9f, size), slate, Quaternion.Euler(8f, 0f, 5f));
        p.Piece(Shapes.Rock, new Vector3(size * 0.55f, 0.25f * size, size * 0.2f), new Vector3(size * 0.7f, size * 0.55f, size * 0.8f), slate * 0.9f, Quaternion.Euler(0f, 35f, -10f));
        if (seed % 2 == 0)
        {
            p.Piece(Shapes.Rock, new Vector3(-size * 0.5f, 0.2f * size, -size * 0.25f), new Vector3(size * 0.6f, size * 0.45f, size * 0.6f), slate * 1.08f);
        }

        if (solid)
        {
            // Covers the main lump only; the side lumps stick out of it.
            p.SolidBlock(0f, 0f, 0f, new Vector3(size * 1.3f, size * 0.8f, size));
        }

        return p;
    }

    /// <summary>A log cabin: walls of stacked logs, gable ends, a dark pitched roof, a stone chimney and a porch.</summary>
    public static Prop Cabin(SceneryBuilder b, Vector3 at, float heading, float width, float depth)
    {
        var look = b.Look;
        var p = b.Begin("cabin", at - new Vector3(0f, 0.3f, 0f), heading);
        const float log = 0.34f;
        const int courses = 9;
        // Comes to 3.36; filling, roof and chimney are placed from it, but door, window and porch
        // have fixed heights.
        var wallTop = 0.3f + (courses * log);
        p.Block(0f, 0f, 0f, new Vector3(width + 0.6f, 0.4f, depth + 0.6f), look.Accent * 0.8f);
        for (var c = 0; c < courses; c++)
        {
            var y = 0.4f + (c * log) + (log * 0.5f);
            var shade = look.Primary * (0.92f + (0.1f * (c & 1)));
            var turn = Quaternion.Euler(0f, 0f, 90f);
            p.Piece(Shapes.Post, new Vector3(0f, y, depth * 0.5f), new Vector3(log, width + 0.8f, log), shade, turn);
            p.Piece(Shapes.Post, new Vector3(0f, y, -depth * 0.5f), new Vector3(log, width + 0.8f, log), shade, turn);
            var along = Quaternion.Euler(90f, 0f, 0f);
            // Side logs lie half a log higher than those in front and back, so that the courses
            // interlock at the corners.
            p.Piece(Shapes.Post, new Vector3(width * 0.5f, y + (log * 0.5f), 0f), new Vector3(log, depth + 0.8f, log), shade * 0.96f, along);
            p.Piece(Shapes.Post, new Vector3(-width * 0.5f, y + (log * 0.5f), 0f), new Vector3(log, depth + 0.8f, log), shade * 0.96f, along);
        }

        // Filling behind the logs, the gable ends and the roof.
        p.Block(0f, 0.4f, 0f, new Vector3(width - 0.2f, wallTop - 0.1f, depth - 0.2f), look.Primary * 0.7f);
        var gable = depth * 0.42f;
        p.Piece(Shapes.Gable, new Vector3(0f, wallTop + 0.4f + (gable * 0.5f), 0f), new Vector3(width - 0.1f, gable, depth - 0.1f), look.Primary * 0.95f);
        // About 40 degrees at any depth, as the gable is a fixed share of it.
        var slope = MathF.Atan2(gable, depth * 0.5f) * Mathf.Rad2Deg;
        // Eaves to ridge by Pythagoras, plus overhang: at depth 6 the gable is 2.52, giving 3.92 +
        // 0.7 = 4.62.
        var rafter = MathF.Sqrt((gable * gable) + (depth * depth * 0.25f)) + 0.7f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            p.Piece(Shapes.Cube, new Vector3(0f, wallTop + 0.55f + (gable * 0.5f), side * depth * 0.25f), new Vector3(width + 1.2f, 0.18f, rafter), look.Secondary, Quaternion.Euler(side * slope, 0f, 0f));
        }

        // Starts inside the walls and ends a metre above the ridge, where the cap sits.
        p.Block(width * 0.3f, wallTop - 1f, -depth * 0.2f, new Vector3(0.9f, gable + 2.4f, 0.9f), look.Accent);
        p.Block(width * 0.3f, wallTop + gable + 1.4f, -depth * 0.2f, new Vector3(1f, 0.2f, 1f), Dark);

        // Door, lit windows, porch with its roof on two posts, a woodpile.
        var front = (depth * 0.5f) + 0.2f;
        p.Block(-width * 0.15f, 0.4f, front, new Vector3(1f, 2.1f, 0.1f), Dark);
        p.Glow(Shapes.Cube, new Vector3(width * 0.22f, 1.9f, front), new Vector3(1f, 0.8f, 0.06f), look.Glow * 0.8f);
        p.Block(0f, 0f, front + 1.1f, new Vector3(width * 0.7f, 0.35f, 2.2f), look.Trim);
        p.Block(-width * 0.33f, 0.35f, front + 2f, new Vector3(0.18f, 2.3f, 0.18f), look.Trim);
        p.Block(width * 0.33f, 0.35f, front + 2f, new Vector3(0.18f, 2.3f, 0.18f), look.Trim);
        p.Piece(Shapes.Cube, new Vector3(0f, 2.85f, front + 1.1f), new Vector3(width * 0.8f, 0.14f, 2.6f), look.Secondary, Quaternion.Euler(12f, 0f, 0f));
        for (var i = 0; i < 10; i++)
        {
            var x = (width * 0.5f) + 0.9f;
            // Integer division picks the row and the remainder the place in it: ten logs lie as 4,
            // 4 and 2.
            p.Piece(Shapes.Post, new Vector3(x, 0.22f + (0.36f * (i / 4)), -depth * 0.3f + (0.38f * (i % 4))), new Vector3(0.34f, 1.1f, 0.34f), look.Trim * (0.9f + (0.1f * (i & 1))), Quaternion.Euler(0f, 0f, 90f));
        }

        // One box up to the ridge; the porch and the chimney's top reach outside it.
        p.SolidBlock(0f, 0f, 0f, new Vector3(width + 0.8f, wallTop + gable + 0.4f, depth + 0.8f));
        return p;
    }

    /// <summary>A split-rail fence from <paramref name="from"/> to <paramref name="to"/> (ground points): posts every few metres, two rails.</summary>
    public static Prop Fence(SceneryBuilder b, Vector3 from, Vector3 to)
    {
        var wood = b.Look.Trim * 0.85f;
        // The frame stays at the origin, unturned, so that both ground points can be used as they
        // are.
        var p = b.Begin("fence", Vector3.Zero, 0f);
        p.Column(Shapes.Post, from.X, from.Y - 0.3f, from.Z, 0.09f, 1.6f, wood);
        p.Column(Shapes.Post, to.X, to.Y - 0.3f, to.Z, 0.09f, 1.6f, wood);
        foreach (var h in (ReadOnlySpan<float>)[0.55f, 1.05f])
        {
            p.Strut(from + new Vector3(0f, h, 0f), to + new Vector3(0f, h - 0.05f, 0f), 0.09f, wood * 1.1f);
        }

        return p;
    }
}
