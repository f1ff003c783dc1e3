namespace Scopeline.Engine;

public partial struct Quaternion
{
    /// <summary>Normalised linear blend along the shorter path; t is clamped to [0, 1].</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Normalised linear blend along the shorter path, t unclamped.</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f)
        {
            b = Negate(b);
        }

        var s = 1f - t;
        return new Quaternion(
            (a.X * s) + (b.X * t),
            (a.Y * s) + (b.Y * t),
            (a.Z * s) + (b.Z * t),
            (a.W * s) + (b.W * t)).Normalized;
    }

    /// <summary>Constant angular speed blend along the shorter path; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        var cos = Dot(a, b);
        if (cos < 0f)
        {
            b = Negate(b);
            cos = -cos;
        }

        // Nearly parallel: sin(theta) is too small to divide by, and lerp is indistinguishable there.
        if (cos > 0.9995f)
        {
            return LerpUnclamped(a, b, t);
        }

        var theta = MathF.Acos(cos);
        var sin = MathF.Sin(theta);
        var wa = MathF.Sin((1f - t) * theta) / sin;
        var wb = MathF.Sin(t * theta) / sin;
        return new Quaternion(
            (a.X * wa) + (b.X * wb),
            (a.Y * wa) + (b.Y * wb),
            (a.Z * wa) + (b.Z * wb),
            (a.W * wa) + (b.W * wb)).Normalized;
    }

    /// <summary>Turns from toward to by at most maxDegrees, returning to itself once within reach.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        if (angle <= maxDegrees || angle == 0f)
        {
            return to;
        }

        return Slerp(from, to, maxDegrees / angle);
    }

    private static Quaternion Negate(Quaternion q) => new(-q.X, -q.Y, -q.Z, -q.W);
}
