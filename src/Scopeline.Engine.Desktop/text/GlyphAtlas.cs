using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Scopeline.Engine.Desktop;

/// <summary>Where a glyph's picture lies in the atlas, and where it sits from the pen on the baseline (pixels at the base size, y up).</summary>
internal readonly record struct AtlasGlyph(int Page, Rectangle Source, float Left, float Top)
{
    /// <summary>A glyph with no ink (a space).</summary>
    public bool Empty => Source.Width <= 0f;
}

/// <summary>
/// Glyph pictures drawn from the fonts' outlines at the base size, by face and glyph index, packed
/// in rows into texture pages as they are first needed (so joined Arabic forms and ligatures, which
/// have no codepoint, draw as easily as Latin letters). A page whose pixels changed gets its
/// mipmaps again at the next <see cref="Commit"/>, so small labels stay legible.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Glyphs are drawn at this height (the line of the Latin face) and scaled, with mipmaps, to the sizes shown.</summary>
    public const int BasePixelSize = 48;

    /// <summary>Pages are small and grey with alpha: renewing a page's mipmaps is the costly step when glyphs arrive.</summary>
    public const int PageSize = 512;

    /// <summary>Empty pixels round each picture, so mipmaps do not bleed one glyph into the next.</summary>
    private const int Padding = 4;

    private readonly HarfBuzzShaper _shaper;
    private readonly GlyphOutline _outline = new();
    private readonly GlyphRasterizer _rasterizer = new();
    private readonly Dictionary<long, AtlasGlyph> _glyphs = new(512);
    private readonly List<Page> _pages = new();
    private byte[] _coverage = new byte[4096];
    private byte[] _pixels = new byte[8192];

    public GlyphAtlas(HarfBuzzShaper shaper) => _shaper = shaper;

    public int GlyphCount => _glyphs.Count;

    public int PageCount => _pages.Count;

    public RlTexture Texture(int page) => _pages[page].Texture;

    /// <summary>The glyph's place, drawn and packed now when it is new.</summary>
    public AtlasGlyph Get(int face, int glyph)
    {
        var key = ((long)face << 32) | (uint)glyph;
        if (!_glyphs.TryGetValue(key, out var found))
        {
            found = Draw(face, glyph);
            _glyphs[key] = found;
        }

        return found;
    }

    /// <summary>Regenerates the mipmaps of pages that received glyphs; call before their glyphs are drawn.</summary>
    public void Commit()
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (!page.Dirty)
            {
                continue;
            }

            Rlgl.DrawRenderBatchActive();
            var texture = page.Texture;
            Raylib.GenTextureMipmaps(ref texture);
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
            page.Texture = texture;
            page.Dirty = false;
        }
    }

    private AtlasGlyph Draw(int faceNumber, int glyph)
    {
        var face = _shaper.Face(faceNumber);
        if (face == null)
        {
            return default;
        }

        _outline.Trace(face, glyph);
        var edges = _outline.Edges;
        if (edges.Length == 0)
        {
            return default;
        }

        var (minX, minY, maxX, maxY) = Bounds(edges);
        var left = (int)MathF.Floor(minX);
        var top = (int)MathF.Ceiling(maxY);
        var width = Math.Max(1, (int)MathF.Ceiling(maxX) - left);
        var height = Math.Max(1, top - (int)MathF.Floor(minY));
        if (width + (2 * Padding) > PageSize || height + (2 * Padding) > PageSize)
        {
            return default;
        }

        if (_coverage.Length < width * height)
        {
            _coverage = new byte[width * height];
        }

        _rasterizer.Fill(_outline, left, top, width, height, _coverage);
        var cellWidth = width + (2 * Padding);
        var cellHeight = height + (2 * Padding);
        var (pageIndex, x, y) = Place(cellWidth, cellHeight);
        Upload(_pages[pageIndex], x, y, width, height, cellWidth, cellHeight);
        return new AtlasGlyph(pageIndex, new Rectangle(x, y, cellWidth, cellHeight), left - Padding, top + Padding);
    }

    private void Upload(Page page, int x, int y, int width, int height, int cellWidth, int cellHeight)
    {
        // Grey and alpha: white everywhere, the coverage as alpha, so a text's colour tints it.
        var count = cellWidth * cellHeight * 2;
        if (_pixels.Length < count)
        {
            _pixels = new byte[count];
        }

        for (var i = 0; i < count; i += 2)
        {
            _pixels[i] = 255;
            _pixels[i + 1] = 0;
        }

        for (var row = 0; row < height; row++)
        {
            for (var col = 0; col < width; col++)
            {
                _pixels[((((row + Padding) * cellWidth) + col + Padding) * 2) + 1] = _coverage[(row * width) + col];
            }
        }

        // Quads already queued are drawn first, so the batch never straddles the change.
        Rlgl.DrawRenderBatchActive();
        fixed (byte* pixels = _pixels)
        {
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, cellWidth, cellHeight), pixels);
        }

        page.Dirty = true;
    }

    /// <summary>A free cell of that size: on the current row of the last page, a new row, or a new page.</summary>
    private (int Page, int X, int Y) Place(int width, int height)
    {
        if (_pages.Count == 0)
        {
            _pages.Add(Page.Create());
        }

        var page = _pages[^1];
        if (page.RowX + width > PageSize)
        {
            page.RowY += page.RowHeight;
            page.RowX = 0;
            page.RowHeight = 0;
        }

        if (page.RowY + height > PageSize)
        {
            page = Page.Create();
            _pages.Add(page);
        }

        var at = (_pages.Count - 1, page.RowX, page.RowY);
        page.RowX += width;
        page.RowHeight = Math.Max(page.RowHeight, height);
        return at;
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) Bounds(ReadOnlySpan<float> edges)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < edges.Length; i += 2)
        {
            minX = MathF.Min(minX, edges[i]);
            maxX = MathF.Max(maxX, edges[i]);
            minY = MathF.Min(minY, edges[i + 1]);
            maxY = MathF.Max(maxY, edges[i + 1]);
        }

        return (minX, minY, maxX, maxY);
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        _pages.Clear();
        _glyphs.Clear();
        _outline.Dispose();
    }

    private sealed class Page
    {
        public RlTexture Texture;
        public int RowX;
        public int RowY;
        public int RowHeight;
        public bool Dirty;

        public static Page Create()
        {
            var image = Raylib.GenImageColor(PageSize, PageSize, new RlColor((byte)255, (byte)255, (byte)255, (byte)0));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            return new Page { Texture = texture };
        }
    }
}
