using System.Text;

namespace Scopeline.Engine;

/// <summary>Puts a line of resolved levels into visual order, and whole strings for display as text.</summary>
public static class BidiReorder
{
    /// <summary>
    /// Fills <paramref name="order"/> with the logical indices of <paramref name="levels"/> in visual
    /// order, left to right: from the highest level down to the lowest odd one, every run at that
    /// level or above is reversed.
    /// </summary>
    public static void VisualOrder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        byte highest = 0;
        byte lowest = byte.MaxValue;
        for (var i = 0; i < levels.Length; i++)
        {
            order[i] = i;
            highest = Math.Max(highest, levels[i]);
            lowest = Math.Min(lowest, levels[i]);
        }

        // Levels missing in between count too: a line of levels 0 and 2 is turned at 2 and at 1.
        var lowestOdd = lowest | 1;
        for (int level = highest; level >= lowestOdd; level--)
        {
            var i = 0;
            while (i < levels.Length)
            {
                if (levels[order[i]] < level)
                {
                    i++;
                    continue;
                }

                var end = i;
                while (end < levels.Length && levels[order[end]] >= level)
                {
                    end++;
                }

                order[i..end].Reverse();
                i = end;
            }
        }
    }

    /// <summary>
    /// <paramref name="text"/> as it reads on screen from left to right, one line per line feed:
    /// reordered, with mirrored characters turned where they run right to left. Unshaped: the
    /// drawing path shapes runs itself, this is for logs, tests and plain-text displays.
    /// </summary>
    public static string ToVisual(string text, TextDirection direction = TextDirection.Auto)
    {
        var paragraph = new BidiParagraph();
        var result = new StringBuilder(text.Length);
        var start = 0;
        var codepoints = Codepoints(text);
        for (var i = 0; i <= codepoints.Length; i++)
        {
            if (i < codepoints.Length && codepoints[i] != '\n')
            {
                continue;
            }

            var line = codepoints.AsSpan(start, i - start);
            paragraph.Resolve(line, direction);
            var order = new int[line.Length];
            VisualOrder(paragraph.Levels, order);
            foreach (var k in order)
            {
                var c = paragraph.Levels[k] % 2 == 1 ? BidiMirror.Of(line[k]) : line[k];
                result.Append(char.ConvertFromUtf32(c));
            }

            if (i < codepoints.Length)
            {
                result.Append('\n');
            }

            start = i + 1;
        }

        return result.ToString();
    }

    private static int[] Codepoints(string text)
    {
        var list = new List<int>(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                list.Add(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
            {
                list.Add(text[i]);
            }
        }

        return [.. list];
    }
}
