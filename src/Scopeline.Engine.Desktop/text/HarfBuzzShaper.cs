using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Shapes text with HarfBuzz in the shipped faces: DejaVu Sans for Latin and everything it covers,
/// Noto Sans Arabic for Arabic letters, each in regular and bold. A run is cut where the face
/// changes (a letter the first face lacks falls back to the other); digits, spaces and punctuation
/// stay in the face of the letter before them, so a word is never split between fonts. All faces
/// are sized to one em, the one that makes DejaVu's line as tall as the atlas size, so Latin text
/// keeps the size and baseline it always had.
/// </summary>
internal sealed class HarfBuzzShaper : ITextShaper, IDisposable
{
    public const string LatinRegularFile = "DejaVuSans.ttf";
    public const string LatinBoldFile = "DejaVuSans-Bold.ttf";
    public const string ArabicRegularFile = "NotoSansArabic-Regular.ttf";
    public const string ArabicBoldFile = "NotoSansArabic-Bold.ttf";

    public const int LatinRegular = 0;
    public const int LatinBold = 1;
    private const int ArabicRegular = 2;
    private const int ArabicBold = 3;

    private const int Undecided = -1;

    private readonly ShapingFace?[] _faces;
    private readonly HbBuffer _buffer = new();
    private int[] _faceOf = new int[64];

    private HarfBuzzShaper(ShapingFace?[] faces, int baseSize)
    {
        _faces = faces;
        BaseSize = baseSize;
        var latin = faces[LatinRegular] ?? faces[LatinBold] ?? faces[ArabicRegular] ?? faces[ArabicBold];
        var (ascender, descender) = latin?.VerticalMetrics() ?? (0.8f, -0.2f);
        EmPixels = baseSize / (ascender - descender);
        Ascent = ascender * EmPixels;
        foreach (var face in faces)
        {
            face?.SetEmSize(EmPixels);
        }
    }

    public int BaseSize { get; }

    /// <summary>Pixels per em at the base size.</summary>
    public float EmPixels { get; }

    /// <summary>From the top of a line to its baseline, pixels at the base size.</summary>
    public float Ascent { get; }

    /// <summary>Opens the four faces in <paramref name="fontDirectory"/>; a missing one is logged and its letters fall back.</summary>
    public static HarfBuzzShaper Load(string fontDirectory, int baseSize)
    {
        var faces = new ShapingFace?[4];
        faces[LatinRegular] = ShapingFace.Open(Path.Combine(fontDirectory, LatinRegularFile));
        faces[LatinBold] = ShapingFace.Open(Path.Combine(fontDirectory, LatinBoldFile));
        faces[ArabicRegular] = ShapingFace.Open(Path.Combine(fontDirectory, ArabicRegularFile));
        faces[ArabicBold] = ShapingFace.Open(Path.Combine(fontDirectory, ArabicBoldFile));
        return new HarfBuzzShaper(faces, baseSize);
    }

    /// <summary>The face numbered <paramref name="face"/> in shaped glyphs; null when its file could not be opened.</summary>
    public ShapingFace? Face(int face) => face >= 0 && face < _faces.Length ? _faces[face] : null;

    public void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, FontStyle style, GlyphBuffer output)
    {
        if (length <= 0)
        {
            return;
        }

        var bold = style is FontStyle.Bold or FontStyle.BoldAndItalic;
        ChooseFaces(codepoints, start, length, bold ? LatinBold : LatinRegular, bold ? ArabicBold : ArabicRegular);

        // Cut where the face changes; a right-to-left run lists its pieces from its logical end.
        var pieces = 0;
        for (var i = 0; i < length; i++)
        {
            if (i == 0 || _faceOf[i] != _faceOf[i - 1])
            {
                pieces++;
            }
        }

        for (var p = 0; p < pieces; p++)
        {
            var (from, to) = Piece(length, rightToLeft ? pieces - 1 - p : p);
            ShapePiece(codepoints, start + from, to - from, rightToLeft, _faceOf[from], output);
        }
    }

    private (int From, int To) Piece(int length, int index)
    {
        var piece = -1;
        var from = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i == length || i == 0 || _faceOf[i] != _faceOf[i - 1])
            {
                if (piece == index)
                {
                    return (from, i);
                }

                piece++;
                from = i;
            }
        }

        return (from, length);
    }

    private void ShapePiece(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, int faceNumber, GlyphBuffer output)
    {
        var face = _faces[faceNumber];
        if (face == null)
        {
            return;
        }

        _buffer.ClearContents();
        _buffer.AddUtf32(codepoints, start, length);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shape(_buffer);
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        for (var g = 0; g < infos.Length; g++)
        {
            output.Add(new ShapedGlyph
            {
                Face = faceNumber,
                Glyph = (int)infos[g].Codepoint,
                Cluster = (int)infos[g].Cluster,
                Advance = positions[g].XAdvance / ShapingFace.UnitsPerPixel,
                OffsetX = positions[g].XOffset / ShapingFace.UnitsPerPixel,
                OffsetY = positions[g].YOffset / ShapingFace.UnitsPerPixel,
            });
        }
    }

    private void ChooseFaces(ReadOnlySpan<int> codepoints, int start, int length, int latin, int arabic)
    {
        if (_faceOf.Length < length)
        {
            _faceOf = new int[Math.Max(length, _faceOf.Length * 2)];
        }

        var firstDecided = Undecided;
        for (var i = 0; i < length; i++)
        {
            var c = codepoints[start + i];
            var type = BidiClasses.Of(c);
            if (!BidiClasses.IsStrong(type))
            {
                // Digits, spaces, punctuation and marks follow the letter before them when its face has them.
                var previous = i > 0 ? _faceOf[i - 1] : Undecided;
                _faceOf[i] = previous != Undecided && Has(previous, c) ? previous : Undecided;
                continue;
            }

            var preferred = IsArabicLetter(c) ? arabic : latin;
            var other = preferred == arabic ? latin : arabic;
            _faceOf[i] = Has(preferred, c) || !Has(other, c) ? preferred : other;
            if (firstDecided == Undecided)
            {
                firstDecided = _faceOf[i];
            }
        }

        // Leading neutrals take the face of the first letter after them, else the Latin one.
        var fill = firstDecided == Undecided ? latin : firstDecided;
        for (var i = 0; i < length; i++)
        {
            if (_faceOf[i] == Undecided)
            {
                var c = codepoints[start + i];
                _faceOf[i] = Has(fill, c) || !Has(OtherOf(fill, latin, arabic), c) ? fill : OtherOf(fill, latin, arabic);
            }

            fill = _faceOf[i];
        }
    }

    private static int OtherOf(int face, int latin, int arabic) => face == latin ? arabic : latin;

    private bool Has(int face, int codepoint) => _faces[face]?.Has(codepoint) ?? false;

    private static bool IsArabicLetter(int c) =>
        c is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x077F) or (>= 0x08A0 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    public void Dispose()
    {
        _buffer.Dispose();
        foreach (var face in _faces)
        {
            face?.Dispose();
        }
    }
}
