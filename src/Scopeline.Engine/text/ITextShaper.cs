namespace Scopeline.Engine;

/// <summary>One glyph of a shaped run: which face and glyph to draw, where, and which codepoint it came from.</summary>
public struct ShapedGlyph
{
    /// <summary>The shaper's number for the font face the glyph is drawn from.</summary>
    public int Face;

    /// <summary>The glyph's index in that face (not a codepoint: joined letter forms and ligatures have none).</summary>
    public int Glyph;

    /// <summary>The index of the first codepoint of the text it stands for.</summary>
    public int Cluster;

    /// <summary>Pen advance, pixels at the shaper's base size.</summary>
    public float Advance;

    /// <summary>Offset from the pen position, pixels at the base size, y up.</summary>
    public float OffsetX;

    public float OffsetY;
}

/// <summary>
/// Turns runs of codepoints into glyphs of the shipped fonts, joining and ligating letters as their
/// script needs (Arabic letters take their initial, medial, final or isolated forms). The desktop
/// implements it with HarfBuzz; the engine only lays out what it returns.
/// </summary>
public interface ITextShaper
{
    /// <summary>Pixel height the advances and offsets are given for.</summary>
    int BaseSize { get; }

    /// <summary>
    /// Shapes <paramref name="codepoints"/>[start, start + length), which run in one direction, and
    /// appends its glyphs to <paramref name="output"/> in visual order, left to right (a right-to-left
    /// run comes out last letter first). Clusters are indices into <paramref name="codepoints"/>.
    /// A codepoint the first face lacks is taken from another face that has it.
    /// </summary>
    void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, FontStyle style, GlyphBuffer output);
}

/// <summary>A growable list of shaped glyphs, kept and reused between layouts.</summary>
public sealed class GlyphBuffer
{
    private ShapedGlyph[] _items = new ShapedGlyph[64];

    public int Count { get; private set; }

    public ReadOnlySpan<ShapedGlyph> Items => _items.AsSpan(0, Count);

    public ref ShapedGlyph this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public void Add(in ShapedGlyph glyph)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        _items[Count++] = glyph;
    }
}
