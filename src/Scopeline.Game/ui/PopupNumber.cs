using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>
/// Writes a bonus pop-up's number ("+2"), the numbers the HUD sends with the bonus message. How the
/// pop-up moves and when it hides is its <see cref="ClipOnShow"/>'s.
/// </summary>
public sealed class PopupNumber : Behaviour
{
    public Text? Label;
    public string Prefix = "+";

    // The small numbers, written once for the run for each sign, so that showing one allocates nothing.
    private const int Kept = 16;
    private static readonly Dictionary<string, string[]> TextsByPrefix = new(StringComparer.Ordinal) { ["+"] = Numbered("+") };

    /// <summary>The bonus pop-ups' number.</summary>
    public void ShowBonus(int value)
    {
        if (Label != null)
        {
            Label.Value = TextFor(value);
        }
    }

    private static string[] Numbered(string prefix)
    {
        var texts = new string[Kept];
        for (var i = 0; i < Kept; i++)
        {
            texts[i] = prefix + NumberFormat.Int(i);
        }

        return texts;
    }

    private string TextFor(int value)
    {
        if (value < 0 || value >= Kept)
        {
            return Prefix + NumberFormat.Int(value);
        }

        if (!TextsByPrefix.TryGetValue(Prefix, out var texts))
        {
            texts = Numbered(Prefix);
            TextsByPrefix[Prefix] = texts;
        }

        return texts[value];
    }
}
