namespace Scopeline.Engine;

public partial struct Vector3
{
    public static float Dot(Vector3 a, Vector3 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z);

    /// <summary>Cross(Right, Up) is Forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) => new(
        (a.Y * b.Z) - (a.Z * b.Y),
        (a.Z * b.X) - (a.X * b.Z),
        (a.X * b.Y) - (a.Y * b.X));

    /// <summary>
    /// Scales v to unit length however short it is, unlike <see cref="Normalized"/>; false (and zero)
    /// only when the length is zero or not finite.
    /// </summary>
    internal static bool TryUnit(Vector3 v, out Vector3 unit)
    {
        var m = v.Magnitude;
        if (m > 0f && float.IsFinite(m))
        {
            unit = v / m;
            return true;
        }

        unit = Zero;
        return false;
    }

    public static float Distance(Vector3 a, Vector3 b) => (a - b).Magnitude;

    /// <summary>Unsigned angle in degrees, in [0, 180]; 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2 stays accurate for nearly parallel vectors where acos of the dot does not.
        var cross = Cross(from, to).Magnitude;
        var dot = Dot(from, to);
        if (cross == 0f && dot == 0f)
        {
            return 0f;
        }

        return MathF.Atan2(cross, dot) * Mathf.Rad2Deg;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.X + ((b.X - a.X) * t), a.Y + ((b.Y - a.Y) * t), a.Z + ((b.Z - a.Z) * t));

    /// <summary>Steps by at most maxDistanceDelta and returns the target itself once within reach.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        var delta = target - current;
        var sqr = delta.SqrMagnitude;
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta))
        {
            return target;
        }

        return current + (delta * (maxDistanceDelta / MathF.Sqrt(sqr)));
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);

    /// <summary>The same direction, shortened to maxLength when longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        var sqr = vector.SqrMagnitude;
        if (sqr <= maxLength * maxLength)
        {
            return vector;
        }

        return vector * (maxLength / MathF.Sqrt(sqr));
    }

    /// <summary>The part of vector along onNormal (which need not be unit length); zero for a zero normal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        var sqr = onNormal.SqrMagnitude;
        if (sqr < float.Epsilon)
        {
            return Zero;
        }

        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    /// <summary>The part of vector lying in the plane with the given normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>Mirror image of direction in the plane with the given unit normal.</summary>
    public static Vector3 Reflect(Vector3 direction, Vector3 normal) => direction - (2f * Dot(direction, normal) * normal);

    public static Vector3 Min(Vector3 a, Vector3 b) =>
        new(Mathf.Min(a.X, b.X), Mathf.Min(a.Y, b.Y), Mathf.Min(a.Z, b.Z));

    public static Vector3 Max(Vector3 a, Vector3 b) =>
        new(Mathf.Max(a.X, b.X), Mathf.Max(a.Y, b.Y), Mathf.Max(a.Z, b.Z));

    /// <summary>
    /// Critically damped approach toward target that gets there in roughly smoothTimeSeconds and
    /// never overshoots. velocity carries state between calls.
    /// </summary>
    public static Vector3 SmoothDamp(
        Vector3 current,
        Vector3 target,
        ref Vector3 velocity,
        float smoothTimeSeconds,
        float deltaSeconds,
        float maxSpeed = Mathf.Infinity)
    {
        if (deltaSeconds <= 0f)
        {
            return current;
        }

        var smoothTime = Mathf.Max(0.0001f, smoothTimeSeconds);
        var omega = 2f / smoothTime;
        var exp = Mathf.DampFactor(omega * deltaSeconds);
        var originalTarget = target;

        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        target = current - change;

        var temp = (velocity + (omega * change)) * deltaSeconds;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);

        if (Dot(originalTarget - current, output - originalTarget) > 0f)
        {
            output = originalTarget;
            velocity = Zero;
        }

        return output;
    }
}
