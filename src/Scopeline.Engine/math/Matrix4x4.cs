using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scopeline.Engine;

/// <summary>
/// A 4x4 matrix that acts on column vectors (p' = M p), so a * b applies b first. Fields are named
/// M{row}{column} and declared column by column, so the struct's memory is column-major and can be
/// handed to OpenGL without transposing.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public partial struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float M00, M10, M20, M30;
    public float M01, M11, M21, M31;
    public float M02, M12, M22, M32;
    public float M03, M13, M23, M33;

    public static Matrix4x4 Identity => new() { M00 = 1f, M11 = 1f, M22 = 1f, M33 = 1f };

    public static Matrix4x4 Zero => default;

    public static Matrix4x4 FromColumns(Vector4 c0, Vector4 c1, Vector4 c2, Vector4 c3) => new()
    {
        M00 = c0.X, M10 = c0.Y, M20 = c0.Z, M30 = c0.W,
        M01 = c1.X, M11 = c1.Y, M21 = c1.Z, M31 = c1.W,
        M02 = c2.X, M12 = c2.Y, M22 = c2.Z, M32 = c2.W,
        M03 = c3.X, M13 = c3.Y, M23 = c3.Z, M33 = c3.W,
    };

    public float this[int row, int column]
    {
        readonly get => this[Index(row, column)];
        set => this[Index(row, column)] = value;
    }

    /// <summary>Element by column-major index (row + 4 * column), the memory order.</summary>
    public float this[int index]
    {
        readonly get
        {
            CheckIndex(index);
            return Unsafe.Add(ref Unsafe.AsRef(in M00), index);
        }

        set
        {
            CheckIndex(index);
            Unsafe.Add(ref M00, index) = value;
        }
    }

    public readonly Vector4 GetColumn(int column) =>
        new(this[0, column], this[1, column], this[2, column], this[3, column]);

    public readonly Vector4 GetRow(int row) => new(this[row, 0], this[row, 1], this[row, 2], this[row, 3]);

    /// <summary>Writes the 16 elements in column-major order, as graphics APIs take them.</summary>
    public readonly void CopyTo(Span<float> destination)
    {
        if (destination.Length < 16)
        {
            throw new ArgumentException("a matrix needs 16 floats", nameof(destination));
        }

        for (var i = 0; i < 16; i++)
        {
            destination[i] = this[i];
        }
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        var r = default(Matrix4x4);
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                r[row, col] = (a[row, 0] * b[0, col]) + (a[row, 1] * b[1, col]) +
                              (a[row, 2] * b[2, col]) + (a[row, 3] * b[3, col]);
            }
        }

        return r;
    }

    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        (m.M00 * v.X) + (m.M01 * v.Y) + (m.M02 * v.Z) + (m.M03 * v.W),
        (m.M10 * v.X) + (m.M11 * v.Y) + (m.M12 * v.Z) + (m.M13 * v.W),
        (m.M20 * v.X) + (m.M21 * v.Y) + (m.M22 * v.Z) + (m.M23 * v.W),
        (m.M30 * v.X) + (m.M31 * v.Y) + (m.M32 * v.Z) + (m.M33 * v.W));

    /// <summary>Transforms a point with the perspective divide; w = 0 (a point at infinity) skips the divide.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        var v = this * new Vector4(p, 1f);
        return v.W == 0f ? v.Xyz : v.Xyz / v.W;
    }

    /// <summary>Transforms a point by the affine part only: faster, for matrices with no projection.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        (M00 * p.X) + (M01 * p.Y) + (M02 * p.Z) + M03,
        (M10 * p.X) + (M11 * p.Y) + (M12 * p.Z) + M13,
        (M20 * p.X) + (M21 * p.Y) + (M22 * p.Z) + M23);

    /// <summary>Transforms a direction: no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        (M00 * v.X) + (M01 * v.Y) + (M02 * v.Z),
        (M10 * v.X) + (M11 * v.Y) + (M12 * v.Z),
        (M20 * v.X) + (M21 * v.Y) + (M22 * v.Z));

    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    public readonly bool Equals(Matrix4x4 other)
    {
        for (var i = 0; i < 16; i++)
        {
            if (!this[i].Equals(other[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode()
    {
        var h = default(HashCode);
        for (var i = 0; i < 16; i++)
        {
            h.Add(this[i]);
        }

        return h.ToHashCode();
    }

    public override readonly string ToString() =>
        GetRow(0) + "\n" + GetRow(1) + "\n" + GetRow(2) + "\n" + GetRow(3);

    private static void CheckIndex(int index)
    {
        if ((uint)index > 15)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "a matrix index is 0 to 15");
        }
    }

    private static int Index(int row, int column)
    {
        if ((uint)row > 3 || (uint)column > 3)
        {
            throw new ArgumentOutOfRangeException(row > 3 || row < 0 ? nameof(row) : nameof(column), "rows and columns are 0 to 3");
        }

        return row + (4 * column);
    }
}
