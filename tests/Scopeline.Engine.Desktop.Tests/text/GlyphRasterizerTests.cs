namespace Scopeline.Engine.Desktop.Tests;

public sealed class GlyphRasterizerTests : IDisposable
{
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    private readonly HarfBuzzShaper _shaper = HarfBuzzShaper.Load(Fonts, 48);
    private readonly GlyphOutline _outline = new();
    private readonly GlyphRasterizer _rasterizer = new();

    public void Dispose()
    {
        _outline.Dispose();
        _shaper.Dispose();
    }

    [Fact]
    public void A_straight_letter_fills_its_inside_and_leaves_its_outside_clear()
    {
        // "l" in DejaVu Sans is one upright bar from the baseline to the ascender.
        var (bitmap, width, height) = Draw(glyph: 79);

        Assert.True(height > 30 && width < 12, $"{width}x{height}");
        var middle = height / 2;
        Assert.Equal(255, bitmap[(middle * width) + (width / 2)]);
        // Column coverage is the same all the way down the bar.
        Assert.Equal(bitmap[(4 * width) + (width / 2)], bitmap[((height - 4) * width) + (width / 2)]);
    }

    [Fact]
    public void A_ring_is_hollow_by_the_winding_rule()
    {
        // "o": the counter inside the bowl is empty, the bowl itself is ink.
        var (bitmap, width, height) = Draw(glyph: 82);
        var centre = bitmap[(height / 2 * width) + (width / 2)];
        var side = bitmap[(height / 2 * width) + 2];

        Assert.Equal(0, centre);
        Assert.True(side > 200, $"bowl {side}");
    }

    [Fact]
    public void Edges_are_anti_aliased()
    {
        var (bitmap, width, height) = Draw(glyph: 82);

        Assert.Contains(bitmap.Take(width * height), v => v is > 20 and < 235);
    }

    private (byte[] Bitmap, int Width, int Height) Draw(int glyph)
    {
        _outline.Trace(_shaper.Face(0)!, glyph);
        var edges = _outline.Edges.ToArray();
        var xs = edges.Where((_, i) => i % 2 == 0).ToArray();
        var ys = edges.Where((_, i) => i % 2 == 1).ToArray();
        var left = (int)MathF.Floor(xs.Min());
        var top = (int)MathF.Ceiling(ys.Max());
        var width = (int)MathF.Ceiling(xs.Max()) - left;
        var height = top - (int)MathF.Floor(ys.Min());
        var bitmap = new byte[width * height];
        _rasterizer.Fill(_outline, left, top, width, height, bitmap);
        return (bitmap, width, height);
    }
}
