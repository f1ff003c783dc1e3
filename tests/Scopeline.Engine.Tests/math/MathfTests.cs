namespace Scopeline.Engine.Tests;

public class MathfTests
{
    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(9f, 10f, 3f, 10f)]
    [InlineData(10f, 10f, 3f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    public void MoveTowards_steps_and_lands_exactly_on_the_target(float current, float target, float step, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(current, target, step));
    }

    [Fact]
    public void MoveTowards_reaches_the_target_exactly_after_repeated_steps()
    {
        var v = 0f;
        for (var i = 0; i < 100 && v != 1f; i++)
        {
            v = Mathf.MoveTowards(v, 1f, 0.3f);
        }

        Assert.Equal(1f, v);
    }

    [Theory]
    [InlineData(10f, 30f, 20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    [InlineData(720f, 1f, 1f)]
    public void DeltaAngle_is_the_short_signed_way_round(float current, float target, float expected)
    {
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target));
    }

    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(350f, 10f, 30f, 10f)]
    [InlineData(10f, 350f, 5f, 5f)]
    public void MoveTowardsAngle_goes_the_short_way_and_lands(float current, float target, float step, float expected)
    {
        MathAssert.SameAngle(expected, Mathf.MoveTowardsAngle(current, target, step));
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_takes_the_short_path_and_clamps_t(float a, float b, float t, float expected)
    {
        MathAssert.SameAngle(expected, Mathf.LerpAngle(a, b, t));
    }

    [Theory]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    [InlineData(360f, 360f, 0f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-1e-7f, 360f, 0f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
    {
        MathAssert.Near(expected, Mathf.Repeat(t, length));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 0.5f)]
    [InlineData(2f, 0f)]
    [InlineData(2.25f, 0.25f)]
    public void PingPong_bounces_between_zero_and_length(float t, float expected)
    {
        MathAssert.Near(expected, Mathf.PingPong(t, 1f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_treats_zero_as_positive(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Sign(f));
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void RoundToInt_sends_halves_to_even(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
    }

    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2f, 2, 2)]
    public void FloorToInt_and_CeilToInt_bracket_the_value(float f, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f)]
    [InlineData(0f, 10f, -1f, 0f)]
    [InlineData(0f, 10f, 2f, 10f)]
    public void Lerp_clamps_t(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, Mathf.Lerp(a, b, t));
    }

    [Fact]
    public void LerpUnclamped_extrapolates()
    {
        Assert.Equal(20f, Mathf.LerpUnclamped(0f, 10f, 2f));
    }

    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(10f, 20f, 30f, 1f)]
    [InlineData(20f, 10f, 12f, 0.8f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_gives_the_clamped_fraction(float a, float b, float value, float expected)
    {
        MathAssert.Near(expected, Mathf.InverseLerp(a, b, value));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void SmoothStep_clamps_and_is_symmetric_in_the_middle(float t, float expected)
    {
        MathAssert.Near(expected, Mathf.SmoothStep(0f, 1f, t));
    }

    [Fact]
    public void SmoothStep_eases_in()
    {
        Assert.True(Mathf.SmoothStep(0f, 1f, 0.1f) < 0.1f);
    }

    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-5, 0, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    public void Clamp_int_keeps_values_in_range(int value, int min, int max, int expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
    }

    [Fact]
    public void SmoothDamp_approaches_without_overshoot_and_settles()
    {
        var x = 0f;
        var velocity = 0f;
        var previous = x;
        for (var i = 0; i < 300; i++)
        {
            x = Mathf.SmoothDamp(x, 10f, ref velocity, 0.3f, 1f / 60f);
            Assert.True(x >= previous && x <= 10f, $"step {i}: {x}");
            previous = x;
        }

        MathAssert.Near(10f, x, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_never_exceeds_max_speed()
    {
        var velocity = 0f;
        var x = Mathf.SmoothDamp(0f, 100f, ref velocity, 0.1f, 0.1f, maxSpeed: 5f);
        Assert.True(x <= 5f * 0.1f + 1e-4f, $"moved {x}");
    }

    [Fact]
    public void SmoothDamp_with_no_time_passing_stays_put()
    {
        var velocity = 3f;
        Assert.Equal(2f, Mathf.SmoothDamp(2f, 10f, ref velocity, 0.3f, 0f));
        Assert.Equal(3f, velocity);
    }

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(0f, 0f, true)]
    public void Approximately_is_relative_to_size(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
    }
}
