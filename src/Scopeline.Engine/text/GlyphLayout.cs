namespace Scopeline.Engine;

/// <summary>A glyph placed on a line: x from the line's left edge and y offset (up), pixels at the layout's size.</summary>
public struct PlacedGlyph
{
    public int Face;
    public int Glyph;
    public float X;
    public float Y;
}

/// <summary>One laid-out line: a slice of <see cref="GlyphLayout.Glyphs"/>, left to right, and its width in pixels.</summary>
public struct GlyphLine
{
    public int Start;
    public int Length;
    public float Width;

    /// <summary>The line belongs to a right-to-left paragraph.</summary>
    public bool RightToLeft;
}

/// <summary>
/// Lays a string out for drawing: one paragraph per line feed, each resolved by the bidirectional
/// algorithm, its level runs shaped, broken into lines at spaces (a word longer than the line is
/// cut) when a width is given, and every line put in visual order from left to right. Buffers are
/// kept, so laying out again allocates nothing once they are large enough.
/// </summary>
public sealed class GlyphLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    private readonly BidiParagraph _bidi = new();
    private readonly GlyphBuffer _shaped = new();
    private int[] _codepoints = new int[64];
    private float[] _advance = new float[64];
    private ShapedRun[] _runs = new ShapedRun[8];
    private Segment[] _segments = new Segment[8];
    private byte[] _segmentLevels = new byte[8];
    private int[] _segmentOrder = new int[8];
    private PlacedGlyph[] _glyphs = new PlacedGlyph[64];
    private GlyphLine[] _lines = new GlyphLine[4];
    private int _runCount;
    private float _scale;

    public ReadOnlySpan<PlacedGlyph> Glyphs => _glyphs.AsSpan(0, GlyphCount);

    public int GlyphCount { get; private set; }

    public ReadOnlySpan<GlyphLine> Lines => _lines.AsSpan(0, LineCount);

    public int LineCount { get; private set; }

    public float FontSize { get; private set; }

    /// <summary>Drawn size over the shaper's base size: glyph pictures made at the base size are scaled by it.</summary>
    public float Scale => _scale;

    public float LineHeight => FontSize * LineHeightFactor;

    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line to the bottom of the last.</summary>
    public float Height => LineCount == 0 ? 0f : ((LineCount - 1) * LineHeight) + FontSize;

    /// <summary>A word wider than the line was cut in two (a caption that should be set smaller).</summary>
    public bool CutWord { get; private set; }

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontSize"/> pixels; <paramref name="maxWidth"/> ≤ 0 never wraps.</summary>
    public void Build(string text, ITextShaper shaper, FontStyle style, float fontSize, float maxWidth, TextDirection direction)
    {
        FontSize = fontSize;
        _scale = shaper.BaseSize > 0 ? fontSize / shaper.BaseSize : 1f;
        GlyphCount = 0;
        LineCount = 0;
        Width = 0f;
        CutWord = false;
        var count = Decode(text);
        var start = 0;
        for (var i = 0; i <= count; i++)
        {
            if (i == count || _codepoints[i] == '\n')
            {
                LayParagraph(start, i, shaper, style, maxWidth, direction);
                start = i + 1;
            }
        }
    }

    private void LayParagraph(int start, int end, ITextShaper shaper, FontStyle style, float maxWidth, TextDirection direction)
    {
        _bidi.Resolve(_codepoints.AsSpan(start, end - start), direction);
        ShapeRuns(start, end, shaper, style);
        var rightToLeft = _bidi.ParagraphLevel == 1;
        var wrap = maxWidth > 0f;
        var lineStart = start;
        var lineWidth = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        var i = start;
        while (i < end)
        {
            var c = _codepoints[i];
            var advance = _advance[i] * _scale;
            if (wrap && lineWidth + advance > maxWidth && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the space itself is dropped.
                    EmitLine(lineStart, lastSpace, rightToLeft);
                    lineStart = lastSpace + 1;
                    lineWidth -= widthAtSpace;
                    lastSpace = -1;
                    continue;
                }

                // One word wider than the line: cut it here.
                CutWord = true;
                EmitLine(lineStart, i, rightToLeft);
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

        EmitLine(lineStart, end, rightToLeft);
    }

    /// <summary>Shapes each run of one level and gives every codepoint the advance of the glyphs of its cluster.</summary>
    private void ShapeRuns(int start, int end, ITextShaper shaper, FontStyle style)
    {
        _shaped.Clear();
        _runCount = 0;
        var levels = _bidi.Levels;
        for (var i = start; i < end; i++)
        {
            _advance[i] = 0f;
        }

        var runStart = start;
        for (var i = start; i <= end; i++)
        {
            if (i < end && levels[i - start] == levels[runStart - start])
            {
                continue;
            }

            if (i > runStart)
            {
                var level = levels[runStart - start];
                var first = _shaped.Count;
                shaper.Shape(_codepoints.AsSpan(0, end), runStart, i - runStart, level % 2 == 1, style, _shaped);
                AddRun(new ShapedRun(runStart, i, first, _shaped.Count, level));
            }

            runStart = i;
        }

        foreach (var glyph in _shaped.Items)
        {
            if (glyph.Cluster >= start && glyph.Cluster < end)
            {
                _advance[glyph.Cluster] += glyph.Advance;
            }
        }
    }

    private void EmitLine(int start, int end, bool rightToLeft)
    {
        // Trailing spaces take no room at the line's end.
        var visibleEnd = end;
        while (visibleEnd > start && _codepoints[visibleEnd - 1] == ' ')
        {
            visibleEnd--;
        }

        var segments = CutIntoSegments(start, visibleEnd);
        BidiReorder.VisualOrder(_segmentLevels.AsSpan(0, segments), _segmentOrder.AsSpan(0, segments));
        if (LineCount == _lines.Length)
        {
            Array.Resize(ref _lines, _lines.Length * 2);
        }

        var first = GlyphCount;
        var pen = 0f;
        for (var k = 0; k < segments; k++)
        {
            var segment = _segments[_segmentOrder[k]];
            var run = _runs[segment.Run];
            for (var g = run.FirstGlyph; g < run.EndGlyph; g++)
            {
                var glyph = _shaped[g];
                if (glyph.Cluster < segment.Start || glyph.Cluster >= segment.End)
                {
                    continue;
                }

                AddGlyph(new PlacedGlyph
                {
                    Face = glyph.Face,
                    Glyph = glyph.Glyph,
                    X = pen + (glyph.OffsetX * _scale),
                    Y = glyph.OffsetY * _scale,
                });
                pen += glyph.Advance * _scale;
            }
        }

        _lines[LineCount++] = new GlyphLine { Start = first, Length = GlyphCount - first, Width = pen, RightToLeft = rightToLeft };
        Width = MathF.Max(Width, pen);
    }

    /// <summary>The parts of the shaped runs inside [start, end), in logical order, with their levels.</summary>
    private int CutIntoSegments(int start, int end)
    {
        var n = 0;
        for (var r = 0; r < _runCount; r++)
        {
            var run = _runs[r];
            var a = Math.Max(run.Start, start);
            var b = Math.Min(run.End, end);
            if (a >= b)
            {
                continue;
            }

            if (n == _segments.Length)
            {
                Array.Resize(ref _segments, n * 2);
                Array.Resize(ref _segmentLevels, n * 2);
                Array.Resize(ref _segmentOrder, n * 2);
            }

            _segments[n] = new Segment(a, b, r);
            _segmentLevels[n] = run.Level;
            n++;
        }

        return n;
    }

    private void AddRun(ShapedRun run)
    {
        if (_runCount == _runs.Length)
        {
            Array.Resize(ref _runs, _runs.Length * 2);
        }

        _runs[_runCount++] = run;
    }

    private void AddGlyph(in PlacedGlyph glyph)
    {
        if (GlyphCount == _glyphs.Length)
        {
            Array.Resize(ref _glyphs, _glyphs.Length * 2);
        }

        _glyphs[GlyphCount++] = glyph;
    }

    private int Decode(string text)
    {
        if (_codepoints.Length < text.Length)
        {
            var size = Math.Max(text.Length, _codepoints.Length * 2);
            _codepoints = new int[size];
            _advance = new float[size];
        }

        var n = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[n++] = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            else if (ch != '\r')
            {
                _codepoints[n++] = ch == '\t' ? ' ' : ch;
            }
        }

        return n;
    }

    private readonly record struct ShapedRun(int Start, int End, int FirstGlyph, int EndGlyph, byte Level);

    private readonly record struct Segment(int Start, int End, int Run);
}
