namespace Scopeline.Engine.Desktop.Tests;

/// <summary>Shaping in the shipped fonts; the glyph numbers are those HarfBuzz's own hb-shape gives for the same files.</summary>
public sealed class HarfBuzzShaperTests : IDisposable
{
    private const int LatinRegular = 0;
    private const int LatinBold = 1;
    private const int ArabicRegular = 2;
    private const int ArabicBold = 3;

    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly HarfBuzzShaper _shaper = HarfBuzzShaper.Load(Fonts, 48);
    private readonly GlyphBuffer _glyphs = new();

    public void Dispose() => _shaper.Dispose();

    [Theory]
    // "marhaba": meem, reh, hah, beh, alef, each in its joined form, last letter first.
    [InlineData("مرحبا", FontStyle.Normal, "47 104 417 979 771", "4 3 2 1 0")]
    [InlineData("مرحبا", FontStyle.Bold, "47 104 417 979 771", "4 3 2 1 0")]
    // "salam": lam and alef make one ligature, which stands for both letters.
    [InlineData("سلام", FontStyle.Normal, "769 705 1077", "3 1 0")]
    [InlineData("لا", FontStyle.Normal, "704", "0")]
    public void Arabic_words_come_out_joined_and_ligated_in_visual_order(string word, FontStyle style, string glyphs, string clusters)
    {
        Shape(word, rightToLeft: true, style);

        Assert.Equal(glyphs, string.Join(' ', _glyphs.Items.ToArray().Select(g => g.Glyph)));
        Assert.Equal(clusters, string.Join(' ', _glyphs.Items.ToArray().Select(g => g.Cluster)));
        Assert.All(_glyphs.Items.ToArray(), g => Assert.Equal(style == FontStyle.Bold ? ArabicBold : ArabicRegular, g.Face));
    }

    [Fact]
    public void Joined_forms_are_other_glyphs_than_the_letters_alone()
    {
        Shape("مرحبا", rightToLeft: true, FontStyle.Normal);
        var joined = _glyphs.Items.ToArray().Select(g => g.Glyph).Reverse().ToArray();

        // Alone, the same letters are meem 769, reh 978, hah 415, beh 100, alef 46.
        var alone = "مرحبا".Select(c =>
        {
            _glyphs.Clear();
            Shape(c.ToString(), rightToLeft: true, FontStyle.Normal);
            return _glyphs[0].Glyph;
        }).ToArray();

        Assert.Equal([769, 978, 415, 100, 46], alone);
        Assert.Equal(5, joined.Zip(alone).Count(p => p.First != p.Second));
    }

    [Fact]
    public void Latin_is_shaped_in_dejavu_with_its_kerning()
    {
        Shape("AVA", rightToLeft: false, FontStyle.Normal);

        Assert.Equal([36, 57, 36], _glyphs.Items.ToArray().Select(g => g.Glyph));
        Assert.All(_glyphs.Items.ToArray(), g => Assert.Equal(LatinRegular, g.Face));
        // A before V is pulled in; the last A has its full advance (1270 and 1401 font units of 2048).
        Assert.Equal(1270f / 1401f, _glyphs[0].Advance / _glyphs[2].Advance, 3);
    }

    [Fact]
    public void Letters_fall_back_to_the_face_that_has_them_and_digits_follow_the_letter_before_them()
    {
        // One run mixing scripts, as a caller might give: Arabic letters and the digits after them in
        // Noto Sans Arabic, the Latin word in DejaVu.
        Shape("سلام 12 ok", rightToLeft: false, FontStyle.Bold);

        var faceOf = _glyphs.Items.ToArray().ToDictionary(g => g.Cluster, g => g.Face);
        Assert.Equal(ArabicBold, faceOf[0]);
        Assert.Equal(ArabicBold, faceOf[5]);
        Assert.Equal(ArabicBold, faceOf[6]);
        Assert.Equal(LatinBold, faceOf[8]);
        Assert.Equal(LatinBold, faceOf[9]);
    }

    [Fact]
    public void A_right_to_left_run_across_two_faces_lists_the_later_face_first()
    {
        Shape("ab سل", rightToLeft: true, FontStyle.Normal);

        var clusters = _glyphs.Items.ToArray().Select(g => g.Cluster).ToArray();
        // The Arabic piece (clusters 4, 3) is the leftmost; then the space and the Latin letters, turned.
        Assert.Equal([4, 3], clusters[..2]);
        Assert.Equal(0, clusters[^1]);
    }

    [Fact]
    public void Latin_keeps_the_size_of_the_old_atlas_font()
    {
        // Raylib's font loader made DejaVu's ascent to descent 48 pixels: the em is 48 × 2048 / 2384.
        Assert.Equal(48f * 2048f / 2384f, _shaper.EmPixels, 2);
        Assert.Equal(48f * 1901f / 2384f, _shaper.Ascent, 2);
    }

    private void Shape(string text, bool rightToLeft, FontStyle style)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToArray();
        _shaper.Shape(codepoints, 0, codepoints.Length, rightToLeft, style, _glyphs);
    }
}
