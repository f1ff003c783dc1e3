using Raylib_cs;
using RlImage = Raylib_cs.Image;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// One face's glyphs rasterised and packed into an atlas image, with the atlas's mipmaps, all in memory: no GL
/// call, so it can be made on any thread before the window is up. <see cref="FontFace.Upload"/> takes it over.
/// </summary>
/// <remarks>
/// The mipmaps are made here rather than by the driver: a software driver compiles its mipmap blit on first
/// use, which cost the first frame some 45 ms, and averaging the atlas takes a few.
/// </remarks>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Space kept around each glyph in the atlas, so filtering never bleeds one glyph into the next.</summary>
    public const int GlyphPadding = 4;

    private GlyphAtlas(int pixelSize, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, RlImage image)
    {
        PixelSize = pixelSize;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Recs = recs;
        Image = image;
    }

    public int PixelSize { get; }

    public int GlyphCount { get; }

    /// <summary>Owned until taken over (then null).</summary>
    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    /// <summary>The atlas's coverage (one byte a pixel) followed by its mipmaps, down to 1×1.</summary>
    public RlImage Image { get; private set; }

    /// <summary>
    /// Reads and rasterises a TrueType file; null when it cannot be read or holds none of the glyphs.
    /// Raylib warns of glyphs taller than the size (a few Arabic forms): the caller sets its log level.
    /// </summary>
    public static GlyphAtlas? Rasterise(string path, int pixelSize, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, pixelSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }

        return new GlyphAtlas(pixelSize, codepoints.Length, glyphs, recs, MipChain.WithMipmaps(Coverage(atlas)));
    }

    /// <summary>
    /// The atlas as its coverage alone, one byte a pixel: Raylib's grey is white throughout, so the alpha is all it
    /// holds, and half the bytes upload in half the time. The texture shows it as white with that alpha
    /// (<see cref="GlDriver.ShowRedAsAlpha"/>), or gets <see cref="GreyAndAlpha"/> where that cannot be asked.
    /// </summary>
    private static RlImage Coverage(RlImage greyAndAlpha)
    {
        var pixels = greyAndAlpha.Width * greyAndAlpha.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var source = (byte*)greyAndAlpha.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = source[(2 * i) + 1];
        }

        Raylib.UnloadImage(greyAndAlpha);
        return greyAndAlpha with { Data = coverage, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>The coverage and its mipmaps as white with that alpha, two bytes a pixel, as Raylib makes font atlases.</summary>
    public RlImage GreyAndAlpha()
    {
        var bytes = MipChain.TotalBytes(Image.Width, Image.Height, 1);
        var both = (byte*)Raylib.MemAlloc((uint)(2 * bytes));
        var coverage = (byte*)Image.Data;
        for (var i = 0; i < bytes; i++)
        {
            both[2 * i] = 255;
            both[(2 * i) + 1] = coverage[i];
        }

        return Image with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Hands the glyphs and rectangles over (the font unloads them); the image stays this atlas's.</summary>
    public (IntPtr Glyphs, IntPtr Recs) TakeGlyphs()
    {
        var taken = ((IntPtr)Glyphs, (IntPtr)Recs);
        Glyphs = null;
        Recs = null;
        return taken;
    }

    public void Dispose()
    {
        if (Glyphs != null)
        {
            Raylib.UnloadFontData(Glyphs, GlyphCount);
            Glyphs = null;
        }

        if (Recs != null)
        {
            Raylib.MemFree(Recs);
            Recs = null;
        }

        if (Image.Data != null)
        {
            Raylib.UnloadImage(Image);
            Image = default;
        }
    }
}
