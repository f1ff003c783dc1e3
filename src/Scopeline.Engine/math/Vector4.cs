/*
 * Carries four floats with component-wise arithmetic in which W is treated just like X, Y and Z:
 * it counts in Dot, in the length and in equality. Lengths come from Dot, and Lerp is composed
 * from the operators. Nothing here divides by W, so a caller that needs a 3D point from a
 * homogeneous value does that itself.
 */
using System.Globalization;

namespace Scopeline.Engine;

/// <summary>A 4D vector, mostly for homogeneous coordinates. Equality follows <see cref="Vector3"/>.</summary>
public struct Vector4 : IEquatable<Vector4>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Vector4(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public Vector4(Vector3 xyz, float w)
    {
        X = xyz.X;
        Y = xyz.Y;
        Z = xyz.Z;
        W = w;
    }

    public static Vector4 Zero => new(0f, 0f, 0f, 0f);

    public static Vector4 One => new(1f, 1f, 1f, 1f);

    /// <summary>
    /// Drops W without dividing by it: (2, 4, 6, 2) gives (2, 4, 6), not (1, 2, 3).
    /// </summary>
    public readonly Vector3 Xyz => new(X, Y, Z);

    public readonly float SqrMagnitude => Dot(this, this);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    public static float Dot(Vector4 a, Vector4 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t)
    {
        // Clamped before use, so a t outside 0 to 1 stops at an endpoint and does not extrapolate.
        t = Mathf.Clamp01(t);
        return a + ((b - a) * t);
    }

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z, a.W + b.W);

    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z, a.W - b.W);

    public static Vector4 operator -(Vector4 v) => new(-v.X, -v.Y, -v.Z, -v.W);

    public static Vector4 operator *(Vector4 v, float d) => new(v.X * d, v.Y * d, v.Z * d, v.W * d);

    public static Vector4 operator *(float d, Vector4 v) => v * d;

    public static Vector4 operator /(Vector4 v, float d) => new(v.X / d, v.Y / d, v.Z / d, v.W / d);

    /// <summary>
    /// All four squared differences are summed, so two values with the same Xyz still differ once
    /// their W values are more than 1e-5 apart.
    /// </summary>
    public static bool operator ==(Vector4 a, Vector4 b) => (a - b).SqrMagnitude < Vector2.EqualitySqrDistance;

    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    public readonly bool Equals(Vector4 other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return "(" + X.ToString("F2", c) + ", " + Y.ToString("F2", c) + ", " + Z.ToString("F2", c) + ", " +
               W.ToString("F2", c) + ")";
    }
}
