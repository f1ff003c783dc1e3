using System.Globalization;
using System.Text;

namespace Scopeline.Engine;

/// <summary>
/// Makes an outside string safe for one line of a message: characters that steer a terminal or break
/// the line (control, format and separator characters, lone surrogates) become '?', and long text is cut
/// with "…", never inside a surrogate pair.
/// </summary>
public static class LogText
{
    /// <summary>How much of a value given on the command line or in a file a message repeats.</summary>
    public const int EchoChars = 80;

    private const int ClipChars = 200;

    /// <summary>A value the player or a file gave, as an error message may repeat it.</summary>
    public static string Echo(string? value) => Cut(value, EchoChars);

    /// <summary>An address or a transport's message in the log, where a little more of it helps.</summary>
    internal static string Clip(string? text) => Cut(text, ClipChars);

    private static string Cut(string? text, int maxChars)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var clean = new StringBuilder(Math.Min(text.Length, maxChars) + 1);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (clean.Length + (pair ? 2 : 1) > maxChars)
            {
                clean.Append('…');
                break;
            }

            if (pair)
            {
                clean.Append(c).Append(text[++i]);
            }
            else
            {
                clean.Append(Steers(c) ? '?' : c);
            }
        }

        return clean.ToString();
    }

    private static bool Steers(char c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate;
}
