namespace Scopeline.Engine;

/// <summary>
/// Characters drawn as their mirror image in right-to-left text (an opening bracket there opens to
/// the left), and the paired brackets the bidirectional algorithm matches. Covers the brackets and
/// comparison signs of everyday text.
/// </summary>
public static class BidiMirror
{
    // Opening, closing: each pair mirrors into the other.
    private static readonly (int Open, int Close)[] Brackets =
    [
        ('(', ')'), ('[', ']'), ('{', '}'), (0x0F3A, 0x0F3B), (0x0F3C, 0x0F3D), (0x169B, 0x169C),
        (0x2045, 0x2046), (0x207D, 0x207E), (0x208D, 0x208E), (0x2308, 0x2309), (0x230A, 0x230B),
        (0x2329, 0x232A), (0x2768, 0x2769), (0x276A, 0x276B), (0x276C, 0x276D), (0x276E, 0x276F),
        (0x2770, 0x2771), (0x2772, 0x2773), (0x2774, 0x2775), (0x27E6, 0x27E7), (0x27E8, 0x27E9),
        (0x27EA, 0x27EB), (0x3008, 0x3009), (0x300A, 0x300B), (0x300C, 0x300D), (0x300E, 0x300F),
        (0x3010, 0x3011), (0xFE59, 0xFE5A), (0xFE5B, 0xFE5C), (0xFE5D, 0xFE5E), (0xFF08, 0xFF09),
        (0xFF3B, 0xFF3D), (0xFF5B, 0xFF5D),
    ];

    // Mirrored signs that are not paired brackets.
    private static readonly (int A, int B)[] Signs =
    [
        ('<', '>'), (0x00AB, 0x00BB), (0x2039, 0x203A), (0x2264, 0x2265), (0x2266, 0x2267),
        (0x226A, 0x226B), (0x2282, 0x2283), (0x2286, 0x2287),
    ];

    /// <summary>The mirrored form, or the codepoint itself when it has none.</summary>
    public static int Of(int codepoint)
    {
        foreach (var (open, close) in Brackets)
        {
            if (codepoint == open)
            {
                return close;
            }

            if (codepoint == close)
            {
                return open;
            }
        }

        foreach (var (a, b) in Signs)
        {
            if (codepoint == a)
            {
                return b;
            }

            if (codepoint == b)
            {
                return a;
            }
        }

        return codepoint;
    }

    /// <summary>Whether a closing bracket closes an opening one; the angle brackets U+2329 and U+3008 are one.</summary>
    public static bool Pairs(int opening, int closing) => Canonical(Of(opening)) == Canonical(closing);

    private static int Canonical(int codepoint) => codepoint switch
    {
        0x2329 => 0x3008,
        0x232A => 0x3009,
        _ => codepoint,
    };

    public static bool IsOpeningBracket(int codepoint)
    {
        foreach (var (open, _) in Brackets)
        {
            if (codepoint == open)
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsClosingBracket(int codepoint)
    {
        foreach (var (_, close) in Brackets)
        {
            if (codepoint == close)
            {
                return true;
            }
        }

        return false;
    }
}
