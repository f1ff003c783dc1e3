namespace Scopeline.Engine;

/// <summary>The faces of a box by the axis they face along (+x right, +z forward, +y top).</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    Right = 1,
    Left = 2,
    Forward = 4,
    Back = 8,
    Top = 16,
    Bottom = 32,
    Sides = Right | Left | Forward | Back,
    All = Sides | Top | Bottom,
}
