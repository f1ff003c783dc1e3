using Scopeline.Engine;
using Scopeline.Game.Content;

namespace Scopeline.Game.Scenes.Scenery;

/// <summary>The frozen pass's buildings, trees and clutter, each made in its own frame (origin on the ground, +z its front).</summary>
internal static class SnowProps
{
    private static readonly Color Ice = Color.FromHex("#b9d3e2");
    private static readonly Color IceDark = Color.FromHex("#8fb1c6");
    private static readonly Color Timber = Color.FromHex("#5a4434");
    private static readonly Color Window = Color.FromHex("#23282e");

    /// <summary>A fir: a dark trunk under three or four tiers, each capped with snow.</summary>
    public static Prop Fir(SceneryBuilder b, Vector3 at, float height, int seed)
    {
        var look = b.Look;
        var p = b.Begin("fir", at - new Vector3(0f, 0.3f, 0f), seed * 43f);
        var green = look.Foliage * (0.85f + (0.35f * RangeLayout.Hash(seed)));
        p.Column(Shapes.Post, 0f, 0f, 0f, 0.05f * height, (height * 0.2f) + 0.5f, Timber);
        var tiers = height > 10f ? 4 : 3;
        for (var t = 0; t < tiers; t++)
        {
            var share = t / (float)tiers;
            var radius = height * (0.26f - (0.17f * share));
            var tier = height * (0.36f - (0.06f * share));
            var baseY = (height * 0.18f) + (share * height * 0.62f);
            p.Piece(Shapes.Tier, new Vector3(0f, baseY + (tier * 0.5f), 0f), new Vector3(2f * radius, tier, 2f * radius), green);

            // Snow on the upper part of each tier.
            p.Piece(Shapes.Tier, new Vector3(0f, baseY + (tier * 0.72f), 0f), new Vector3(1.15f * radius, tier * 0.45f, 1.15f * radius), look.Ground * 0.96f);
        }

        return p;
    }

    /// <summary>A rock breaking through the snow, snow lying on its top; large ones are solid.</summary>
    public static Prop Rock(SceneryBuilder b, Vector3 at, float size, int seed, bool solid)
    {
        var look = b.Look;
        var stone = look.Ridge * (0.75f + (0.3f * RangeLayout.Hash(seed)));
        var p = b.Begin("rock", at - new Vector3(0f, 0.25f * size, 0f), seed * 59f);
        p.Piece(Shapes.Rock, new Vector3(0f, 0.4f * size, 0f), new Vector3(size * 1.3f, size * 0.9f, size), stone, Quaternion.Euler(6f, 0f, 8f));
        p.Piece(Shapes.Rock, new Vector3(size * 0.5f, 0.25f * size, size * 0.25f), new Vector3(size * 0.7f, size * 0.55f, size * 0.8f), stone * 0.9f, Quaternion.Euler(0f, 30f, -8f));
        p.Piece(Shapes.Rock, new Vector3(-0.05f * size, 0.78f * size, 0f), new Vector3(size * 0.95f, size * 0.25f, size * 0.75f), look.Ground);
        if (solid)
        {
            p.SolidBlock(0f, 0f, 0f, new Vector3(size * 1.3f, size * 0.85f, size));
        }

        return p;
    }

    /// <summary>
    /// The frozen lake in world space: pale ice with a darker rim of clear ice, snow banked round it. It
    /// lies flat on the field, under every line of sight, so it is laid down as a backdrop and never left out.
    /// </summary>
    public static Mesh Lake(EnvironmentLook look, Vector3 centre, float halfWidth, float halfDepth)
    {
        var frame = Matrix4x4.TRS(centre, Quaternion.Euler(0f, 12f, 0f), Vector3.One);
        MeshPart Sheet(Vector3 offset, float width, float depth, Color tint) =>
            new(Shapes.Pool, frame * Matrix4x4.TRS(offset, Quaternion.Identity, new Vector3(width, 1f, depth)), tint);
        return Meshes.Merge(
        [
            Sheet(new Vector3(0f, -0.01f, 0f), (2f * halfWidth) + 5f, (2f * halfDepth) + 5f, look.GroundFar * 0.96f),
            Sheet(Vector3.Zero, 2f * halfWidth, 2f * halfDepth, IceDark),
            Sheet(new Vector3(3f, 0.01f, -2f), 1.6f * halfWidth, 1.6f * halfDepth, Ice),
            Sheet(new Vector3(-10f, 0.02f, 6f), 0.5f * halfWidth, 0.35f * halfDepth, IceDark * 1.05f),
        ], "frozen_lake");
    }

    /// <summary>A hut of dark timber with a steep red roof carrying snow, a door and a lit window.</summary>
    public static Prop Hut(SceneryBuilder b, Vector3 at, float heading, float width, float depth, int seed)
    {
        var look = b.Look;
        var p = b.Begin("snow_hut", at - new Vector3(0f, 0.3f, 0f), heading);
        const float wallHeight = 2.8f;
        var wall = Timber * (0.9f + (0.2f * RangeLayout.Hash(seed)));
        p.Block(0f, 0f, 0f, new Vector3(width, wallHeight, depth), wall);
        var gable = depth * 0.55f;
        p.Piece(Shapes.Gable, new Vector3(0f, wallHeight + (gable * 0.5f), 0f), new Vector3(width - 0.1f, gable, depth - 0.1f), wall * 0.95f);
        var slope = MathF.Atan2(gable, depth * 0.5f) * Mathf.Rad2Deg;
        var rafter = MathF.Sqrt((gable * gable) + (depth * depth * 0.25f)) + 0.6f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var roof = new Vector3(0f, wallHeight + 0.15f + (gable * 0.5f), side * depth * 0.25f);
            p.Piece(Shapes.Cube, roof, new Vector3(width + 0.8f, 0.2f, rafter), look.Accent, Quaternion.Euler(side * slope, 0f, 0f));
            p.Piece(Shapes.Cube, roof + new Vector3(0f, 0.14f, 0f), new Vector3(width + 0.7f, 0.1f, rafter * 0.8f), look.Ground, Quaternion.Euler(side * slope, 0f, 0f));
        }

        var front = (depth * 0.5f) + 0.04f;
        p.Block(-width * 0.2f, 0f, front, new Vector3(1f, 2f, 0.08f), Window);
        p.Glow(Shapes.Cube, new Vector3(width * 0.22f, 1.6f, front), new Vector3(0.9f, 0.7f, 0.05f), look.Glow * 0.8f);
        p.Piece(Shapes.Rock, new Vector3(width * 0.5f, 0.3f, 0.5f), new Vector3(1.6f, 1f, depth * 0.9f), look.Ground * 0.98f);
        p.SolidBlock(0f, 0f, 0f, new Vector3(width + 0.8f, wallHeight + gable, depth + 0.8f));
        return p;
    }

    /// <summary>The relay station: a block house, a lattice mast with red lights and a dish on a stand.</summary>
    public static Prop RelayStation(SceneryBuilder b, Vector3 at, float heading)
    {
        var look = b.Look;
        var p = b.Begin("relay_station", at - new Vector3(0f, 0.3f, 0f), heading);
        p.Block(0f, 0f, 0f, new Vector3(14f, 5f, 9f), look.Primary);
        p.Block(0f, 5f, 0f, new Vector3(14.6f, 0.5f, 9.6f), look.Ground);
        for (var x = -5f; x <= 5.01f; x += 2.5f)
        {
            p.Glow(Shapes.Cube, new Vector3(x, 3.2f, 4.55f), new Vector3(1.2f, 0.8f, 0.05f), look.Glow * 0.7f);
        }

        // The mast: four legs narrowing to the top, braced every few metres.
        const float mastHeight = 42f;
        var mast = new Vector3(12f, 0f, -2f);
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector3((k & 1) == 0 ? -1.6f : 1.6f, 0f, (k & 2) == 0 ? -1.6f : 1.6f);
            p.Strut(mast + corner, mast + (corner * 0.15f) + new Vector3(0f, mastHeight, 0f), 0.18f, look.Trim);
        }

        for (var y = 4f; y < mastHeight; y += 5f)
        {
            var s = 1.6f * (1f - (0.85f * y / mastHeight));
            p.Strut(mast + new Vector3(-s, y, -s), mast + new Vector3(s, y + 2.5f, s), 0.08f, look.Trim);
            p.Strut(mast + new Vector3(s, y, -s), mast + new Vector3(-s, y + 2.5f, s), 0.08f, look.Trim);
        }

        p.Glow(Shapes.Ball, mast + new Vector3(0f, mastHeight + 0.3f, 0f), new Vector3(0.6f, 0.6f, 0.6f), look.Accent);
        p.Glow(Shapes.Ball, mast + new Vector3(0f, mastHeight * 0.55f, 0f), new Vector3(0.45f, 0.45f, 0.45f), look.Accent);

        // The dish on its stand, tilted to the sky.
        var dish = new Vector3(-11f, 0f, 3f);
        p.Column(Shapes.Drum, dish.X, 0f, dish.Z, 0.5f, 4f, look.Trim);
        p.Piece(Shapes.Ball, dish + new Vector3(0f, 6f, 0f), new Vector3(7f, 1.4f, 7f), look.GroundFar, Quaternion.Euler(-35f, 0f, 0f));
        p.Piece(Shapes.Post, dish + new Vector3(0f, 6.8f, 1.1f), new Vector3(0.2f, 3f, 0.2f), look.Trim, Quaternion.Euler(-35f, 0f, 0f));
        p.SolidBlock(0f, 0f, 0f, new Vector3(14.6f, 5.5f, 9.6f));
        p.SolidBlock(dish.X, 0f, dish.Z, new Vector3(7f, 9f, 7f));
        return p;
    }

    /// <summary>A steel hedgehog: three beams crossed, snow at its foot.</summary>
    public static Prop TankTrap(SceneryBuilder b, Vector3 at, float heading)
    {
        var look = b.Look;
        var p = b.Begin("tank_trap", at, heading);
        var steel = look.Trim * 1.2f;
        p.Piece(Shapes.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(0.14f, 2f, 0.14f), steel, Quaternion.Euler(0f, 0f, 55f));
        p.Piece(Shapes.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(0.14f, 2f, 0.14f), steel, Quaternion.Euler(0f, 0f, -55f));
        p.Piece(Shapes.Cube, new Vector3(0f, 0.7f, 0f), new Vector3(0.14f, 2f, 0.14f), steel, Quaternion.Euler(55f, 0f, 0f));
        p.Piece(Shapes.Rock, new Vector3(0f, 0.05f, 0f), new Vector3(1.6f, 0.3f, 1.4f), look.Ground * 0.98f);
        return p;
    }

    /// <summary>Fuel drums, red and grey, some on their sides.</summary>
    public static Prop Drums(SceneryBuilder b, Vector3 at, int count, int seed)
    {
        var look = b.Look;
        var p = b.Begin("drums", at, seed * 71f);
        for (var i = 0; i < count; i++)
        {
            var colour = i % 2 == 0 ? look.Accent * 0.85f : look.Primary * 0.8f;
            var x = (i % 3) * 0.75f;
            var z = (i / 3) * 0.8f;
            if (i == count - 1 && count > 2)
            {
                p.Piece(Shapes.Drum, new Vector3(x, 0.3f, z + 0.3f), new Vector3(0.6f, 0.9f, 0.6f), colour, Quaternion.Euler(0f, 0f, 90f));
            }
            else
            {
                p.Column(Shapes.Drum, x, 0f, z, 0.3f, 0.9f, colour);
            }
        }

        return p;
    }
}
