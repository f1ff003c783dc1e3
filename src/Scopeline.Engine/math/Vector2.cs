/*
 * Holds two floats and the arithmetic on them; operators and functions return new values and leave
 * their operands alone. Lengths, distances and approximate equality all go through SqrMagnitude.
 * The type takes its shortest normalisable length from Vector3 and supplies the equality tolerance
 * that Vector3 and Vector4 compare with, so changing either constant affects the other types too.
 */
using System.Globalization;

namespace Scopeline.Engine;

/// <summary>
/// A 2D vector. == is approximate (squared distance below 1e-10) while Equals is exact, so hash
/// codes stay consistent with Equals.
/// </summary>
public struct Vector2 : IEquatable<Vector2>
{
    /// <summary>
    /// A squared length, compared with SqrMagnitude so that no square root is needed: points closer
    /// than 1e-5 count as equal.
    /// </summary>
    internal const float EqualitySqrDistance = 1e-10f;

    public float X;
    public float Y;

    public Vector2(float x, float y)
    {
        X = x;
        Y = y;
    }

    public static Vector2 Zero => new(0f, 0f);

    public static Vector2 One => new(1f, 1f);

    public static Vector2 Up => new(0f, 1f);

    public static Vector2 Down => new(0f, -1f);

    public static Vector2 Right => new(1f, 0f);

    public static Vector2 Left => new(-1f, 0f);

    public readonly float SqrMagnitude => (X * X) + (Y * Y);

    public readonly float Magnitude => MathF.Sqrt(SqrMagnitude);

    /// <summary>Unit length copy; vectors too short to have a reliable direction give zero.</summary>
    public readonly Vector2 Normalized
    {
        get
        {
            var m = Magnitude;
            return m > Vector3.NormalizeEpsilon ? new Vector2(X / m, Y / m) : Zero;
        }
    }

    public static float Dot(Vector2 a, Vector2 b) => (a.X * b.X) + (a.Y * b.Y);

    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// t is used as given, so values outside 0 to 1 extrapolate: from 2 to 6, t = 1.5 gives 2 + 4 *
    /// 1.5 = 8.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t));

    /// <summary>Steps by at most maxDistanceDelta and returns the target itself once within reach.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var sqr = delta.SqrMagnitude;
        // The zero test keeps the division below from seeing a zero distance, whatever the step.
        // The sign test is needed because squaring would make a step of -3 look like a reach of 3.
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        // Scales the whole offset to the step length: from (0, 0) to (3, 4) with a step of 2 the
        // factor is 2 / 5, giving (1.2, 1.6). A negative step moves away from the target.
        return current + (delta * (maxDistanceDelta / MathF.Sqrt(sqr)));
    }

    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);

    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);

    public static Vector2 operator -(Vector2 v) => new(-v.X, -v.Y);

    public static Vector2 operator *(Vector2 v, float d) => new(v.X * d, v.Y * d);

    public static Vector2 operator *(float d, Vector2 v) => new(v.X * d, v.Y * d);

    public static Vector2 operator /(Vector2 v, float d) => new(v.X / d, v.Y / d);

    /// <summary>
    /// Not transitive: a can equal b and b equal c while a and c differ.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < EqualitySqrDistance;

    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>
    /// Drops Z, and being implicit it does so without a cast at the call site.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);

    public readonly bool Equals(Vector2 other) => X.Equals(other.X) && Y.Equals(other.Y);

    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y);

    public override readonly string ToString() => ToString("F2");

    public readonly string ToString(string format)
    {
        var c = CultureInfo.InvariantCulture;
        return "(" + X.ToString(format, c) + ", " + Y.ToString(format, c) + ")";
    }
}
