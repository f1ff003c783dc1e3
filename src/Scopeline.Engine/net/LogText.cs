using System.Text;

namespace Scopeline.Engine;

/// <summary>Makes an outside string safe for one log line: no control characters, bounded length.</summary>
internal static class LogText
{
    private const int MaxChars = 200;

    public static string Clip(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var clean = new StringBuilder(Math.Min(text.Length, MaxChars + 1));
        foreach (var c in text)
        {
            if (clean.Length == MaxChars)
            {
                clean.Append('…');
                break;
            }

            clean.Append(char.IsControl(c) ? '?' : c);
        }

        return clean.ToString();
    }
}
