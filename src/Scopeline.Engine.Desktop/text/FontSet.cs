using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>The shipped typefaces: DejaVu Sans regular and bold, loaded once with the codepoints the game writes in.</summary>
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
        var regular = Load(Path.Combine(fontDirectory, RegularFile), codepoints) ?? FontFace.BuiltIn();
        var bold = Load(Path.Combine(fontDirectory, BoldFile), codepoints) ?? regular;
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

    private static FontFace? Load(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Log.Error($"font {path} is missing");
            return null;
        }

        // A few tall Arabic forms make Raylib warn that they exceed the size; they are drawn all the same.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using var atlas = GlyphAtlas.Rasterise(path, AtlasPixelSize, codepoints);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if ((atlas == null ? null : FontFace.Upload(atlas)) is not { } face)
        {
            Log.Error($"font {path} could not be loaded");
            return null;
        }

        return face;
    }
}
