namespace Scopeline.Engine.Desktop;

/// <summary>DejaVu Sans regular and bold as Raylib font atlases, for the 3D texts; interface texts use <see cref="HarfBuzzShaper"/>.</summary>
internal sealed class FontSet : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterised at this height and scaled (with mipmaps) to the sizes drawn.</summary>
    public const int AtlasPixelSize = 48;

    private FontSet(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Loads both faces from <paramref name="fontDirectory"/>; a face that fails falls back (and is logged).</summary>
    public static FontSet Load(string fontDirectory)
    {
        var codepoints = FontCodepoints.All();
        var regular = FontFace.Load(Path.Combine(fontDirectory, RegularFile), AtlasPixelSize, codepoints) ?? FontFace.BuiltIn();
        var bold = FontFace.Load(Path.Combine(fontDirectory, BoldFile), AtlasPixelSize, codepoints) ?? regular;
        return new FontSet(regular, bold);
    }

    public FontFace For(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? Bold : Regular;

    public void Dispose()
    {
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }

        Regular.Dispose();
    }
}
