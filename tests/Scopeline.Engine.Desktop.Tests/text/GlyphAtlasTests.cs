namespace Scopeline.Engine.Desktop.Tests;

/// <summary>The shipped font rasterised without a window: its coverage, the mipmaps under it, and the grey-and-alpha copy for drivers that cannot swizzle.</summary>
public sealed unsafe class GlyphAtlasTests
{
    private static readonly string Font = Path.Combine(RepositoryRoot(), "assets", "fonts", FontSet.RegularFile);

    [Fact]
    public void The_atlas_holds_each_glyph_its_coverage_and_the_mipmaps_below()
    {
        using var atlas = GlyphAtlas.Rasterise(Font, FontSet.AtlasPixelSize, ['A', 'B', 'W'])!;

        Assert.Equal(3, atlas.GlyphCount);
        Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayscale, atlas.Image.Format);
        Assert.Equal(MipChain.LevelCount(atlas.Image.Width, atlas.Image.Height), atlas.Image.Mipmaps);
        var w = atlas.Recs[2];
        var coverage = (byte*)atlas.Image.Data;
        var inked = 0;
        for (var y = (int)w.Y; y < (int)(w.Y + w.Height); y++)
        {
            for (var x = (int)w.X; x < (int)(w.X + w.Width); x++)
            {
                inked += coverage[(y * atlas.Image.Width) + x] > 128 ? 1 : 0;
            }
        }

        Assert.Equal('W', atlas.Glyphs[2].Value);
        Assert.True(inked > 50, $"{inked} inked pixels in W");
    }

    [Fact]
    public void The_grey_and_alpha_copy_is_white_with_the_coverage_as_alpha_at_every_level()
    {
        using var atlas = GlyphAtlas.Rasterise(Font, FontSet.AtlasPixelSize, ['g', 'h'])!;

        var copy = atlas.GreyAndAlpha();
        try
        {
            var bytes = MipChain.TotalBytes(atlas.Image.Width, atlas.Image.Height, 1);
            var coverage = new ReadOnlySpan<byte>(atlas.Image.Data, bytes);
            var both = new ReadOnlySpan<byte>(copy.Data, 2 * bytes);
            Assert.Equal(Raylib_cs.PixelFormat.UncompressedGrayAlpha, copy.Format);
            Assert.Equal(atlas.Image.Mipmaps, copy.Mipmaps);
            for (var i = 0; i < bytes; i++)
            {
                Assert.True(both[2 * i] == 255 && both[(2 * i) + 1] == coverage[i], $"byte {i}");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(copy);
        }
    }

    [Fact]
    public void A_missing_file_gives_no_atlas() =>
        Assert.Null(GlyphAtlas.Rasterise(Path.Combine(Path.GetTempPath(), "no-such-font.ttf"), FontSet.AtlasPixelSize, ['A']));

    private static string RepositoryRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !Directory.Exists(Path.Combine(folder.FullName, "assets", "fonts")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new DirectoryNotFoundException("assets/fonts not found above " + AppContext.BaseDirectory);
    }
}
