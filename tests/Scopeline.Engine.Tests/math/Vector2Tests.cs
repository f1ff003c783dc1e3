namespace Scopeline.Engine.Tests;

public class Vector2Tests
{
    [Theory]
    [InlineData(0.9e-5f, true)]
    [InlineData(1.1e-5f, false)]
    public void Equality_operator_is_approximate_with_a_1e_10_squared_distance(float offset, bool expected)
    {
        var a = new Vector2(4f, -1f);
        var b = new Vector2(4f + offset, -1f);
        Assert.Equal(expected, a == b);
        Assert.Equal(!expected, a != b);
        Assert.False(a.Equals(b));
    }

    [Fact]
    public void Converts_to_and_from_Vector3_through_the_xy_plane()
    {
        Vector3 v3 = new Vector2(1f, 2f);
        Assert.True(v3.Equals(new Vector3(1f, 2f, 0f)));

        Vector2 v2 = new Vector3(3f, 4f, 5f);
        Assert.True(v2.Equals(new Vector2(3f, 4f)));
    }

    [Fact]
    public void Magnitude_and_Normalized()
    {
        var v = new Vector2(3f, 4f);
        Assert.Equal(25f, v.SqrMagnitude);
        Assert.Equal(5f, v.Magnitude);
        MathAssert.Near(1f, v.Normalized.Magnitude, 1e-6f);
        Assert.True(Vector2.Zero.Normalized.Equals(Vector2.Zero));
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(5f, true)]
    [InlineData(9f, true)]
    public void MoveTowards_lands_exactly_when_within_a_step(float step, bool lands)
    {
        var target = new Vector2(3f, 4f);
        var result = Vector2.MoveTowards(Vector2.Zero, target, step);
        Assert.Equal(lands, result.Equals(target));
        MathAssert.Near(Math.Min(step, 5f), result.Magnitude, 1e-5f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    public void Lerp_clamps_t(float t, float expectedY)
    {
        Assert.Equal(new Vector2(0f, expectedY), Vector2.Lerp(Vector2.Zero, new Vector2(0f, 2f), t));
    }

    [Fact]
    public void Operators_and_Dot()
    {
        var a = new Vector2(1f, 2f);
        var b = new Vector2(3f, -1f);
        Assert.Equal(new Vector2(4f, 1f), a + b);
        Assert.Equal(new Vector2(-2f, 3f), a - b);
        Assert.Equal(new Vector2(-1f, -2f), -a);
        Assert.Equal(new Vector2(2f, 4f), 2f * a);
        Assert.Equal(new Vector2(0.5f, 1f), a / 2f);
        Assert.Equal(1f, Vector2.Dot(a, b));
        Assert.Equal(5f, Vector2.Distance(Vector2.Zero, new Vector2(-3f, 4f)));
    }

    [Fact]
    public void ToString_is_invariant_with_two_decimals()
    {
        Assert.Equal("(0.50, -1234.00)", new Vector2(0.5f, -1234f).ToString());
    }
}
