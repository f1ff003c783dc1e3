namespace Scopeline.Engine.Tests;

public class GlyphLayoutTests
{
    private readonly GlyphLayout _layout = new();
    private readonly LetterShaper _shaper = new();

    [Fact]
    public void Left_to_right_text_comes_out_in_order_at_the_pen_positions()
    {
        _layout.Build("abc", _shaper, FontStyle.Normal, 40f, 0f, TextDirection.Auto);

        Assert.Equal("abc", Drawn(0));
        Assert.Equal([0f, 20f, 40f], _layout.Glyphs.ToArray().Select(g => g.X));
        Assert.Equal(60f, _layout.Width);
        Assert.False(_layout.Lines[0].RightToLeft);
    }

    [Fact]
    public void Arabic_with_digits_and_a_latin_word_reads_right_to_left_around_left_to_right_islands()
    {
        _layout.Build("أب 12 cd.", _shaper, FontStyle.Normal, 20f, 0f, TextDirection.Auto);

        Assert.Equal(".cd 12 بأ", Drawn(0));
        Assert.True(_layout.Lines[0].RightToLeft);
    }

    [Fact]
    public void A_ligature_of_two_letters_is_one_glyph_and_one_advance()
    {
        _layout.Build("لا", _shaper, FontStyle.Normal, 20f, 0f, TextDirection.Auto);

        Assert.Equal(1, _layout.GlyphCount);
        Assert.Equal(LetterShaper.LamAlef, _layout.Glyphs[0].Glyph);
        Assert.Equal(10f, _layout.Width);
    }

    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 55f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 45f, new[] { "one", "two", "thre", "e" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("fits", 40f, new[] { "fits" })]
    [InlineData("ab\ncd", 0f, new[] { "ab", "cd" })]
    // Right to left: each line is broken in reading order, then turned.
    [InlineData("أب جد هو", 55f, new[] { "دج بأ", "وه" })]
    public void Lines_break_at_spaces_and_are_turned_one_by_one(string text, float width, string[] lines)
    {
        _layout.Build(text, _shaper, FontStyle.Normal, 20f, width, TextDirection.Auto);

        Assert.Equal(lines, Enumerable.Range(0, _layout.LineCount).Select(Drawn));
    }

    [Theory]
    [InlineData("one two three", 55f, false)]
    [InlineData("one two three", 45f, true)]
    [InlineData("abcdefgh", 35f, true)]
    [InlineData("abcdefgh", 0f, false)]
    public void A_word_wider_than_the_line_is_reported_cut(string text, float width, bool cut)
    {
        _layout.Build(text, _shaper, FontStyle.Normal, 20f, width, TextDirection.Auto);
        Assert.Equal(cut, _layout.CutWord);

        _layout.Build("ok", _shaper, FontStyle.Normal, 20f, width, TextDirection.Auto);
        Assert.False(_layout.CutWord);
    }

    [Fact]
    public void A_forced_right_to_left_paragraph_puts_a_latin_sentence_start_at_the_right()
    {
        _layout.Build("ok!", _shaper, FontStyle.Normal, 20f, 0f, TextDirection.RightToLeft);

        Assert.Equal("!ok", Drawn(0));
    }

    [Fact]
    public void The_size_scales_advances_and_the_line_height()
    {
        _layout.Build("ab\ncd", _shaper, FontStyle.Normal, 40f, 0f, TextDirection.Auto);

        Assert.Equal(40f, _layout.Width);
        Assert.Equal(2f, _layout.Scale);
        Assert.Equal(40f + (40f * GlyphLayout.LineHeightFactor), _layout.Height);
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_count_as_one_and_returns_and_tabs_take_no_line()
    {
        _layout.Build("a\U0001F600b\r\tc", _shaper, FontStyle.Normal, 20f, 0f, TextDirection.Auto);

        Assert.Equal(5, _layout.GlyphCount);
        Assert.Equal(0x1F600, _layout.Glyphs[1].Glyph);
        Assert.Equal(' ', _layout.Glyphs[3].Glyph);
        Assert.Equal(1, _layout.LineCount);
    }

    [Fact]
    public void Laying_out_again_allocates_nothing()
    {
        _layout.Build("warm up: أب 12 cd, with a longer line of text", _shaper, FontStyle.Normal, 20f, 100f, TextDirection.Auto);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _layout.Build("short: أب 12", _shaper, FontStyle.Normal, 20f, 100f, TextDirection.Auto);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private string Drawn(int line)
    {
        var l = _layout.Lines[line];
        var s = new System.Text.StringBuilder();
        foreach (var g in _layout.Glyphs.Slice(l.Start, l.Length))
        {
            s.Append(char.ConvertFromUtf32(g.Glyph));
        }

        return s.ToString();
    }

    /// <summary>One glyph per codepoint, named by it, 10 px wide at size 20; lam and alef make one glyph, mirrored brackets turn.</summary>
    private sealed class LetterShaper : ITextShaper
    {
        public const int LamAlef = 0xFEFB;

        public int BaseSize => 20;

        public void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, FontStyle style, GlyphBuffer output)
        {
            var first = output.Count;
            for (var i = start; i < start + length; i++)
            {
                var c = rightToLeft ? BidiMirror.Of(codepoints[i]) : codepoints[i];
                if (c == 0x0644 && i + 1 < start + length && codepoints[i + 1] == 0x0627)
                {
                    output.Add(new ShapedGlyph { Glyph = LamAlef, Cluster = i, Advance = 10f });
                    i++;
                    continue;
                }

                output.Add(new ShapedGlyph { Glyph = c, Cluster = i, Advance = 10f });
            }

            if (rightToLeft)
            {
                for (int a = first, b = output.Count - 1; a < b; a++, b--)
                {
                    (output[a], output[b]) = (output[b], output[a]);
                }
            }
        }
    }
}
