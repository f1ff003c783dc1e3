using System.Globalization;

namespace Scopeline.Engine;

/// <summary>
/// A rotation. a * b applies b first, then a. == is approximate (the two describe nearly the same
/// rotation, q and -q included); Equals is exact.
/// </summary>
public partial struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w)
    {
        X = x;
        Y = y;
        Z = z;
        W = w;
    }

    public static Quaternion Identity => new(0f, 0f, 0f, 1f);

    /// <summary>Unit length copy; a zero quaternion gives Identity.</summary>
    public readonly Quaternion Normalized
    {
        get
        {
            var m = MathF.Sqrt(Dot(this, this));
            return m < 1e-12f ? Identity : new Quaternion(X / m, Y / m, Z / m, W / m);
        }
    }

    public static float Dot(Quaternion a, Quaternion b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);

    /// <summary>The reverse rotation; a zero quaternion gives Identity.</summary>
    public static Quaternion Inverse(Quaternion q)
    {
        var sqr = Dot(q, q);
        if (sqr < 1e-24f)
        {
            return Identity;
        }

        var inv = 1f / sqr;
        return new Quaternion(-q.X * inv, -q.Y * inv, -q.Z * inv, q.W * inv);
    }

    /// <summary>The angle in degrees, in [0, 180], of the rotation that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // atan2 on the relative rotation keeps small angles accurate where acos of the dot does not.
        var r = Inverse(a.Normalized) * b.Normalized;
        var v = MathF.Sqrt((r.X * r.X) + (r.Y * r.Y) + (r.Z * r.Z));
        return 2f * MathF.Atan2(v, MathF.Abs(r.W)) * Mathf.Rad2Deg;
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        (a.W * b.X) + (a.X * b.W) + (a.Y * b.Z) - (a.Z * b.Y),
        (a.W * b.Y) + (a.Y * b.W) + (a.Z * b.X) - (a.X * b.Z),
        (a.W * b.Z) + (a.Z * b.W) + (a.X * b.Y) - (a.Y * b.X),
        (a.W * b.W) - (a.X * b.X) - (a.Y * b.Y) - (a.Z * b.Z));

    /// <summary>Rotates v; q is assumed unit length.</summary>
    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        // v + 2w(u x v) + 2u x (u x v), expanded so nothing is built twice.
        var tx = 2f * ((q.Y * v.Z) - (q.Z * v.Y));
        var ty = 2f * ((q.Z * v.X) - (q.X * v.Z));
        var tz = 2f * ((q.X * v.Y) - (q.Y * v.X));
        return new Vector3(
            v.X + (q.W * tx) + ((q.Y * tz) - (q.Z * ty)),
            v.Y + (q.W * ty) + ((q.Z * tx) - (q.X * tz)),
            v.Z + (q.W * tz) + ((q.X * ty) - (q.Y * tx)));
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;

    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    public readonly bool Equals(Quaternion other) =>
        X.Equals(other.X) && Y.Equals(other.Y) && Z.Equals(other.Z) && W.Equals(other.W);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);

    public override readonly string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return "(" + X.ToString("F5", c) + ", " + Y.ToString("F5", c) + ", " + Z.ToString("F5", c) + ", " +
               W.ToString("F5", c) + ")";
    }
}
