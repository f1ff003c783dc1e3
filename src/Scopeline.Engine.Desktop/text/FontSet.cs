using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// The shipped typefaces: DejaVu Sans regular and bold, loaded once with the codepoints the game writes in. Their
/// glyphs are rasterised on other threads while the window opens (<see cref="StartLoading"/>), and uploaded once
/// it is up (<see cref="Loading.Finish"/>).
/// </summary>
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

    /// <summary>Starts rasterising both faces from <paramref name="fontDirectory"/>; needs no window.</summary>
    public static Loading StartLoading(string fontDirectory) => new(fontDirectory);

    public FontFace For(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? Bold : Regular;

    public void Dispose()
    {
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }

        Regular.Dispose();
    }

    /// <summary>Both faces on their way; finished on the window's thread, or disposed if the window never opens.</summary>
    internal sealed class Loading : IDisposable
    {
        private readonly string _regularPath;
        private readonly string _boldPath;
        private readonly int[] _codepoints = FontCodepoints.All();
        private Task<GlyphAtlas?>? _regular;
        private Task<GlyphAtlas?>? _bold;

        public Loading(string fontDirectory)
        {
            _regularPath = Path.Combine(fontDirectory, RegularFile);
            _boldPath = Path.Combine(fontDirectory, BoldFile);

            // Off this thread only where Raylib's tall-glyph warnings can be left out by their text.
            if (RaylibLog.Install())
            {
                _regular = Task.Run(() => GlyphAtlas.Rasterise(_regularPath, AtlasPixelSize, _codepoints));
                _bold = Task.Run(() => GlyphAtlas.Rasterise(_boldPath, AtlasPixelSize, _codepoints));
            }
        }

        /// <summary>Uploads both faces (the window must be up); a face that fails falls back, and is logged.</summary>
        public FontSet Finish()
        {
            var regular = Upload(_regularPath, Take(ref _regular, _regularPath)) ?? FontFace.BuiltIn();
            var bold = Upload(_boldPath, Take(ref _bold, _boldPath)) ?? regular;
            return new FontSet(regular, bold);
        }

        public void Dispose()
        {
            _regular?.Result?.Dispose();
            _bold?.Result?.Dispose();
            _regular = null;
            _bold = null;
        }

        private static FontFace? Upload(string path, GlyphAtlas? atlas)
        {
            using (atlas)
            {
                if ((atlas == null ? null : FontFace.Upload(atlas)) is { } face)
                {
                    return face;
                }
            }

            Log.Error(File.Exists(path) ? $"font {path} could not be loaded" : $"font {path} is missing");
            return null;
        }

        private GlyphAtlas? Take(ref Task<GlyphAtlas?>? rasterising, string path)
        {
            var atlas = rasterising?.Result ?? (rasterising == null ? RasteriseQuietly(path) : null);
            rasterising = null;
            return atlas;
        }

        private GlyphAtlas? RasteriseQuietly(string path)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            var atlas = GlyphAtlas.Rasterise(path, AtlasPixelSize, _codepoints);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return atlas;
        }
    }
}
