using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace Scopeline.Engine.Desktop;

/// <summary>One loaded typeface: the Raylib font atlas and a managed table of its glyphs.</summary>
internal sealed unsafe class FontFace : IGlyphMetrics, IDisposable
{
    private readonly Dictionary<int, int> _glyphIndex;
    private readonly float[] _advance;
    private readonly bool _owned;
    private int _fallback;

    private FontFace(RlFont font, bool owned)
    {
        Font = font;
        _owned = owned;
        _glyphIndex = new Dictionary<int, int>(font.GlyphCount);
        _advance = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            _glyphIndex[glyph.Value] = i;
            _advance[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
        }

        _fallback = _glyphIndex.TryGetValue('?', out var q) ? q : 0;
    }

    public RlFont Font { get; }

    public int BaseSize => Font.BaseSize;

    public int GlyphCount => Font.GlyphCount;

    /// <summary>Uploads a rasterised atlas (which gives up its glyphs to the font); null if the driver refuses it.</summary>
    public static FontFace? Upload(GlyphAtlas atlas)
    {
        // The mipmaps keep small labels legible when the atlas is drawn far below its size.
        var texture = Raylib.LoadTextureFromImage(atlas.Image);
        if (texture.Id != 0 && !GlDriver.ShowRedAsAlpha(texture.Id))
        {
            Raylib.UnloadTexture(texture);
            var greyAndAlpha = atlas.GreyAndAlpha();
            texture = Raylib.LoadTextureFromImage(greyAndAlpha);
            Raylib.UnloadImage(greyAndAlpha);
        }

        if (texture.Id == 0)
        {
            return null;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var (glyphs, recs) = atlas.TakeGlyphs();
        var font = new RlFont
        {
            BaseSize = atlas.PixelSize,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = GlyphAtlas.GlyphPadding,
            Texture = texture,
            Glyphs = (GlyphInfo*)glyphs,
            Recs = (Rectangle*)recs,
        };
        return new FontFace(font, owned: true);
    }

    /// <summary>Raylib's built-in font (ASCII only), when the shipped one cannot be loaded.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public float Advance(int codepoint) => _advance[IndexOf(codepoint)];

    /// <summary>The glyph's slot; codepoints the font lacks use its '?'.</summary>
    public int IndexOf(int codepoint) => _glyphIndex.TryGetValue(codepoint, out var i) ? i : _fallback;

    public bool Has(int codepoint) => _glyphIndex.ContainsKey(codepoint);

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];

    public Rectangle AtlasRect(int index) => Font.Recs[index];

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }

        _fallback = 0;
    }
}
