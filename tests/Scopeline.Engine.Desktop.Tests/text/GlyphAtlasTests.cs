namespace Scopeline.Engine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class GlyphAtlasTests(WindowFixture window)
{
    private const int ArabicRegular = 2;
    private const int ArabicSpace = 3;

    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    [WindowFact]
    public void Glyphs_fill_page_after_page_without_overlapping_and_each_is_drawn_once()
    {
        window.Fresh();
        using var shaper = HarfBuzzShaper.Load(Fonts, 48);
        using var atlas = new GlyphAtlas(shaper);
        var placed = new List<AtlasGlyph>();
        for (var glyph = 4; glyph < 500; glyph++)
        {
            var found = atlas.Get(ArabicRegular, glyph);
            if (!found.Empty)
            {
                placed.Add(found);
            }
        }

        atlas.Commit();

        Assert.True(atlas.PageCount >= 2, $"{atlas.PageCount} pages for {placed.Count} glyphs");
        foreach (var g in placed)
        {
            Assert.InRange(g.Source.X, 0, GlyphAtlas.PageSize - g.Source.Width);
            Assert.InRange(g.Source.Y, 0, GlyphAtlas.PageSize - g.Source.Height);
        }

        for (var a = 0; a < placed.Count; a++)
        {
            for (var b = a + 1; b < placed.Count; b++)
            {
                Assert.False(placed[a].Page == placed[b].Page && Overlap(placed[a].Source, placed[b].Source), $"glyph cells {a} and {b} overlap");
            }
        }
    }

    [WindowFact]
    public void A_glyph_asked_again_is_the_same_picture_and_a_space_has_none()
    {
        window.Fresh();
        using var shaper = HarfBuzzShaper.Load(Fonts, 48);
        using var atlas = new GlyphAtlas(shaper);

        var first = atlas.Get(ArabicRegular, 47);
        var count = atlas.GlyphCount;

        Assert.Equal(first, atlas.Get(ArabicRegular, 47));
        Assert.Equal(count, atlas.GlyphCount);
        Assert.True(atlas.Get(ArabicRegular, ArabicSpace).Empty);
        Assert.False(first.Empty);
    }

    [WindowFact]
    public void Glyphs_drawn_ahead_on_a_thread_without_the_window_reach_a_texture_with_every_mipmap_at_the_commit()
    {
        window.Fresh();
        using var shaper = HarfBuzzShaper.Load(Fonts, 48);
        using var atlas = new GlyphAtlas(shaper);
        var letters = "SCOPELINE 0.1".Select(static c => (int)c).ToArray();
        var drawer = new Thread(() => atlas.DrawAhead(HarfBuzzShaper.LatinBold, letters));
        drawer.Start();
        drawer.Join();

        Assert.Equal(letters.Distinct().Count(), atlas.GlyphCount);
        Assert.Equal(1, atlas.PageCount);
        Assert.Equal(0u, atlas.Texture(0).Id);

        atlas.Commit();

        var texture = atlas.Texture(0);
        Assert.NotEqual(0u, texture.Id);
        Assert.Equal(MipChain.LevelCount(GlyphAtlas.PageSize, GlyphAtlas.PageSize), texture.Mipmaps);
        Assert.True(shaper.Face(HarfBuzzShaper.LatinBold)!.Font.TryGetNominalGlyph('S', out var s));
        Assert.False(atlas.Get(HarfBuzzShaper.LatinBold, (int)s).Empty);
        Assert.Equal(letters.Distinct().Count(), atlas.GlyphCount);
    }

    private static bool Overlap(Raylib_cs.Rectangle a, Raylib_cs.Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
