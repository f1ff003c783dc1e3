namespace Scopeline.Engine;

public partial struct Quaternion
{
    /// <summary>Rotation of angleDegrees about axis (any length); a zero axis gives Identity.</summary>
    public static Quaternion AngleAxis(float angleDegrees, Vector3 axis)
    {
        var m = axis.Magnitude;
        if (m < 1e-12f)
        {
            return Identity;
        }

        var half = angleDegrees * Mathf.Deg2Rad * 0.5f;
        var s = MathF.Sin(half) / m;
        return new Quaternion(axis.X * s, axis.Y * s, axis.Z * s, MathF.Cos(half));
    }

    /// <summary>
    /// Roll z about forward, then pitch x about right, then yaw y about up, all about fixed axes:
    /// AngleAxis(y, Up) * AngleAxis(x, Right) * AngleAxis(z, Forward). Positive pitch looks down,
    /// positive yaw turns toward +x.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        var hx = x * Mathf.Deg2Rad * 0.5f;
        var hy = y * Mathf.Deg2Rad * 0.5f;
        var hz = z * Mathf.Deg2Rad * 0.5f;
        float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
        float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
        float sz = MathF.Sin(hz), cz = MathF.Cos(hz);

        // The three axis rotations multiplied out in that order.
        return new Quaternion(
            (cy * sx * cz) + (sy * cx * sz),
            (sy * cx * cz) - (cy * sx * sz),
            (cy * cx * sz) - (sy * sx * cz),
            (cy * cx * cz) + (sy * sx * sz));
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.X, euler.Y, euler.Z);

    /// <summary>
    /// The angles that <see cref="Euler(float, float, float)"/> turns back into this rotation, each in
    /// [0, 360). Looking straight up or down leaves roll undefined; it is then reported as 0.
    /// </summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // Double precision keeps the round trip tight near the poles.
            double x = X, y = Y, z = Z, w = W;
            var n = Math.Sqrt((x * x) + (y * y) + (z * z) + (w * w));
            if (n < 1e-12)
            {
                return Vector3.Zero;
            }

            x /= n;
            y /= n;
            z /= n;
            w /= n;

            // Rotation matrix entries that the yaw-pitch-roll product exposes directly:
            // m12 = -sin(pitch), m02/m22 carry yaw, m10/m11 carry roll.
            var sinPitch = 2.0 * ((w * x) - (y * z));
            var m02 = 2.0 * ((x * z) + (w * y));
            var m22 = 1.0 - (2.0 * ((x * x) + (y * y)));
            var m10 = 2.0 * ((x * y) + (w * z));
            var m11 = 1.0 - (2.0 * ((x * x) + (z * z)));
            var cosPitch = Math.Sqrt((m10 * m10) + (m11 * m11));

            double pitch, yaw, roll;
            // Within float noise of a pole yaw and roll cannot be told apart any more.
            if (cosPitch > 1e-4)
            {
                pitch = Math.Atan2(sinPitch, cosPitch);
                yaw = Math.Atan2(m02, m22);
                roll = Math.Atan2(m10, m11);
            }
            else
            {
                // Gimbal lock: yaw and roll share one axis, so fold it all into yaw.
                var m00 = 1.0 - (2.0 * ((y * y) + (z * z)));
                var m20 = 2.0 * ((x * z) - (w * y));
                pitch = sinPitch > 0 ? Math.PI / 2 : -Math.PI / 2;
                yaw = Math.Atan2(-m20, m00);
                roll = 0.0;
            }

            return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
        }
    }

    private static float WrapDegrees(double radians)
    {
        var d = radians * (180.0 / Math.PI);
        d %= 360.0;
        if (d < 0.0)
        {
            d += 360.0;
        }

        var f = (float)d;
        return f >= 360f ? 0f : f;
    }
}
