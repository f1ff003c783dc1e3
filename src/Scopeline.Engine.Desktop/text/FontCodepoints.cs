namespace Scopeline.Engine.Desktop;

/// <summary>
/// The characters the font of 3D texts (score pop-ups, signs in the world) is loaded with: Latin
/// (with the accented letters of the European languages), common punctuation and symbols. Anything
/// else draws as the font's fallback glyph. Interface texts are shaped and drawn by glyph instead
/// (<see cref="GlyphAtlas"/>), in every script the shipped fonts cover.
/// </summary>
internal static class FontCodepoints
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20AC, 0x20AC), // euro
        (0x2122, 0x2122), // trade mark
        (0x2190, 0x2193), // arrows
        (0x25A0, 0x25CF), // squares, triangles and circles used as symbols
        (0x2605, 0x2606), // stars
        (0x2713, 0x2717), // check and cross marks
    ];

    /// <summary>Every codepoint to load, ascending.</summary>
    public static int[] All()
    {
        var count = 0;
        foreach (var (first, last) in Ranges)
        {
            count += last - first + 1;
        }

        var all = new int[count];
        var i = 0;
        foreach (var (first, last) in Ranges)
        {
            for (var c = first; c <= last; c++)
            {
                all[i++] = c;
            }
        }

        Array.Sort(all);
        return all;
    }
}
