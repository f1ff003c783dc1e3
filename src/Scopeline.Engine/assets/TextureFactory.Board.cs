namespace Scopeline.Engine;

public static partial class TextureFactory
{
    /// <summary>The red of the bull's eye on the standard board.</summary>
    public static readonly Color BoardRed = new(0.86f, 0.08f, 0.08f);

    // 3 × 5 digit glyphs, top row first, bit 2 the left column.
    private static readonly int[][] Digits =
    [
        [7, 5, 5, 5, 7], [2, 6, 2, 2, 7], [7, 1, 7, 4, 7], [7, 1, 7, 1, 7], [5, 5, 7, 1, 1],
        [7, 4, 7, 1, 7], [7, 4, 7, 5, 7], [7, 1, 1, 1, 1], [7, 5, 7, 5, 7], [7, 5, 7, 1, 7],
    ];

    /// <summary>
    /// The standard board face: eleven rings, white and black by turns from the outside (ring 1
    /// white), a red bull's eye (ring 11), numbers 1 to 10 in the rings on both sides when
    /// <paramref name="numbered"/>.
    /// </summary>
    public static Texture2D TargetBoard(int size = 512, bool numbered = true, string name = "TargetBoard") =>
        Rings(size, 11, BoardRed, [Color.White, new Color(0.08f, 0.08f, 0.08f)], numbered, name);

    /// <summary>
    /// A round board face of <paramref name="ringCount"/> rings of equal width filling the square
    /// (clear outside). Ring 1 is the outermost and takes <paramref name="ringColours"/>[0], ring 2
    /// the next colour and so on, cycling; the innermost ring (the bull's eye) is
    /// <paramref name="bullseye"/>. Numbers, when asked for, sit in rings 1 to ringCount - 1 left and
    /// right of the centre, in black or white, whichever stands out from the ring.
    /// </summary>
    public static Texture2D Rings(int size, int ringCount, Color bullseye, IReadOnlyList<Color> ringColours, bool numbered = false, string name = "Rings")
    {
        ArgumentNullException.ThrowIfNull(ringColours);
        if (ringColours.Count == 0)
        {
            throw new ArgumentException("a board needs at least one ring colour", nameof(ringColours));
        }

        var rings = Math.Max(1, ringCount);
        var centre = size * 0.5f;

        // A pixel of margin keeps the smoothed outer edge inside the texture.
        var radius = centre - 1f;
        var ringWidth = radius / rings;
        var glyphCell = ringWidth * 0.6f / 5f;
        var texture = TexturePainter.Paint(size, size, name, (x, y) =>
        {
            var dx = x - centre;
            var dy = y - centre;
            var d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d > radius)
            {
                return Color.Clear;
            }

            var fromOutside = Math.Min(rings - 1, (int)((radius - d) / ringWidth));
            var ring = fromOutside + 1;
            var colour = ring == rings ? bullseye : ringColours[fromOutside % ringColours.Count];
            // Each ring carries its number on both sides of the centre, both reading left to right.
            var mid = radius - ((fromOutside + 0.5f) * ringWidth);
            if (numbered && ring < rings && InRingNumber(ring, dx >= 0f ? dx : dx + (2f * mid), dy, mid, glyphCell))
            {
                return Luminance(colour) > 0.5f ? Color.Black : Color.White;
            }

            return colour;
        });
        texture.FilterMode = FilterMode.Trilinear;
        return texture;
    }

    /// <summary>Whether the point (x, y), with the number's box centred at (mid, 0), falls on a stroke of the ring's number.</summary>
    private static bool InRingNumber(int value, float x, float y, float mid, float cell)
    {
        var digits = value >= 10 ? 2 : 1;
        var width = ((digits * 4) - 1) * cell;
        var left = mid - (width * 0.5f);
        var top = 2.5f * cell;
        var col = (int)MathF.Floor((x - left) / cell);
        var row = (int)MathF.Floor((top - y) / cell);
        if (x < left || y > top || col < 0 || col >= (digits * 4) - 1 || row < 0 || row >= 5)
        {
            return false;
        }

        var digitIndex = col / 4;
        var glyphCol = col % 4;
        if (glyphCol == 3)
        {
            return false;
        }

        var digit = digits == 2 ? (digitIndex == 0 ? value / 10 : value % 10) : value;
        return (Digits[digit % 10][row] & (4 >> glyphCol)) != 0;
    }

    private static float Luminance(Color c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
