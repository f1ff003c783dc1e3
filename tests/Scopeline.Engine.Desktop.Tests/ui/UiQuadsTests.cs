namespace Scopeline.Engine.Desktop.Tests;

public class UiQuadsTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_quarter_from_the_top_clockwise_cuts_at_the_top_right_corner()
    {
        var angles = Fan(50f, 50f, 0.25f, origin: 2, clockwise: true);
        Assert.Equal(3, angles.Length);
        Assert.Equal(MathF.PI / 2f, angles[0], Tolerance);
        Assert.Equal(MathF.PI / 4f, angles[1], Tolerance);
        Assert.Equal(0f, angles[2], Tolerance);
    }

    [Fact]
    public void A_full_turn_passes_all_four_corners_in_order()
    {
        var angles = Fan(100f, 50f, 1f, origin: 0, clockwise: false);
        Assert.Equal(6, angles.Length);
        Assert.Equal(-MathF.PI / 2f, angles[0], Tolerance);
        for (var i = 1; i < angles.Length; i++)
        {
            Assert.True(angles[i] > angles[i - 1]);
        }

        Assert.Equal(-MathF.Atan2(50f, 100f), angles[1], Tolerance);
        Assert.Equal(1.5f * MathF.PI, angles[5], Tolerance);
    }

    [Theory]
    [InlineData(0, -90f)]
    [InlineData(1, 0f)]
    [InlineData(2, 90f)]
    [InlineData(3, 180f)]
    public void The_origin_names_the_edge_the_fill_starts_from(int origin, float startDegrees)
    {
        var angles = Fan(10f, 10f, 0.1f, origin, clockwise: true);
        Assert.Equal(startDegrees * MathF.PI / 180f, angles[0], Tolerance);
        Assert.Equal((startDegrees - 36f) * MathF.PI / 180f, angles[^1], Tolerance);
    }

    private static float[] Fan(float halfWidth, float halfHeight, float amount, int origin, bool clockwise)
    {
        Span<float> angles = stackalloc float[6];
        var n = UiQuads.FanAngles(halfWidth, halfHeight, amount, origin, clockwise, angles);
        return angles[..n].ToArray();
    }
}
