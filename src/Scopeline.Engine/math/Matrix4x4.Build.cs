namespace Scopeline.Engine;

public partial struct Matrix4x4
{
    public static Matrix4x4 Translate(Vector3 t) => TRS(t, Quaternion.Identity, Vector3.One);

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.Zero, q, Vector3.One);

    public static Matrix4x4 Scale(Vector3 s) => TRS(Vector3.Zero, Quaternion.Identity, s);

    /// <summary>Scales, then rotates, then translates. The rotation is normalised first.</summary>
    public static Matrix4x4 TRS(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var q = rotation.Normalized;
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;

        return new Matrix4x4
        {
            M00 = (1f - (2f * (yy + zz))) * scale.X,
            M10 = 2f * (xy + wz) * scale.X,
            M20 = 2f * (xz - wy) * scale.X,
            M01 = 2f * (xy - wz) * scale.Y,
            M11 = (1f - (2f * (xx + zz))) * scale.Y,
            M21 = 2f * (yz + wx) * scale.Y,
            M02 = 2f * (xz + wy) * scale.Z,
            M12 = 2f * (yz - wx) * scale.Z,
            M22 = (1f - (2f * (xx + yy))) * scale.Z,
            M03 = position.X,
            M13 = position.Y,
            M23 = position.Z,
            M33 = 1f,
        };
    }

    /// <summary>
    /// Projection for a left-handed view space looking down +z: the near plane maps to clip z = -1
    /// and the far plane to +1 after the divide; clip w is the view depth.
    /// </summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        if (!(fovYDegrees > 0f && fovYDegrees < 180f))
        {
            throw new ArgumentOutOfRangeException(nameof(fovYDegrees), fovYDegrees, "the field of view is between 0 and 180 degrees");
        }

        if (!(aspect > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(aspect), aspect, "the aspect ratio must be positive");
        }

        if (!(near > 0f && far > near))
        {
            throw new ArgumentOutOfRangeException(nameof(far), far, "the clip planes need 0 < near < far");
        }

        var f = 1f / MathF.Tan(fovYDegrees * Mathf.Deg2Rad * 0.5f);
        var depth = far - near;
        return new Matrix4x4
        {
            M00 = f / aspect,
            M11 = f,
            M22 = (far + near) / depth,
            M23 = -2f * far * near / depth,
            M32 = 1f,
        };
    }

    public static Matrix4x4 Transpose(Matrix4x4 m) => new()
    {
        M00 = m.M00, M01 = m.M10, M02 = m.M20, M03 = m.M30,
        M10 = m.M01, M11 = m.M11, M12 = m.M21, M13 = m.M31,
        M20 = m.M02, M21 = m.M12, M22 = m.M22, M23 = m.M32,
        M30 = m.M03, M31 = m.M13, M32 = m.M23, M33 = m.M33,
    };

    public readonly float Determinant
    {
        get
        {
            var (s, c) = Minors();
            return (float)Det(s, c);
        }
    }

    /// <summary>The inverse; a singular matrix gives <see cref="Zero"/>.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 m)
    {
        // Double precision: projection matrices mix very large and very small entries.
        var (s, c) = m.Minors();
        var det = Det(s, c);
        if (det == 0.0 || !double.IsFinite(det))
        {
            return Zero;
        }

        var k = 1.0 / det;
        double a00 = m.M00, a01 = m.M01, a02 = m.M02, a03 = m.M03;
        double a10 = m.M10, a11 = m.M11, a12 = m.M12, a13 = m.M13;
        double a20 = m.M20, a21 = m.M21, a22 = m.M22, a23 = m.M23;
        double a30 = m.M30, a31 = m.M31, a32 = m.M32, a33 = m.M33;
        return new Matrix4x4
        {
            M00 = (float)(((a11 * c.C5) - (a12 * c.C4) + (a13 * c.C3)) * k),
            M01 = (float)(((-a01 * c.C5) + (a02 * c.C4) - (a03 * c.C3)) * k),
            M02 = (float)(((a31 * s.C5) - (a32 * s.C4) + (a33 * s.C3)) * k),
            M03 = (float)(((-a21 * s.C5) + (a22 * s.C4) - (a23 * s.C3)) * k),
            M10 = (float)(((-a10 * c.C5) + (a12 * c.C2) - (a13 * c.C1)) * k),
            M11 = (float)(((a00 * c.C5) - (a02 * c.C2) + (a03 * c.C1)) * k),
            M12 = (float)(((-a30 * s.C5) + (a32 * s.C2) - (a33 * s.C1)) * k),
            M13 = (float)(((a20 * s.C5) - (a22 * s.C2) + (a23 * s.C1)) * k),
            M20 = (float)(((a10 * c.C4) - (a11 * c.C2) + (a13 * c.C0)) * k),
            M21 = (float)(((-a00 * c.C4) + (a01 * c.C2) - (a03 * c.C0)) * k),
            M22 = (float)(((a30 * s.C4) - (a31 * s.C2) + (a33 * s.C0)) * k),
            M23 = (float)(((-a20 * s.C4) + (a21 * s.C2) - (a23 * s.C0)) * k),
            M30 = (float)(((-a10 * c.C3) + (a11 * c.C1) - (a12 * c.C0)) * k),
            M31 = (float)(((a00 * c.C3) - (a01 * c.C1) + (a02 * c.C0)) * k),
            M32 = (float)(((-a30 * s.C3) + (a31 * s.C1) - (a32 * s.C0)) * k),
            M33 = (float)(((a20 * s.C3) - (a21 * s.C1) + (a22 * s.C0)) * k),
        };
    }

    private static double Det(Minor2 s, Minor2 c) =>
        (s.C0 * c.C5) - (s.C1 * c.C4) + (s.C2 * c.C3) + (s.C3 * c.C2) - (s.C4 * c.C1) + (s.C5 * c.C0);

    /// <summary>The 2x2 determinants of the top two rows (s) and the bottom two rows (c).</summary>
    private readonly (Minor2 Top, Minor2 Bottom) Minors() => (
        Minor2.Of(M00, M01, M02, M03, M10, M11, M12, M13),
        Minor2.Of(M20, M21, M22, M23, M30, M31, M32, M33));

    private readonly struct Minor2
    {
        public readonly double C0, C1, C2, C3, C4, C5;

        private Minor2(double c0, double c1, double c2, double c3, double c4, double c5)
        {
            C0 = c0;
            C1 = c1;
            C2 = c2;
            C3 = c3;
            C4 = c4;
            C5 = c5;
        }

        /// <summary>Column pairs (0,1), (0,2), (0,3), (1,2), (1,3), (2,3) of rows p and q.</summary>
        public static Minor2 Of(double p0, double p1, double p2, double p3, double q0, double q1, double q2, double q3) => new(
            (p0 * q1) - (q0 * p1),
            (p0 * q2) - (q0 * p2),
            (p0 * q3) - (q0 * p3),
            (p1 * q2) - (q1 * p2),
            (p1 * q3) - (q1 * p3),
            (p2 * q3) - (q2 * p3));
    }
}
