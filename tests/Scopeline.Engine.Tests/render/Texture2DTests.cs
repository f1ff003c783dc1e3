/*
 * Checks textures that store RGBA bytes with the bottom row first, and sprites that map a pixel
 * rectangle to UV. Writes go to the pixel array straight away, while Version rises on Apply, so
 * code that watches the version sees a batch of writes as one change. Reads outside the texture
 * depend on the wrap mode; writes outside are dropped.
 */
namespace Scopeline.Engine.Tests;

public sealed class Texture2DTests
{
    [Fact]
    public void Decoded_top_first_rows_are_turned_bottom_first()
    {
        // 1 × 2: the top pixel red, the bottom one blue, as a decoder hands them.
        byte[] topFirst = [255, 0, 0, 255, 0, 0, 255, 255];
        var turned = Texture2D.FromRgba(1, 2, topFirst, topRowFirst: true);
        Assert.Equal(Color.Blue, turned.GetPixel(0, 0));
        Assert.Equal(Color.Red, turned.GetPixel(0, 1));

        // Without the flag the first row given is taken as the bottom one, so red lands at y = 0.
        var asIs = Texture2D.FromRgba(1, 2, topFirst);
        Assert.Equal(Color.Red, asIs.GetPixel(0, 0));
    }

    [Fact]
    public void Too_few_bytes_are_refused()
    {
        // A 2 × 2 texture needs 2 × 2 × 4 = 16 bytes, so 15 is one short.
        Assert.Throws<ArgumentException>(() => Texture2D.FromRgba(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2D(0, 4));
    }

    [Fact]
    public void Pixel_writes_show_after_apply_bumps_the_version()
    {
        var t = new Texture2D(4, 4);
        var v = t.Version;
        t.SetPixel(3, 1, new Color(1f, 0.5f, 0f, 0.25f));
        Assert.Equal(v, t.Version);
        t.Apply();
        Assert.True(t.Version > v);
        var c = t.GetPixel(3, 1);
        MathAssert.Near(0.5f, c.G, 1f / 255f);
        MathAssert.Near(0.25f, c.A, 1f / 255f);
        // The pixel starts at byte (1 × 4 + 3) × 4 = 28. Channels are rounded: 0.5 × 255 = 127.5
        // becomes 128, and 0.25 × 255 = 63.75 becomes 64.
        Assert.Equal(new byte[] { 255, 128, 0, 64 }, t.Pixels.AsSpan(((1 * 4) + 3) * 4, 4).ToArray());
    }

    [Fact]
    public void Writes_outside_are_clipped_and_reads_outside_follow_the_wrap_mode()
    {
        var t = new Texture2D(4, 1);
        t.SetPixel(0, 0, Color.Red);
        t.SetPixel(3, 0, Color.Blue);
        // If these two writes wrapped or clamped instead of being dropped, an edge pixel would
        // turn green and the reads below would fail.
        t.SetPixel(4, 0, Color.Green);
        t.SetPixel(-1, 0, Color.Green);
        t.WrapMode = TextureWrapMode.Clamp;
        Assert.Equal(Color.Blue, t.GetPixel(9, 0));
        Assert.Equal(Color.Red, t.GetPixel(-3, 0));
        t.WrapMode = TextureWrapMode.Repeat;
        Assert.Equal(Color.Red, t.GetPixel(4, 0));
        Assert.Equal(Color.Blue, t.GetPixel(-1, 0));
    }

    [Fact]
    public void Set_pixels_fills_bottom_row_first()
    {
        var t = new Texture2D(2, 2);
        t.SetPixels([Color.Red, Color.Green, Color.Blue, Color.White]);
        Assert.Equal(Color.Green, t.GetPixel(1, 0));
        Assert.Equal(Color.Blue, t.GetPixel(0, 1));
        Assert.Equal(new[] { Color.Red, Color.Green, Color.Blue, Color.White }, t.GetPixels());
        Assert.Throws<ArgumentException>(() => t.SetPixels([Color.Red]));
    }

    [Fact]
    public void Bilinear_samples_blend_neighbours()
    {
        var t = new Texture2D(2, 1);
        t.SetPixel(0, 0, Color.Black);
        t.SetPixel(1, 0, Color.White);
        // With two pixels the centres lie at u = 0.25 and 0.75. Halfway between them blends to
        // 0.5, while 0.25 sits on the black pixel and takes nothing from the white one.
        MathAssert.Near(0.5f, t.GetPixelBilinear(0.5f, 0.5f).R, 1e-3f);
        MathAssert.Near(0f, t.GetPixelBilinear(0.25f, 0.5f).R, 1e-3f);
    }

    [Fact]
    public void A_sprite_maps_its_rect_to_uv()
    {
        var t = new Texture2D(200, 100);
        var s = new Sprite(t, new Rect(50f, 25f, 100f, 50f), new Vector2(0.5f, 0f));
        // Each side is divided by the texture size: 50/200, 25/100, 100/200 and 50/100.
        Assert.Equal(new Rect(0.25f, 0.25f, 0.5f, 0.5f), s.UvRect);
        Assert.Equal(new Rect(0f, 0f, 200f, 100f), Sprite.FromTexture(t).Rect);
    }
}
