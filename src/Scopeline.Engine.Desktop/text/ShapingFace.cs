using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Scopeline.Engine.Desktop;

/// <summary>One font file opened for shaping and outlines at a fixed em size, in HarfBuzz's 1/64 pixel units.</summary>
internal sealed class ShapingFace : IDisposable
{
    public const float UnitsPerPixel = 64f;

    private readonly Blob _blob;
    private readonly Face _face;

    private ShapingFace(string path, Blob blob, Face face, HbFont font)
    {
        Path = path;
        _blob = blob;
        _face = face;
        Font = font;
    }

    public string Path { get; }

    public HbFont Font { get; }

    /// <summary>Opens a TrueType file; null (and logged) when it is missing or holds no glyphs.</summary>
    public static ShapingFace? Open(string path)
    {
        if (!File.Exists(path))
        {
            Log.Error($"font {path} is missing");
            return null;
        }

        var blob = Blob.FromFile(path);
        var face = new Face(blob, 0);
        if (face.GlyphCount == 0)
        {
            Log.Error($"font {path} could not be read");
            face.Dispose();
            blob.Dispose();
            return null;
        }

        var font = new HbFont(face);
        font.SetFunctionsOpenType();
        return new ShapingFace(path, blob, face, font);
    }

    /// <summary>Ascender and descender (negative) over the em, from the font's horizontal header.</summary>
    public (float Ascender, float Descender) VerticalMetrics()
    {
        Font.SetScale(_face.UnitsPerEm, _face.UnitsPerEm);
        Font.TryGetHorizontalFontExtents(out var extents);
        return ((float)extents.Ascender / _face.UnitsPerEm, (float)extents.Descender / _face.UnitsPerEm);
    }

    /// <summary>Shapes and draws at <paramref name="emPixels"/> pixels per em.</summary>
    public void SetEmSize(float emPixels)
    {
        var scale = (int)MathF.Round(emPixels * UnitsPerPixel);
        Font.SetScale(scale, scale);
    }

    public bool Has(int codepoint) => Font.TryGetNominalGlyph(codepoint, out _);

    public void Shape(HbBuffer buffer) => Font.Shape(buffer);

    public void Dispose()
    {
        Font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
