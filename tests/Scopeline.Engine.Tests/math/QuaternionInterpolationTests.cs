namespace Scopeline.Engine.Tests;

public class QuaternionInterpolationTests
{
    private static readonly Quaternion Start = Quaternion.Euler(10f, 20f, 0f);
    private static readonly Quaternion End = Quaternion.Euler(10f, 110f, 0f);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 1f)]
    public void Lerp_and_Slerp_clamp_t(float t, float clamped)
    {
        var expected = clamped == 0f ? Start : End;
        MathAssert.SameRotation(expected, Quaternion.Slerp(Start, End, t));
        MathAssert.SameRotation(expected, Quaternion.Lerp(Start, End, t));
    }

    [Fact]
    public void LerpUnclamped_goes_past_the_end()
    {
        var beyond = Quaternion.LerpUnclamped(Start, End, 1.5f);
        Assert.True(Quaternion.Angle(Start, beyond) > Quaternion.Angle(Start, End) + 10f);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void Slerp_moves_at_constant_angular_speed(float t)
    {
        var total = Quaternion.Angle(Start, End);
        var mid = Quaternion.Slerp(Start, End, t);
        MathAssert.Near(total * t, Quaternion.Angle(Start, mid), 1e-2f);
        MathAssert.Near(total * (1f - t), Quaternion.Angle(mid, End), 1e-2f);
    }

    [Fact]
    public void Lerp_and_Slerp_take_the_shorter_path_when_the_signs_disagree()
    {
        var target = Quaternion.AngleAxis(90f, Vector3.Up);
        var negated = new Quaternion(-target.X, -target.Y, -target.Z, -target.W);
        var halfway = Quaternion.AngleAxis(45f, Vector3.Up);
        MathAssert.SameRotation(halfway, Quaternion.Slerp(Quaternion.Identity, negated, 0.5f));
        MathAssert.SameRotation(halfway, Quaternion.Lerp(Quaternion.Identity, negated, 0.5f));
    }

    [Fact]
    public void Slerp_between_nearly_equal_rotations_stays_finite_and_between_them()
    {
        var b = Start * Quaternion.AngleAxis(0.001f, Vector3.Right);
        var mid = Quaternion.Slerp(Start, b, 0.5f);
        MathAssert.Finite(mid);
        MathAssert.SameRotation(Start, mid, 0.001f);
    }

    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(89.9f, 89.9f)]
    [InlineData(90f, 90f)]
    [InlineData(500f, 90f)]
    public void RotateTowards_turns_by_at_most_the_step(float step, float expectedAngle)
    {
        var to = Quaternion.AngleAxis(90f, Vector3.Up);
        var result = Quaternion.RotateTowards(Quaternion.Identity, to, step);
        MathAssert.Near(expectedAngle, Quaternion.Angle(Quaternion.Identity, result), 1e-2f);
        if (step > 90f)
        {
            Assert.True(result.Equals(to));
        }
    }

    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(1f, 2f, 3f),
        new Vector3(-5f, 0f, 0.1f),
        Vector3.Back,
        Vector3.Forward,
        Vector3.Down,
        Vector3.Up,
        new Vector3(0f, -1f, 1e-7f),
        new Vector3(0.3f, -10f, -0.2f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void LookRotation_points_forward_at_the_target_with_an_upright_up(Vector3 direction)
    {
        var eye = new Vector3(4f, 1f, -2f);
        var target = eye + direction;
        var q = Quaternion.LookRotation(target - eye);

        MathAssert.Finite(q);
        MathAssert.Near(direction.Normalized, q * Vector3.Forward, 1e-4f);

        var up = q * Vector3.Up;
        MathAssert.Near(0f, Vector3.Dot(up, q * Vector3.Forward), 1e-4f);
        Assert.True(up.Y >= -1e-4f, $"up {up} is upside down");
        MathAssert.Near(1f, (q * Vector3.Right).Magnitude, 1e-4f);
    }

    [Fact]
    public void LookRotation_straight_down_is_a_plain_pitch()
    {
        MathAssert.SameRotation(Quaternion.Euler(90f, 0f, 0f), Quaternion.LookRotation(Vector3.Down));
        MathAssert.SameRotation(Quaternion.Euler(-90f, 0f, 0f), Quaternion.LookRotation(Vector3.Up));
    }

    [Theory]
    [InlineData(30f, 60f)]
    [InlineData(-45f, 200f)]
    [InlineData(0f, -90f)]
    public void LookRotation_of_a_rolled_free_direction_matches_Euler(float pitch, float yaw)
    {
        var q = Quaternion.Euler(pitch, yaw, 0f);
        MathAssert.SameRotation(q, Quaternion.LookRotation(q * Vector3.Forward));
    }

    [Fact]
    public void LookRotation_honours_the_up_hint()
    {
        var q = Quaternion.LookRotation(Vector3.Forward, Vector3.Right);
        MathAssert.Near(Vector3.Forward, q * Vector3.Forward, 1e-5f);
        MathAssert.Near(Vector3.Right, q * Vector3.Up, 1e-5f);
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_a_parallel_hint_is_not_NaN()
    {
        Assert.True(Quaternion.LookRotation(Vector3.Zero).Equals(Quaternion.Identity));

        var q = Quaternion.LookRotation(Vector3.Right, Vector3.Right);
        MathAssert.Finite(q);
        MathAssert.Near(Vector3.Right, q * Vector3.Forward, 1e-5f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(1f, 0f, 0f, -3f, 0f, 0f)]
    [InlineData(0f, 2f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(1f, 2f, 3f, -3f, 0.5f, 2f)]
    public void FromToRotation_turns_one_direction_onto_the_other(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        var q = Quaternion.FromToRotation(from, to);
        MathAssert.Finite(q);
        MathAssert.Near(to.Normalized, (q * from).Normalized, 1e-4f);
        MathAssert.Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.Identity, q), 1e-2f);
    }

    [Fact]
    public void FromToRotation_with_a_zero_vector_is_identity()
    {
        Assert.True(Quaternion.FromToRotation(Vector3.Zero, Vector3.Up).Equals(Quaternion.Identity));
    }
}
