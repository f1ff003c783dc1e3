using Raylib_cs;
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
/// in rows into pages as they are first needed (so joined Arabic forms and ligatures, which have no
/// codepoint, draw as easily as Latin letters). The pages are kept in memory with their mipmaps,
/// made here (a software driver compiles its own mipmap path on first use, tens of milliseconds of
/// the first frame); a page whose pixels changed gets its mipmaps again and goes to its texture at
/// the next <see cref="Commit"/>, so small labels stay legible. Until the first commit nothing needs
/// the window: the atlas can be made, and its likely glyphs drawn, on another thread while the
/// window opens (<see cref="DrawAhead"/>).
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

    /// <summary>
    /// Draws the glyphs of <paramref name="codepoints"/> in <paramref name="face"/> (their plain forms) ahead of
    /// need. Needs no window; called before the atlas is used anywhere else.
    /// </summary>
    public void DrawAhead(int face, ReadOnlySpan<int> codepoints)
    {
        if (_shaper.Face(face) is not { } shaping)
        {
            return;
        }

        foreach (var codepoint in codepoints)
        {
            if (shaping.Font.TryGetNominalGlyph(codepoint, out var glyph))
            {
                Get(face, (int)glyph);
            }
        }
    }

    /// <summary>Makes the mipmaps of pages that received glyphs and sends them to their textures; call before their glyphs are drawn.</summary>
    public void Commit()
    {
        for (var i = 0; i < _pages.Count; i++)
        {
            var page = _pages[i];
            if (!page.Dirty)
            {
                continue;
            }

            // Quads already queued are drawn first, so the batch never straddles the change.
            Rlgl.DrawRenderBatchActive();
            page.Send();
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

        page.Write(x, y, cellWidth, cellHeight, _pixels);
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
            page.Unload();
        }

        _pages.Clear();
        _glyphs.Clear();
        _outline.Dispose();
    }

    /// <summary>One page: its grey-and-alpha pixels with every mipmap level after them, and the texture they were last sent to.</summary>
    private sealed class Page
    {
        private const int BytesPerPixel = 2;

        private readonly byte[] _chain = Blank();
        public RlTexture Texture;
        public int RowX;
        public int RowY;
        public int RowHeight;
        public bool Dirty;

        public static Page Create() => new();

        /// <summary>A cell of grey-and-alpha pixels into the full-size level.</summary>
        public void Write(int x, int y, int width, int height, ReadOnlySpan<byte> pixels)
        {
            var row = width * BytesPerPixel;
            for (var r = 0; r < height; r++)
            {
                pixels.Slice(r * row, row).CopyTo(_chain.AsSpan((((y + r) * PageSize) + x) * BytesPerPixel, row));
            }

            Dirty = true;
        }

        /// <summary>The mipmaps made again and the whole chain sent to a new texture (the old one unloaded).</summary>
        public void Send()
        {
            MipChain.Fill(_chain, PageSize, PageSize, BytesPerPixel);
            Unload();
            fixed (byte* chain = _chain)
            {
                var levels = MipChain.LevelCount(PageSize, PageSize);
                var id = Rlgl.LoadTexture(chain, PageSize, PageSize, PixelFormat.UncompressedGrayAlpha, levels);
                Texture = new RlTexture { Id = id, Width = PageSize, Height = PageSize, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            }

            Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
            Dirty = false;
        }

        public void Unload()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadTexture(Texture);
                Texture = default;
            }
        }

        // White everywhere and clear: a text's colour tints the coverage held in the alpha.
        private static byte[] Blank()
        {
            var chain = new byte[MipChain.TotalBytes(PageSize, PageSize, BytesPerPixel)];
            for (var i = 0; i < chain.Length; i += BytesPerPixel)
            {
                chain[i] = 255;
            }

            return chain;
        }
    }
}
