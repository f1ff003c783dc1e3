namespace Scopeline.Engine.Tests;

public class Vector3Tests
{
    // sqrt(1e-10) is 1e-5: offsets either side of it decide ==.
    [Theory]
    [InlineData(0.9e-5f, true)]
    [InlineData(1.1e-5f, false)]
    [InlineData(-0.9e-5f, true)]
    [InlineData(-1.1e-5f, false)]
    public void Equality_operator_is_approximate_with_a_1e_10_squared_distance(float offset, bool expected)
    {
        var a = new Vector3(1f, 2f, 3f);
        var b = new Vector3(1f, 2f + offset, 3f);
        Assert.Equal(expected, a == b);
        Assert.Equal(!expected, a != b);
    }

    [Fact]
    public void Equals_is_exact_and_agrees_with_the_hash_code()
    {
        var a = new Vector3(1f, 2f, 3f);
        var close = new Vector3(1f, 2f + 1e-6f, 3f);
        Assert.True(a == close);
        Assert.False(a.Equals(close));
        Assert.True(a.Equals(new Vector3(1f, 2f, 3f)));
        Assert.Equal(a.GetHashCode(), new Vector3(1f, 2f, 3f).GetHashCode());
        Assert.False(a.Equals((object)"not a vector"));
    }

    [Fact]
    public void Cross_of_right_and_up_is_forward()
    {
        Assert.Equal(Vector3.Forward, Vector3.Cross(Vector3.Right, Vector3.Up));
        Assert.Equal(Vector3.Right, Vector3.Cross(Vector3.Up, Vector3.Forward));
        Assert.Equal(Vector3.Back, Vector3.Cross(Vector3.Up, Vector3.Right));
    }

    [Fact]
    public void Normalized_gives_unit_length_and_zero_stays_zero()
    {
        MathAssert.Near(1f, new Vector3(3f, -4f, 12f).Normalized.Magnitude, 1e-6f);
        Assert.True(Vector3.Zero.Normalized.Equals(Vector3.Zero));

        var v = new Vector3(0f, 0f, 5f);
        v.Normalize();
        Assert.Equal(Vector3.Forward, v);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f, 180f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        MathAssert.Near(expected, Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
    }

    [Fact]
    public void Angle_stays_accurate_for_nearly_parallel_vectors()
    {
        var tilted = Quaternion.AngleAxis(0.01f, Vector3.Up) * Vector3.Forward;
        MathAssert.Near(0.01f, Vector3.Angle(Vector3.Forward, tilted), 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4.99f)]
    [InlineData(5f)]
    [InlineData(100f)]
    public void MoveTowards_lands_exactly_when_within_a_step(float step)
    {
        var current = new Vector3(1f, 2f, 3f);
        var target = new Vector3(4f, 6f, 3f);
        var result = Vector3.MoveTowards(current, target, step);
        if (step >= 5f)
        {
            Assert.True(result.Equals(target));
        }
        else
        {
            MathAssert.Near(step, Vector3.Distance(current, result), 1e-5f);
            MathAssert.Near(5f - step, Vector3.Distance(result, target), 1e-5f);
        }
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1.5f, 10f)]
    public void Lerp_clamps_t(float t, float expectedX)
    {
        Assert.Equal(new Vector3(expectedX, 0f, 0f), Vector3.Lerp(Vector3.Zero, new Vector3(10f, 0f, 0f), t));
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        Assert.Equal(new Vector3(15f, 0f, 0f), Vector3.LerpUnclamped(Vector3.Zero, new Vector3(10f, 0f, 0f), 1.5f));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        var v = new Vector3(0f, 3f, 4f);
        MathAssert.Near(new Vector3(0f, 1.2f, 1.6f), Vector3.ClampMagnitude(v, 2f), 1e-6f);
        Assert.True(Vector3.ClampMagnitude(v, 6f).Equals(v));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        var v = new Vector3(2f, 3f, 4f);
        var n = new Vector3(0f, 5f, 0f);
        MathAssert.Near(new Vector3(0f, 3f, 0f), Vector3.Project(v, n), 1e-6f);
        MathAssert.Near(new Vector3(2f, 0f, 4f), Vector3.ProjectOnPlane(v, n), 1e-6f);
        Assert.Equal(Vector3.Zero, Vector3.Project(v, Vector3.Zero));
    }

    [Fact]
    public void Reflect_mirrors_in_the_plane()
    {
        Assert.Equal(new Vector3(1f, 1f, 0f), Vector3.Reflect(new Vector3(1f, -1f, 0f), Vector3.Up));
    }

    [Fact]
    public void Scale_Min_Max_work_per_component()
    {
        var a = new Vector3(1f, -2f, 3f);
        var b = new Vector3(2f, 5f, -1f);
        Assert.Equal(new Vector3(2f, -10f, -3f), Vector3.Scale(a, b));
        Assert.Equal(new Vector3(1f, -2f, -1f), Vector3.Min(a, b));
        Assert.Equal(new Vector3(2f, 5f, 3f), Vector3.Max(a, b));
    }

    [Fact]
    public void Operators_combine_components()
    {
        var a = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(2f, 4f, 6f), a + a);
        Assert.Equal(Vector3.Zero, a - a);
        Assert.Equal(new Vector3(-1f, -2f, -3f), -a);
        Assert.Equal(new Vector3(3f, 6f, 9f), a * 3f);
        Assert.Equal(new Vector3(3f, 6f, 9f), 3f * a);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), a / 2f);
        Assert.Equal(32f, Vector3.Dot(a, new Vector3(4f, 5f, 6f)));
    }

    [Fact]
    public void Indexer_reads_and_writes_components_and_rejects_others()
    {
        var v = new Vector3(1f, 2f, 3f);
        v[2] = 9f;
        Assert.Equal(1f, v[0]);
        Assert.Equal(2f, v[1]);
        Assert.Equal(9f, v.Z);
        Assert.Throws<ArgumentOutOfRangeException>(() => v[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => v[-1] = 0f);
    }

    [Fact]
    public void SmoothDamp_reaches_the_target_without_overshooting()
    {
        var target = new Vector3(10f, -5f, 2f);
        var current = Vector3.Zero;
        var velocity = Vector3.Zero;
        for (var i = 0; i < 600; i++)
        {
            current = Vector3.SmoothDamp(current, target, ref velocity, 0.25f, 1f / 60f);
            Assert.True(Vector3.Dot(target - current, target) >= -1e-4f, $"overshot at step {i}: {current}");
        }

        MathAssert.Near(target, current, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_with_a_large_step_lands_on_the_target_and_stops()
    {
        var velocity = Vector3.Zero;
        var target = new Vector3(1f, 0f, 0f);
        var result = Vector3.SmoothDamp(Vector3.Zero, target, ref velocity, 0.01f, 10f);
        Assert.True(result.X <= 1f);
        Assert.True(Vector3.Distance(result, target) < 1e-3f);
    }

    [Fact]
    public void ToString_is_culture_invariant_with_two_decimals()
    {
        Assert.Equal("(1.00, -2.50, 0.33)", new Vector3(1f, -2.5f, 1f / 3f).ToString());
    }
}
