namespace Scopeline.Engine.Desktop;

/// <summary>
/// DejaVu Sans Bold as a Raylib font atlas, for the 3D texts of the world (score pop-ups, signs).
/// Interface texts are shaped by <see cref="HarfBuzzShaper"/> and drawn from the <see cref="GlyphAtlas"/>.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Glyphs are rasterised at this height and scaled (with mipmaps) to the sizes drawn.</summary>
    public const int AtlasPixelSize = 48;

    private FontSet(FontFace bold) => Bold = bold;

    public FontFace Bold { get; }

    /// <summary>Loads the face from <paramref name="fontDirectory"/>; when it fails, Raylib's own font stands in (and it is logged).</summary>
    public static FontSet Load(string fontDirectory) =>
        new(FontFace.Load(Path.Combine(fontDirectory, BoldFile), AtlasPixelSize, FontCodepoints.All()) ?? FontFace.BuiltIn());

    public void Dispose() => Bold.Dispose();
}
