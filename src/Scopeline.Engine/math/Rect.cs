/*
 * Stores a rectangle as a min corner plus a size and derives edges, corners and centre from those
 * four fields on each read, so writing X or Y moves the rectangle without resizing it. Contains
 * and Overlaps both test the derived edges. Equality is exact in the operators as well as in
 * Equals, unlike the approximate == of the vector types.
 */
using System.Globalization;

namespace Scopeline.Engine;

/// <summary>An axis-aligned rectangle from (X, Y) spanning Width by Height; sizes are expected to be non-negative.</summary>
public struct Rect : IEquatable<Rect>
{
    public float X;
    public float Y;
    public float Width;
    public float Height;

    public Rect(float x, float y, float width, float height)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect Zero => default;

    /// <summary>
    /// Swapped corners are not reordered: they give a negative size, and Contains then matches no
    /// point. Corners (1, 2) and (4, 6) give width 3 and height 4.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) =>
        new(xMin, yMin, xMax - xMin, yMax - yMin);

    public readonly float XMin => X;

    public readonly float YMin => Y;

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Position => new(X, Y);

    public readonly Vector2 Size => new(Width, Height);

    public readonly Vector2 Min => new(XMin, YMin);

    public readonly Vector2 Max => new(XMax, YMax);

    public readonly Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>Half-open: the min edges are inside, the max edges are not, so tiled rects never share a point.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X < XMax && point.Y >= YMin && point.Y < YMax;

    /// <summary>
    /// Strict on all four sides, so rects that only touch do not overlap: for x spans 0 to 2 and 2
    /// to 4, the test 2 &gt; 2 fails.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.XMax > XMin && other.XMin < XMax && other.YMax > YMin && other.YMin < YMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Width.Equals(other.Width) && Height.Equals(other.Height);

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Width, Height);

    public override readonly string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return "(x:" + X.ToString("F2", c) + ", y:" + Y.ToString("F2", c) + ", width:" + Width.ToString("F2", c) +
               ", height:" + Height.ToString("F2", c) + ")";
    }
}
