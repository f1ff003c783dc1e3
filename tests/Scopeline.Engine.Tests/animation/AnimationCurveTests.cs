namespace Scopeline.Engine.Tests;

public sealed class AnimationCurveTests
{
    // Two keys (0, 0) and (1, 1) with the given out tangent of the first and in tangent of the second.
    [Theory]
    [InlineData(1f, 1f, 0.25f, 0.25f)] // slope-matched tangents: a straight line
    [InlineData(1f, 1f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0.5f, 0.5f)] // flat ends: smooth step, symmetric about the middle
    [InlineData(0f, 0f, 0.25f, 0.15625f)] // 3s² − 2s³
    [InlineData(0f, 0f, 0.75f, 0.84375f)]
    [InlineData(2f, 0f, 0.5f, 0.75f)] // steep start: above the line at the middle
    [InlineData(0f, 2f, 0.5f, 0.25f)] // steep finish: below it
    [InlineData(0f, 0f, -1f, 0f)] // clamped before the first key
    [InlineData(0f, 0f, 3f, 1f)] // and after the last
    public void Hermite_between_two_keys_follows_the_tangents(float outTangent, float inTangent, float time, float expected)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, outTangent), new Keyframe(1f, 1f, inTangent, 0f));
        MathAssert.Near(expected, curve.Evaluate(time), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 25f)]
    [InlineData(2f, 30f)]
    [InlineData(3f, 0f)]
    [InlineData(3.5f, 0f)]
    [InlineData(4f, 0f)]
    public void Evaluate_finds_the_segment_among_several_keys(float time, float expected)
    {
        var curve = new AnimationCurve(
            new Keyframe(0f, 10f, 10f, 10f),
            new Keyframe(1f, 20f, 10f, 10f),
            new Keyframe(2f, 30f, 10f, -30f),
            new Keyframe(3f, 0f, -30f, 0f),
            new Keyframe(4f, 0f, 0f, 0f));
        MathAssert.Near(expected, curve.Evaluate(time), 1e-4f);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_value_until_the_next_key()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void No_keys_give_zero_and_one_key_gives_its_value_everywhere()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        var one = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, one.Evaluate(-5f));
        Assert.Equal(7f, one.Evaluate(9f));
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(2f, 6f)]
    [InlineData(5f, 6f)]
    public void Linear_helper_is_a_straight_line(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 1e-5f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_helper_is_a_smooth_step(float time, float expected) =>
        MathAssert.Near(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 1e-5f);

    [Fact]
    public void Constant_helper_holds_its_value()
    {
        var curve = AnimationCurve.Constant(0f, 1f, 0.4f);
        Assert.Equal(0.4f, curve.Evaluate(0.3f));
        Assert.Equal(0.4f, curve.Evaluate(1.7f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_second_key_at_the_same_time_is_refused()
    {
        var curve = new AnimationCurve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        Assert.Equal(1, curve.AddKey(1f, 10f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));
        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve[1].Value);
    }

    [Fact]
    public void MoveKey_reorders_and_keeps_the_old_key_when_the_time_is_taken()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 2f));
        Assert.Equal(2, curve.MoveKey(0, new Keyframe(3f, 3f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(-1, curve.MoveKey(0, new Keyframe(2f, 9f)));
        Assert.Equal(new[] { 1f, 2f, 3f }, curve.Keys.Select(k => k.Value));
    }

    [Theory]
    [InlineData(WrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.ClampForever, 1.25f, 1f)]
    public void Post_wrap_mode_repeats_the_keys_span(WrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PostWrapMode = mode;
        MathAssert.Near(expected, curve.Evaluate(time), 1e-5f);
    }
}
