namespace Scopeline.Engine.Desktop;

/// <summary>How wide the glyphs of a font are; what text layout needs, with or without a window.</summary>
internal interface IGlyphMetrics
{
    /// <summary>Pixel height the advances below are given for.</summary>
    int BaseSize { get; }

    /// <summary>The pen advance of a codepoint at <see cref="BaseSize"/>, in pixels.</summary>
    float Advance(int codepoint);
}
