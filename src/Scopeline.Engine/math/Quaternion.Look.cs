namespace Scopeline.Engine;

public partial struct Quaternion
{
    /// <summary>Turns the forward axis toward forward, keeping world up as up as far as possible.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.Up);

    /// <summary>
    /// Turns the forward axis toward forward, with the up axis as close to the up hint as it can be.
    /// A zero forward gives Identity. When forward is parallel to the hint the world right axis is
    /// kept instead, so looking straight down is a plain 90 degree pitch.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (!Vector3.TryUnit(forward, out var f))
        {
            return Identity;
        }

        var right = Vector3.Cross(up, f);
        if (right.SqrMagnitude < 1e-12f)
        {
            right = Vector3.ProjectOnPlane(Vector3.Right, f);
            if (right.SqrMagnitude < 1e-12f)
            {
                right = Vector3.Cross(Vector3.Up, f);
            }
        }

        Vector3.TryUnit(right, out right);
        var u = Vector3.Cross(f, right);
        return FromBasis(right, u, f);
    }

    /// <summary>The shortest rotation taking direction from onto direction to; Identity for a zero vector.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        if (!Vector3.TryUnit(from, out var a) || !Vector3.TryUnit(to, out var b))
        {
            return Identity;
        }

        var d = Vector3.Dot(a, b);
        if (d < -1f + 1e-6f)
        {
            // Opposite: any axis at right angles to from will do.
            var axis = Vector3.Cross(Vector3.Right, a);
            if (axis.SqrMagnitude < 1e-6f)
            {
                axis = Vector3.Cross(Vector3.Up, a);
            }

            return AngleAxis(180f, axis);
        }

        var c = Vector3.Cross(a, b);
        return new Quaternion(c.X, c.Y, c.Z, 1f + d).Normalized;
    }

    /// <summary>The rotation whose matrix has the given orthonormal columns.</summary>
    internal static Quaternion FromBasis(Vector3 right, Vector3 up, Vector3 forward)
    {
        float m00 = right.X, m10 = right.Y, m20 = right.Z;
        float m01 = up.X, m11 = up.Y, m21 = up.Z;
        float m02 = forward.X, m12 = forward.Y, m22 = forward.Z;

        // Divide by the largest of the four candidates to stay clear of cancellation.
        var trace = m00 + m11 + m22;
        Quaternion q;
        if (trace > 0f)
        {
            var s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            var s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            var s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            var s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }

        return q.Normalized;
    }
}
