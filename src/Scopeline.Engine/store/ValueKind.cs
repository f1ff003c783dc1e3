namespace Scopeline.Engine;

/// <summary>The kind of a stored value. The numbers are written to save files: never renumber them.</summary>
internal enum ValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
