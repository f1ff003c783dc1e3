/*
 * Builds the desert scenery's huts, walls, towers, crate stacks and palms out of simple tinted
 * shapes. Each method opens a prop through the scenery builder at a world position and heading,
 * adds visible parts in that prop's local coordinates, and returns it unfinished in one respect:
 * the caller must still hand it to the builder's Add, as DesertOutpost does. Buildings, walls and
 * crates also get solid blocks, whose sizes are worked out separately from the visible parts, so a
 * change to one has to be carried to the other. Colours come from the builder's look, and seeds
 * vary the details from one prop to the next.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The desert's buildings and plants, each made in its own frame (origin on the ground, +z its front).</summary>
internal static class DesertProps
{
    private static readonly Color Opening = Color.FromHex("#3a2a20");

    /// <summary>A flat-roofed mud-brick hut with a parapet lip, roof beams showing, a door and small windows.</summary>
    public static Prop Hut(SceneryBuilder b, Vector3 at, float heading, float width, float height, float depth, int seed)
    {
        var look = b.Look;
        var wall = Color.Lerp(look.Primary, look.Secondary, 0.25f * RangeLayout.Hash(seed));
        var p = b.Begin("hut", at, heading);
        // The body starts 0.6 below the ground point so uneven sand leaves no gap under it; the
        // extra 0.6 of height keeps its top at the given height, where the roof slab begins.
        p.Block(0f, -0.6f, 0f, new Vector3(width, height + 0.6f, depth), wall);
        p.Block(0f, height, 0f, new Vector3(width + 0.3f, 0.35f, depth + 0.3f), wall * 1.06f);
        p.Block(0f, height + 0.35f, (depth * 0.5f) + 0.05f, new Vector3(width + 0.3f, 0.3f, 0.2f), wall * 0.94f);
        p.Block(0f, height + 0.35f, -(depth * 0.5f) - 0.05f, new Vector3(width + 0.3f, 0.3f, 0.2f), wall * 0.94f);

        // Door and windows on the front, beams along the front edge.
        var front = (depth * 0.5f) + 0.03f;
        // Door and windows are thin plates centred 0.03 in front of the wall, so their outer faces
        // stand 0.07 proud and do not flicker against it.
        p.Block(width * -0.2f, 0f, front, new Vector3(1.1f, 2.1f, 0.08f), Opening);
        p.Block(width * 0.22f, height * 0.5f, front, new Vector3(0.8f, 0.7f, 0.08f), Opening);
        // A hut 6 wide gets beams at -2.3, -1, 0.3, 1.6 and 2.9.
        for (var x = (-width * 0.5f) + 0.7f; x < width * 0.5f; x += 1.3f)
        {
            p.Box(new Vector3(x, height - 0.35f, front + 0.25f), new Vector3(0.18f, 0.18f, 0.6f), look.Trim);
        }

        // The remainder picks the roof: 0 a room, 1 jars, 2 left bare. Callers that pass a running
        // index therefore cycle through the three.
        if (seed % 3 == 0)
        {
            // A small room on the roof, reached by a ladder at the back.
            p.Block(width * 0.2f, height + 0.35f, -depth * 0.15f, new Vector3(width * 0.4f, 2.0f, depth * 0.45f), wall * 1.04f);
            p.Block(width * 0.2f, height + 2.35f, -depth * 0.15f, new Vector3((width * 0.4f) + 0.2f, 0.2f, (depth * 0.45f) + 0.2f), wall);
        }
        else if (seed % 3 == 1)
        {
            // Water jars on the roof.
            p.Column(Shapes.Drum, -width * 0.25f, height + 0.35f, 0f, 0.35f, 0.8f, look.Accent * 0.9f);
            p.Column(Shapes.Drum, (-width * 0.25f) + 0.8f, height + 0.35f, 0.3f, 0.3f, 0.7f, look.Accent);
        }

        // From -0.6 this reaches height + 0.65, the top of the parapet lips.
        p.SolidBlock(0f, -0.6f, 0f, new Vector3(width + 0.3f, height + 1.25f, depth + 0.3f));
        return p;
    }

    /// <summary>A stretch of mud wall from <paramref name="from"/> to <paramref name="to"/> (ground points) with merlons on top.</summary>
    public static Prop Wall(SceneryBuilder b, Vector3 from, Vector3 to, float height, bool merlons)
    {
        var d = to - from;
        var length = new Vector3(d.X, 0f, d.Z).Magnitude;
        // Taking X before Z turns the prop's +z along the wall, which is why the length goes into
        // the z size below. A wall running along world +x gets 90 degrees.
        var heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        // The lower end sets the base, so a stretch stays level: ends at 2 and 1.6 with height 2.8
        // give a base of 1.1 and a top of 4.4. Steep ground needs short stretches, or the higher
        // end buries the wall.
        var baseY = MathF.Min(from.Y, to.Y) - 0.5f;
        var mid = (from + to) * 0.5f;
        var p = b.Begin("wall", new Vector3(mid.X, baseY, mid.Z), heading);
        var h = height + 0.5f;
        var colour = Color.Lerp(b.Look.Primary, b.Look.Secondary, 0.15f);
        // The added 0.7 carries each end half a thickness past its point, so neighbouring
        // stretches and corners overlap.
        p.Block(0f, 0f, 0f, new Vector3(0.7f, h, length + 0.7f), colour);
        if (merlons)
        {
            // Merlons 0.7 long at a step of 1.4 leave equal gaps; a length of 5 takes four.
            for (var z = (-length * 0.5f) + 0.4f; z < length * 0.5f; z += 1.4f)
            {
                p.Block(0f, h, z, new Vector3(0.7f, 0.45f, 0.7f), colour * 1.05f);
            }
        }

        p.SolidBlock(0f, 0f, 0f, new Vector3(0.7f, h + (merlons ? 0.45f : 0f), length + 0.7f));
        return p;
    }

    /// <summary>A round corner tower of the compound.</summary>
    public static Prop Tower(SceneryBuilder b, Vector3 at, float height)
    {
        var look = b.Look;
        // Sinking the origin by 0.5 hides the foot on sloping ground, and the 0.5 added to the
        // heights below makes up for it.
        var p = b.Begin("corner_tower", at - new Vector3(0f, 0.5f, 0f), 0f);
        p.Column(Shapes.Drum, 0f, 0f, 0f, 1.7f, height + 0.5f, look.Primary * 1.03f);
        p.Column(Shapes.Drum, 0f, height + 0.5f, 0f, 1.9f, 0.45f, look.Primary * 0.95f);
        p.SolidBlock(0f, 0f, 0f, new Vector3(3.4f, height + 0.95f, 3.4f));
        return p;
    }

    /// <summary>A steel water tank on four braced legs.</summary>
    public static Prop WaterTower(SceneryBuilder b, Vector3 at, float legHeight)
    {
        var look = b.Look;
        var steel = Color.Lerp(look.Trim, Color.FromHex("#8f8a80"), 0.6f);
        var p = b.Begin("water_tower", at, 15f);
        const float spread = 2.2f;
        for (var k = 0; k < 4; k++)
        {
            // The two low bits of k choose the signs, so the four passes visit each corner once.
            var sx = (k & 1) == 0 ? -1f : 1f;
            var sz = (k & 2) == 0 ? -1f : 1f;
            p.Strut(new Vector3(sx * spread * 1.25f, 0f, sz * spread * 1.25f), new Vector3(sx * spread, legHeight, sz * spread), 0.28f, steel);
        }

        // Cross braces on each side at two heights.
        foreach (var y in (ReadOnlySpan<float>)[legHeight * 0.3f, legHeight * 0.7f])
        {
            // Legs lean in from 1.25 times the spread at the ground to the spread itself at the
            // top; this is their offset at height y, so braces meet them. At 0.3 of the height it
            // is 2.585.
            var s = spread * (1.25f - (0.25f * y / legHeight));
            p.Strut(new Vector3(-s, y, -s), new Vector3(s, y, -s), 0.14f, steel);
            p.Strut(new Vector3(-s, y, s), new Vector3(s, y, s), 0.14f, steel);
            p.Strut(new Vector3(-s, y, -s), new Vector3(-s, y, s), 0.14f, steel);
            p.Strut(new Vector3(s, y, -s), new Vector3(s, y, s), 0.14f, steel);
        }

        p.Column(Shapes.Drum, 0f, legHeight, 0f, 2.9f, 0.3f, steel * 0.9f);
        p.Column(Shapes.Drum, 0f, legHeight + 0.3f, 0f, 2.7f, 3.6f, Color.Lerp(steel, look.Haze, 0.35f));
        p.Piece(Shapes.Roof, new Vector3(0f, legHeight + 4.5f, 0f), new Vector3(5.8f, 1.8f, 5.8f), steel * 0.85f);
        p.Strut(new Vector3(2.7f, 0f, 0f), new Vector3(2.75f, legHeight + 3.9f, 0f), 0.1f, look.Trim);

        p.SolidBlock(0f, legHeight, 0f, new Vector3(5.8f, 5.4f, 5.8f));
        for (var k = 0; k < 4; k++)
        {
            var sx = (k & 1) == 0 ? -1f : 1f;
            var sz = (k & 2) == 0 ? -1f : 1f;
            // The upright block sits about midway along the lean, covering 2.164 to 2.764 from the
            // axis, which holds the leg's centre line from 2.75 down to 2.2.
            p.SolidBlock(sx * spread * 1.12f, 0f, sz * spread * 1.12f, new Vector3(0.6f, legHeight, 0.6f));
        }

        return p;
    }

    /// <summary>A stack of wooden crates: a row of <paramref name="count"/> with a few on top.</summary>
    public static Prop Crates(SceneryBuilder b, Vector3 at, float heading, int count, int seed)
    {
        var look = b.Look;
        var p = b.Begin("crates", at, heading);
        const float size = 1.15f;
        var top = 0;
        for (var i = 0; i < count; i++)
        {
            var shade = 0.85f + (0.3f * RangeLayout.Hash(seed + i));
            var wood = Color.Lerp(look.Trim, look.Primary, 0.45f) * shade;
            var x = (i - ((count - 1) * 0.5f)) * (size + 0.08f);
            p.Box(new Vector3(x, size * 0.5f, 0f), new Vector3(size, size, size), wood, (seed + i) % 2 == 0 ? 0f : 4f);
            p.Box(new Vector3(x, size * 0.5f, (size * 0.5f) + 0.01f), new Vector3(size * 0.9f, 0.12f, 0.03f), wood * 0.75f);
            // An upper crate straddles this one and the next, so the last has none. With seed 0
            // and four crates, the first and third carry one.
            if (i < count - 1 && (seed + i) % 3 != 1)
            {
                p.Box(new Vector3(x + (size * 0.55f), size * 1.5f, 0f), new Vector3(size, size, size), wood * 1.05f, 7f);
                top = 1;
            }
        }

        var length = count * (size + 0.08f);
        // One block covers the row, two crates high as soon as a single upper crate exists.
        p.SolidBlock(0f, 0f, 0f, new Vector3(length, size * (1 + top), size + 0.1f));
        return p;
    }

    /// <summary>A leaning palm: a trunk of a few segments curving over and a crown of drooping fronds.</summary>
    public static Prop Palm(SceneryBuilder b, Vector3 at, float heading, float height, int seed)
    {
        var look = b.Look;
        var p = b.Begin("palm", at, heading);
        var bark = Color.Lerp(look.Trim, look.Secondary, 0.5f);
        var lean = 0.08f + (0.1f * RangeLayout.Hash(seed));
        var last = Vector3.Zero;
        const int segments = 5;
        for (var i = 1; i <= segments; i++)
        {
            var t = i / (float)segments;
            // Squaring t bends the trunk more towards the top: at height 10 and lean 0.1 the
            // offsets are 0.04, 0.16, 0.36, 0.64 and 1.
            var next = new Vector3(0f, height * t, height * lean * t * t);
            p.Strut(last, next, 0.42f - (0.12f * t), bark * (0.9f + (0.1f * (i & 1))), Shapes.Post);
            last = next;
        }

        var fronds = 7 + (seed % 3);
        for (var k = 0; k < fronds; k++)
        {
            // The tilt applies before the turn about the trunk, so each frond droops along its own
            // direction, alternately by 28 and 38 degrees.
            var turn = Quaternion.Euler(0f, (k * 360f / fronds) + (seed * 17f), 0f) * Quaternion.Euler(28f + (10f * (k & 1)), 0f, 0f);
            // Shifting by 1.7, just under half the frond's 3.6 length, makes the inner ends
            // overlap at the trunk's tip.
            var centre = last + (turn * new Vector3(0f, 0f, 1.7f));
            p.Piece(Shapes.Cube, centre, new Vector3(0.9f, 0.08f, 3.6f), look.Foliage * (0.85f + (0.25f * RangeLayout.Hash(seed + k))), turn);
        }

        p.Piece(Shapes.Ball, last - new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.6f, 0.8f), look.Trim * 0.8f);
        return p;
    }
}
