using System.Text;
using Scopeline.Engine;

namespace Scopeline.Game.Language;

/// <summary>
/// The right-to-left routine for Arabic text on a label: one string in, the string to show out, with or
/// without its diacritics and in Western or Eastern Arabic digits, and the label set to lay it out from
/// the right. Joining the letters into their forms and ligatures, and putting mixed runs in visual order,
/// is the renderer's own (HarfBuzz and the bidirectional algorithm), so the text stays in reading order.
/// </summary>
public static class ArabicText
{
    /// <summary>The text to show: diacritics (harakat, tanwin, shadda, sukun, the dagger alif) dropped unless kept; digits made Eastern Arabic when asked.</summary>
    public static string Prepare(string text, bool diacritics, bool easternDigits)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (diacritics && !easternDigits)
        {
            return text;
        }

        var shown = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (!diacritics && IsDiacritic(c))
            {
                continue;
            }

            shown.Append(easternDigits && c is >= '0' and <= '9' ? (char)('\u0660' + (c - '0')) : c);
        }

        return shown.ToString();
    }

    /// <summary>Puts <paramref name="text"/> on <paramref name="label"/> as Arabic is shown: prepared, and laid out from the right.</summary>
    public static void Show(Text label, string text, bool diacritics = true, bool easternDigits = false)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.Value = Prepare(text, diacritics, easternDigits);
        label.Direction = TextDirection.RightToLeft;
    }

    public static bool IsDiacritic(char c) => c is (>= '\u064B' and <= '\u0652') or '\u0670';
}
