namespace Scopeline.Engine.Tests;

public class Matrix4x4Tests
{
    private static readonly Vector3 Position = new(3f, -2f, 10f);
    private static readonly Quaternion Rotation = Quaternion.Euler(25f, -60f, 12f);
    private static readonly Vector3 ScaleFactors = new(2f, 0.5f, 3f);

    [Fact]
    public void TRS_scales_then_rotates_then_translates()
    {
        var m = Matrix4x4.TRS(Position, Rotation, ScaleFactors);
        var p = new Vector3(1f, 4f, -2f);
        var expected = Position + (Rotation * Vector3.Scale(ScaleFactors, p));
        MathAssert.Near(expected, m.MultiplyPoint3x4(p), 1e-4f);
        MathAssert.Near(expected, m.MultiplyPoint(p), 1e-4f);
        MathAssert.Near(Rotation * Vector3.Scale(ScaleFactors, p), m.MultiplyVector(p), 1e-4f);
    }

    [Fact]
    public void TRS_equals_the_product_of_its_parts()
    {
        var whole = Matrix4x4.TRS(Position, Rotation, ScaleFactors);
        var parts = Matrix4x4.Translate(Position) * Matrix4x4.Rotate(Rotation) * Matrix4x4.Scale(ScaleFactors);
        for (var i = 0; i < 16; i++)
        {
            MathAssert.Near(whole[i], parts[i], 1e-5f);
        }
    }

    [Fact]
    public void Inverse_of_TRS_round_trips_points_and_gives_identity()
    {
        var m = Matrix4x4.TRS(Position, Rotation, ScaleFactors);
        var inv = Matrix4x4.Inverse(m);
        var p = new Vector3(-7f, 0.25f, 4f);
        MathAssert.Near(p, inv.MultiplyPoint3x4(m.MultiplyPoint3x4(p)), 1e-4f);

        var product = m * inv;
        var identity = Matrix4x4.Identity;
        for (var i = 0; i < 16; i++)
        {
            MathAssert.Near(identity[i], product[i], 1e-5f);
        }
    }

    [Fact]
    public void Inverse_of_a_dense_matrix_gives_identity_both_ways()
    {
        // No zero entries, no symmetry: every cofactor term matters.
        var m = Matrix4x4.FromColumns(
            new Vector4(4f, 1f, -2f, 0.5f),
            new Vector4(3f, 6f, 1f, -1f),
            new Vector4(-1f, 2f, 5f, 2f),
            new Vector4(0.25f, -3f, 1.5f, 7f));
        var inv = Matrix4x4.Inverse(m);
        var left = inv * m;
        var right = m * inv;
        for (var i = 0; i < 16; i++)
        {
            MathAssert.Near(Matrix4x4.Identity[i], left[i], 1e-5f);
            MathAssert.Near(Matrix4x4.Identity[i], right[i], 1e-5f);
        }
    }

    [Fact]
    public void Inverse_of_a_singular_matrix_is_zero()
    {
        var flat = Matrix4x4.Scale(new Vector3(1f, 0f, 1f));
        Assert.Equal(0f, flat.Determinant);
        Assert.Equal(Matrix4x4.Zero, Matrix4x4.Inverse(flat));
    }

    [Fact]
    public void Determinant_is_the_volume_scale()
    {
        MathAssert.Near(3f, Matrix4x4.TRS(Position, Rotation, ScaleFactors).Determinant, 1e-4f);
    }

    [Theory]
    [InlineData(60f, 16f / 9f, 0.1f, 1000f)]
    [InlineData(10f, 1f, 1f, 5000f)]
    [InlineData(90f, 0.5f, 0.3f, 0.9f)]
    public void Perspective_maps_the_near_plane_to_minus_one_and_the_far_plane_to_plus_one(float fov, float aspect, float near, float far)
    {
        var m = Matrix4x4.Perspective(fov, aspect, near, far);
        MathAssert.Near(-1f, m.MultiplyPoint(new Vector3(0f, 0f, near)).Z, 1e-4f);
        MathAssert.Near(1f, m.MultiplyPoint(new Vector3(0f, 0f, far)).Z, 1e-4f);

        var middle = m.MultiplyPoint(new Vector3(0f, 0f, (near + far) * 0.5f)).Z;
        Assert.InRange(middle, -1f, 1f);
    }

    [Theory]
    [InlineData(60f, 2f)]
    [InlineData(90f, 1f)]
    public void Perspective_puts_the_frustum_edges_on_the_clip_edges(float fov, float aspect)
    {
        var m = Matrix4x4.Perspective(fov, aspect, 0.5f, 100f);
        var depth = 7f;
        var halfHeight = depth * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        var corner = m.MultiplyPoint(new Vector3(halfHeight * aspect, halfHeight, depth));
        MathAssert.Near(1f, corner.X, 1e-4f);
        MathAssert.Near(1f, corner.Y, 1e-4f);

        var clip = m * new Vector4(0f, 0f, depth, 1f);
        MathAssert.Near(depth, clip.W, 1e-5f);
    }

    [Fact]
    public void Perspective_inverse_takes_clip_points_back_to_view_space()
    {
        var m = Matrix4x4.Perspective(70f, 1.5f, 0.1f, 2000f);
        var p = new Vector3(3f, -4f, 50f);
        MathAssert.Near(p, Matrix4x4.Inverse(m).MultiplyPoint(m.MultiplyPoint(p)), 0.01f);
    }

    [Theory]
    [InlineData(0f, 1f, 0.1f, 10f)]
    [InlineData(180f, 1f, 0.1f, 10f)]
    [InlineData(60f, 0f, 0.1f, 10f)]
    [InlineData(60f, 1f, 0f, 10f)]
    [InlineData(60f, 1f, 10f, 10f)]
    [InlineData(60f, 1f, 5f, 1f)]
    [InlineData(float.NaN, 1f, 0.1f, 10f)]
    public void Perspective_rejects_impossible_frustums(float fov, float aspect, float near, float far)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Matrix4x4.Perspective(fov, aspect, near, far));
    }

    [Fact]
    public void Elements_are_addressed_by_row_and_column_and_stored_column_major()
    {
        var m = Matrix4x4.FromColumns(
            new Vector4(1f, 2f, 3f, 4f),
            new Vector4(5f, 6f, 7f, 8f),
            new Vector4(9f, 10f, 11f, 12f),
            new Vector4(13f, 14f, 15f, 16f));

        Assert.Equal(2f, m[1, 0]);
        Assert.Equal(5f, m[0, 1]);
        Assert.Equal(15f, m.M23);
        Assert.Equal(new Vector4(3f, 7f, 11f, 15f), m.GetRow(2));
        Assert.Equal(new Vector4(9f, 10f, 11f, 12f), m.GetColumn(2));

        Span<float> memory = stackalloc float[16];
        m.CopyTo(memory);
        for (var i = 0; i < 16; i++)
        {
            Assert.Equal(i + 1f, memory[i]);
        }

        m[3, 3] = -1f;
        Assert.Equal(-1f, m.M33);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[4, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => m[16]);
    }

    [Fact]
    public void Transpose_swaps_rows_and_columns()
    {
        var m = Matrix4x4.TRS(Position, Rotation, ScaleFactors);
        var t = Matrix4x4.Transpose(m);
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.Equal(m[r, c], t[c, r]);
            }
        }
    }

    [Fact]
    public void MultiplyPoint_divides_by_w_but_MultiplyPoint3x4_ignores_projection()
    {
        var m = Matrix4x4.Identity;
        m[3, 3] = 2f;
        var p = new Vector3(2f, 4f, 6f);
        MathAssert.Near(new Vector3(1f, 2f, 3f), m.MultiplyPoint(p), 1e-6f);
        MathAssert.Near(p, m.MultiplyPoint3x4(p), 1e-6f);
    }

    [Fact]
    public void Product_applies_the_right_hand_matrix_first()
    {
        var move = Matrix4x4.Translate(new Vector3(10f, 0f, 0f));
        var turn = Matrix4x4.Rotate(Quaternion.AngleAxis(90f, Vector3.Up));
        MathAssert.Near(new Vector3(11f, 0f, 0f), (move * turn).MultiplyPoint(Vector3.Forward), 1e-5f);
        MathAssert.Near(new Vector3(1f, 0f, -10f), (turn * move).MultiplyPoint(Vector3.Forward), 1e-5f);
    }
}
