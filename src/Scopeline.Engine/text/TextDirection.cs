namespace Scopeline.Engine;

/// <summary>The base direction of a paragraph of text.</summary>
public enum TextDirection
{
    /// <summary>From its first strong letter; left to right when it has none.</summary>
    Auto,
    LeftToRight,
    RightToLeft,
}
