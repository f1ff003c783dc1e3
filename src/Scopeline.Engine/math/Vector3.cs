/*
 * Holds the components, constants and operators of the 3D vector, on which the geometric functions
 * in the other part of the struct are built. Operators return new values, while Normalize and the
 * indexer's setter change the instance they are called on. Normalized and Normalize share one
 * length threshold, which Vector2 uses as well; TryUnit is the route for directions that may be
 * shorter than that.
 */
using System.Globalization;

namespace Scopeline.Engine;

/// <summary>
/// A 3D vector in the engine's left-handed space: x right, y up, z forward.
/// == is approximate (squared distance below 1e-10) while Equals is exact, so hash codes stay
/// consistent with Equals.
/// </summary>
public partial struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Below this length a direction is rounding noise, so normalising gives zero.</summary>
    internal const float NormalizeEpsilon = 1e-5f;

    public float X;
    public float Y;
    public float Z;

    public Vector3(float x, float y, float z)
    {
        X = x;
        Y = y;
        Z = z;
    }

    public Vector3(float x, float y)
    {
        X = x;
        Y = y;
        Z = 0f;
    }

    public static Vector3 Zero => new(0f, 0f, 0f);

    public static Vector3 One => new(1f, 1f, 1f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Down => new(0f, -1f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);

    public static Vector3 Back => new(0f, 0f, -1f);

    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Left => new(-1f, 0f, 0f);

    /// <summary>
    /// Compare this with a squared limit to avoid the square root, as MoveTowards and
    /// ClampMagnitude do: (1, 2, 2) gives 9, where Magnitude gives 3.
    /// </summary>
    public readonly float SqrMagnitude => (X * X) + (Y * Y) + (Z * Z);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Unit length copy; vectors shorter than 1e-5 give zero.</summary>
    public readonly Vector3 Normalized
    {
        get
        {
            var m = Magnitude;
            // The length is tested before dividing, so a zero vector gives Zero and not NaN
            // components. A NaN length fails the comparison and gives Zero too.
            return m > NormalizeEpsilon ? new Vector3(X / m, Y / m, Z / m) : Zero;
        }
    }

    /// <summary>
    /// Addresses the axes by number, 0 for X, 1 for Y and 2 for Z, in both directions. Keep the
    /// getter and setter in step when changing either.
    /// </summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw new ArgumentOutOfRangeException(nameof(index), index, "a Vector3 index is 0, 1 or 2"),
        };

        set
        {
            switch (index)
            {
                case 0:
                    X = value;
                    break;
                case 1:
                    Y = value;
                    break;
                case 2:
                    Z = value;
                    break;
                default:
                    // Thrown before anything is assigned, so a bad index leaves the vector as it
                    // was.
                    throw new ArgumentOutOfRangeException(nameof(index), index, "a Vector3 index is 0, 1 or 2");
            }
        }
    }

    /// <summary>Makes this vector unit length in place (zero when too short).</summary>
    public void Normalize() => this = Normalized;

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vector3 operator -(Vector3 v) => new(-v.X, -v.Y, -v.Z);

    public static Vector3 operator *(Vector3 v, float d) => new(v.X * d, v.Y * d, v.Z * d);

    public static Vector3 operator *(float d, Vector3 v) => new(v.X * d, v.Y * d, v.Z * d);

    public static Vector3 operator /(Vector3 v, float d) => new(v.X / d, v.Y / d, v.Z / d);

    /// <summary>
    /// Measures the combined distance, not each axis alone: gaps of 0.8e-5 on two axes add up to
    /// 1.28e-10 and make the vectors unequal, though either gap by itself would pass.
    /// </summary>
    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).SqrMagnitude < Vector2.EqualitySqrDistance;

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// float.Equals counts NaN as equal to NaN, whereas == is false as soon as a component of
    /// either vector is NaN.
    /// </summary>
    public readonly bool Equals(Vector3 other) => X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z);

    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z);

    public override readonly string ToString() => ToString("F2");

    public readonly string ToString(string format)
    {
        // The invariant culture keeps the decimal separator a point on every machine, so commas
        // only separate components.
        var c = CultureInfo.InvariantCulture;
        return "(" + X.ToString(format, c) + ", " + Y.ToString(format, c) + ", " + Z.ToString(format, c) + ")";
    }
}
