using System.Globalization;

namespace Scopeline.Engine;

/// <summary>The bidirectional character types of the Unicode standard that plain interface text uses.</summary>
public enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,

    /// <summary>Right-to-left letter (Hebrew and the like).</summary>
    R,

    /// <summary>Arabic letter.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>European number separator (plus, minus).</summary>
    ES,

    /// <summary>European number terminator (percent, currency, degree).</summary>
    ET,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Common number separator (comma, full stop, colon, slash).</summary>
    CS,

    /// <summary>Non-spacing mark: takes the type of what it sits on.</summary>
    NSM,

    /// <summary>Boundary neutral: controls and zero-width formatting characters.</summary>
    BN,

    /// <summary>Paragraph separator.</summary>
    B,

    /// <summary>Segment separator (tab).</summary>
    S,

    /// <summary>White space.</summary>
    WS,

    /// <summary>Other neutral: punctuation and symbols.</summary>
    ON,
}

/// <summary>
/// The bidirectional type of a codepoint. The characters whose type is not implied by their general
/// category (digits, separators, terminators, the right-to-left blocks) are listed; everything else
/// follows its category: letters are L, marks NSM, spaces WS, punctuation and symbols ON.
/// Explicit embeddings and isolates are not used by the game's texts and count as boundary neutrals.
/// </summary>
public static class BidiClasses
{
    private static readonly (int First, int Last, BidiClass Class)[] Listed =
    [
        (0x0000, 0x0008, BidiClass.BN), (0x0009, 0x0009, BidiClass.S), (0x000A, 0x000A, BidiClass.B),
        (0x000B, 0x000B, BidiClass.S), (0x000C, 0x000C, BidiClass.WS), (0x000D, 0x000D, BidiClass.B),
        (0x000E, 0x001B, BidiClass.BN), (0x001C, 0x001E, BidiClass.B), (0x001F, 0x001F, BidiClass.S),
        (0x0020, 0x0020, BidiClass.WS), (0x0023, 0x0025, BidiClass.ET), (0x002B, 0x002B, BidiClass.ES),
        (0x002C, 0x002C, BidiClass.CS), (0x002D, 0x002D, BidiClass.ES), (0x002E, 0x002F, BidiClass.CS),
        (0x0030, 0x0039, BidiClass.EN), (0x003A, 0x003A, BidiClass.CS), (0x007F, 0x0084, BidiClass.BN),
        (0x0085, 0x0085, BidiClass.B), (0x0086, 0x009F, BidiClass.BN), (0x00A0, 0x00A0, BidiClass.CS),
        (0x00A2, 0x00A5, BidiClass.ET), (0x00AD, 0x00AD, BidiClass.BN), (0x00B0, 0x00B1, BidiClass.ET),
        (0x00B2, 0x00B3, BidiClass.EN), (0x00B9, 0x00B9, BidiClass.EN), (0x00BC, 0x00BE, BidiClass.ON),
        (0x02B9, 0x02BA, BidiClass.ON), (0x02C6, 0x02CF, BidiClass.ON), (0x02EC, 0x02EC, BidiClass.ON),
        (0x0374, 0x0374, BidiClass.ON),
        (0x0590, 0x05FF, BidiClass.R),
        (0x0600, 0x0605, BidiClass.AN), (0x0609, 0x060A, BidiClass.ET), (0x060C, 0x060C, BidiClass.CS),
        (0x0660, 0x0669, BidiClass.AN), (0x066A, 0x066A, BidiClass.ET), (0x066B, 0x066C, BidiClass.AN),
        (0x06DD, 0x06DD, BidiClass.AN), (0x06F0, 0x06F9, BidiClass.EN), (0x0606, 0x0607, BidiClass.ON),
        (0x060E, 0x060F, BidiClass.ON), (0x06DE, 0x06DE, BidiClass.ON), (0x06E9, 0x06E9, BidiClass.ON),
        (0x0890, 0x0891, BidiClass.AN), (0x08E2, 0x08E2, BidiClass.AN),
        (0x0600, 0x07BF, BidiClass.AL), (0x07C0, 0x085F, BidiClass.R), (0x0860, 0x08FF, BidiClass.AL),
        (0x1680, 0x1680, BidiClass.WS), (0x2000, 0x200A, BidiClass.WS), (0x200B, 0x200D, BidiClass.BN),
        (0x200E, 0x200E, BidiClass.L), (0x200F, 0x200F, BidiClass.R), (0x2028, 0x2028, BidiClass.WS),
        (0x2029, 0x2029, BidiClass.B), (0x202A, 0x202E, BidiClass.BN), (0x202F, 0x202F, BidiClass.CS),
        (0x2030, 0x2034, BidiClass.ET), (0x2044, 0x2044, BidiClass.CS), (0x205F, 0x205F, BidiClass.WS),
        (0x2060, 0x206F, BidiClass.BN), (0x2070, 0x2070, BidiClass.EN), (0x2074, 0x2079, BidiClass.EN),
        (0x207A, 0x207B, BidiClass.ES), (0x2080, 0x2089, BidiClass.EN), (0x208A, 0x208B, BidiClass.ES),
        (0x20A0, 0x20CF, BidiClass.ET), (0x212E, 0x212E, BidiClass.ET), (0x2212, 0x2212, BidiClass.ES),
        (0x2213, 0x2213, BidiClass.ET), (0x3000, 0x3000, BidiClass.WS),
        (0xFB29, 0xFB29, BidiClass.ES), (0xFD3E, 0xFD4F, BidiClass.ON), (0xFDCF, 0xFDCF, BidiClass.ON),
        (0xFDFD, 0xFDFF, BidiClass.ON), (0xFB1D, 0xFB4F, BidiClass.R), (0xFB50, 0xFDCF, BidiClass.AL), (0xFDF0, 0xFDFF, BidiClass.AL),
        (0xFE50, 0xFE50, BidiClass.CS), (0xFE52, 0xFE52, BidiClass.CS), (0xFE55, 0xFE55, BidiClass.CS),
        (0xFE5F, 0xFE5F, BidiClass.ET), (0xFE62, 0xFE63, BidiClass.ES), (0xFE69, 0xFE6A, BidiClass.ET),
        (0xFE70, 0xFEFE, BidiClass.AL), (0xFEFF, 0xFEFF, BidiClass.BN), (0xFF03, 0xFF05, BidiClass.ET),
        (0xFF0B, 0xFF0B, BidiClass.ES), (0xFF0C, 0xFF0C, BidiClass.CS), (0xFF0D, 0xFF0D, BidiClass.ES),
        (0xFF0E, 0xFF0F, BidiClass.CS), (0xFF10, 0xFF19, BidiClass.EN), (0xFF1A, 0xFF1A, BidiClass.CS),
        (0xFFE0, 0xFFE1, BidiClass.ET), (0xFFE5, 0xFFE6, BidiClass.ET),
        (0x10800, 0x10FFF, BidiClass.R), (0x1E800, 0x1EC6F, BidiClass.R), (0x1EC70, 0x1EEFF, BidiClass.AL),
    ];

    public static BidiClass Of(int codepoint)
    {
        // Marks first: an Arabic vowel sign sits in the Arabic block but takes its letter's type.
        var category = Category(codepoint);
        if (category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark)
        {
            return BidiClass.NSM;
        }

        // First listed range that holds it: the narrow entries come before the blocks they sit in.
        foreach (var (first, last, type) in Listed)
        {
            if (codepoint >= first && codepoint <= last)
            {
                return type;
            }
        }

        return category switch
        {
            UnicodeCategory.SpaceSeparator => BidiClass.WS,
            UnicodeCategory.LineSeparator => BidiClass.WS,
            UnicodeCategory.ParagraphSeparator => BidiClass.B,
            UnicodeCategory.Format or UnicodeCategory.Control => BidiClass.BN,
            UnicodeCategory.ConnectorPunctuation or UnicodeCategory.DashPunctuation or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.OtherPunctuation or UnicodeCategory.MathSymbol
                or UnicodeCategory.CurrencySymbol or UnicodeCategory.ModifierSymbol or UnicodeCategory.OtherSymbol => BidiClass.ON,
            _ => BidiClass.L,
        };
    }

    public static bool IsStrong(BidiClass type) => type is BidiClass.L or BidiClass.R or BidiClass.AL;

    private static UnicodeCategory Category(int codepoint) =>
        codepoint is < 0 or > 0x10FFFF or (>= 0xD800 and <= 0xDFFF) ? UnicodeCategory.OtherNotAssigned : CharUnicodeInfo.GetUnicodeCategory(codepoint);
}
