namespace Scopeline.Engine.Desktop.Tests;

public class TextLayoutTests
{
    // Every glyph is 10 pixels wide at the base size of 20, so at size 20 a character is 10 wide.
    private readonly FixedWidth _metrics = new(20, 10f);
    private readonly TextLayout _layout = new();

    [Fact]
    public void Without_a_width_the_text_stays_on_one_line_per_line_feed()
    {
        _layout.Build("ab\ncde", _metrics, 20f, 0f, false);
        Assert.Equal(2, _layout.LineCount);
        Assert.Equal(20f, _layout.Lines[0].Width);
        Assert.Equal(30f, _layout.Lines[1].Width);
        Assert.Equal(30f, _layout.Width);
        Assert.Equal("abcde", Text(_layout.Codepoints));
    }

    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 55f, new[] { "one", "two", "three" })]
    [InlineData("one two three", 45f, new[] { "one", "two", "thre", "e" })]
    [InlineData("abcdefgh", 35f, new[] { "abc", "def", "gh" })]
    [InlineData("fits", 40f, new[] { "fits" })]
    public void Lines_break_at_spaces_and_cut_words_longer_than_the_line(string text, float width, string[] lines)
    {
        _layout.Build(text, _metrics, 20f, width, false);
        Assert.Equal(lines, LinesOf(_layout));
    }

    [Fact]
    public void The_size_scales_widths_and_line_height()
    {
        _layout.Build("abcd", _metrics, 40f, 0f, false);
        Assert.Equal(80f, _layout.Width);
        Assert.Equal(40f * TextLayout.LineHeightFactor, _layout.LineHeight);
        Assert.Equal(40f, _layout.Height);
    }

    [Fact]
    public void Right_to_left_lines_are_turned_into_drawing_order_one_by_one()
    {
        _layout.Build("abc def", _metrics, 20f, 35f, true);
        Assert.Equal(["cba", "fed"], LinesOf(_layout));
    }

    [Fact]
    public void Characters_beyond_the_basic_plane_count_as_one()
    {
        _layout.Build("a\U0001F600b", _metrics, 20f, 0f, false);
        Assert.Equal(3, _layout.CodepointCount);
        Assert.Equal(0x1F600, _layout.Codepoints[1]);
    }

    [Fact]
    public void Laying_out_again_reuses_the_buffers()
    {
        _layout.Build("warm up the buffers with a longer line of text", _metrics, 20f, 100f, false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _layout.Build("short line", _metrics, 20f, 100f, false);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private static string[] LinesOf(TextLayout layout)
    {
        var result = new string[layout.LineCount];
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.Lines[i];
            result[i] = Text(layout.Codepoints.Slice(line.Start, line.Length));
        }

        return result;
    }

    private static string Text(ReadOnlySpan<int> codepoints)
    {
        var s = new System.Text.StringBuilder();
        foreach (var c in codepoints)
        {
            s.Append(char.ConvertFromUtf32(c));
        }

        return s.ToString();
    }

    private sealed class FixedWidth(int baseSize, float advance) : IGlyphMetrics
    {
        public int BaseSize => baseSize;

        public float Advance(int codepoint) => advance;
    }
}
