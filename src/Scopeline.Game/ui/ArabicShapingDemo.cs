using System.Text;
using Scopeline.Engine;
using Scopeline.Game.Language;

namespace Scopeline.Game.Ui;

/// <summary>
/// Shows a text before and after the right-to-left routine, on its label before the first frame: first
/// as a renderer that neither joins nor reorders would draw it (each letter on its own, left to right),
/// then as the game shows it (no diacritics, Western digits).
/// </summary>
public sealed class ArabicShapingDemo : Behaviour
{
    public const string Before = "This sentence (wrong display):\n";
    public const string After = "\n\nWill appear correctly as:\n";

    public string Source = string.Empty;

    protected override void Start()
    {
        if (GetComponent<Text>() is { } label)
        {
            label.Value = Before + Unshaped(Source) + After + ArabicText.Prepare(Source, diacritics: false, easternDigits: false);
        }
    }

    /// <summary>
    /// The letters as an unshaping renderer leaves them: each kept from joining (a zero-width non-joiner
    /// between them) and in the order the raw string holds them, first letter leftmost. The letters go in
    /// backwards, since the bidirectional algorithm lays an Arabic run out from the right.
    /// </summary>
    public static string Unshaped(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var wrong = new StringBuilder(text.Length * 2);
        for (var i = text.Length - 1; i >= 0; i--)
        {
            wrong.Append(text[i]);
            if (i > 0)
            {
                wrong.Append('\u200C');
            }
        }

        return wrong.ToString();
    }
}
