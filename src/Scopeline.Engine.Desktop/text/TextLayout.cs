namespace Scopeline.Engine.Desktop;

/// <summary>One laid-out line: a slice of <see cref="TextLayout.Codepoints"/> and its width in pixels.</summary>
internal struct TextLine
{
    public int Start;
    public int Length;
    public float Width;
}

/// <summary>
/// Breaks a string into lines for drawing: at line feeds, and at spaces (or, for a word longer
/// than the line, anywhere) when a width is given. The codepoints come out in drawing order, left
/// to right: a right-to-left string (already shaped, in reading order) is turned line by line.
/// The buffers are kept and reused, so laying out the same text again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    private int[] _logical = new int[64];
    private int[] _codepoints = new int[64];
    private TextLine[] _lines = new TextLine[4];

    public ReadOnlySpan<int> Codepoints => _codepoints.AsSpan(0, CodepointCount);

    /// <summary>The drawing buffer itself, for handing to native code (valid up to <see cref="CodepointCount"/>).</summary>
    public int[] CodepointBuffer => _codepoints;

    public int CodepointCount { get; private set; }

    public ReadOnlySpan<TextLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float FontSize { get; private set; }

    public float LineHeight => FontSize * LineHeightFactor;

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => LineCount == 0 ? 0f : ((LineCount - 1) * LineHeight) + FontSize;

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/> pixels; <paramref name="maxWidth"/> ≤ 0 never wraps.</summary>
    public void Build(string text, IGlyphMetrics metrics, float fontSize, float maxWidth, bool rightToLeft)
    {
        FontSize = fontSize;
        CodepointCount = 0;
        LineCount = 0;
        Width = 0f;
        var count = Decode(text);
        var scale = metrics.BaseSize > 0 ? fontSize / metrics.BaseSize : 1f;
        var wrap = maxWidth > 0f;

        var lineStart = 0;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = 0;
        while (i < count)
        {
            var c = _logical[i];
            if (c == '\n')
            {
                EmitLine(lineStart, i, rightToLeft, metrics, scale);
                lineStart = i + 1;
                lineWidth = 0f;
                lastSpace = -1;
                i++;
                continue;
            }

            var advance = metrics.Advance(c) * scale;
            if (wrap && lineWidth + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the space itself is dropped.
                    EmitLine(lineStart, lastSpace, rightToLeft, metrics, scale);
                    lineStart = lastSpace + 1;
                    lineWidth -= widthAtSpace;
                    lastSpace = -1;
                    continue;
                }

                // One word wider than the line: cut it here.
                EmitLine(lineStart, i, rightToLeft, metrics, scale);
                lineStart = i;
                lineWidth = 0f;
                lastSpace = -1;
                continue;
            }

            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = lineWidth + advance;
            }

            lineWidth += advance;
            i++;
        }

        EmitLine(lineStart, count, rightToLeft, metrics, scale);
    }

    /// <summary>The width of a codepoint run in pixels at this layout's font size.</summary>
    public static float Measure(ReadOnlySpan<int> codepoints, IGlyphMetrics metrics, float fontSize)
    {
        var scale = metrics.BaseSize > 0 ? fontSize / metrics.BaseSize : 1f;
        var width = 0f;
        foreach (var c in codepoints)
        {
            width += metrics.Advance(c) * scale;
        }

        return width;
    }

    private int Decode(string text)
    {
        if (_logical.Length < text.Length)
        {
            _logical = new int[Math.Max(text.Length, _logical.Length * 2)];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _logical[n++] = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            else if (ch == '\r')
            {
                continue;
            }
            else
            {
                _logical[n++] = ch == '\t' ? ' ' : ch;
            }
        }

        return n;
    }

    private void EmitLine(int start, int end, bool rightToLeft, IGlyphMetrics metrics, float scale)
    {
        // Trailing spaces take no room at the line's end.
        var visibleEnd = end;
        while (visibleEnd > start && _logical[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }

        var length = visibleEnd - start;
        if (_codepoints.Length < CodepointCount + length)
        {
            Array.Resize(ref _codepoints, Math.Max(CodepointCount + length, _codepoints.Length * 2));
        }

        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        var width = 0f;
        for (var k = 0; k < length; k++)
        {
            var c = _logical[rightToLeft ? visibleEnd - 1 - k : start + k];
            _codepoints[CodepointCount + k] = c;
            width += metrics.Advance(c) * scale;
        }

        _lines[LineCount++] = new TextLine { Start = CodepointCount, Length = length, Width = width };
        CodepointCount += length;
        Width = MathF.Max(Width, width);
    }
}
