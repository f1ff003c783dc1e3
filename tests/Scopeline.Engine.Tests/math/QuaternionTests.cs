namespace Scopeline.Engine.Tests;

public class QuaternionTests
{
    public static TheoryData<Vector3, Vector3, Vector3> EulerOnAxes => new()
    {
        // euler angles, axis rotated, where it must end up
        { new Vector3(90f, 0f, 0f), Vector3.Forward, Vector3.Down },
        { new Vector3(-90f, 0f, 0f), Vector3.Forward, Vector3.Up },
        { new Vector3(0f, 90f, 0f), Vector3.Forward, Vector3.Right },
        { new Vector3(0f, -90f, 0f), Vector3.Forward, Vector3.Left },
        { new Vector3(0f, 180f, 0f), Vector3.Forward, Vector3.Back },
        { new Vector3(0f, 0f, 90f), Vector3.Forward, Vector3.Forward },
        { new Vector3(0f, 0f, 90f), Vector3.Up, Vector3.Left },
        { new Vector3(90f, 0f, 0f), Vector3.Up, Vector3.Forward },
        { new Vector3(0f, 90f, 0f), Vector3.Right, Vector3.Back },
        { new Vector3(30f, 90f, 0f), Vector3.Forward, new Vector3(MathF.Sqrt(3f) / 2f, -0.5f, 0f) },
        { new Vector3(0f, 90f, 90f), Vector3.Up, Vector3.Forward },
    };

    [Theory]
    [MemberData(nameof(EulerOnAxes))]
    public void Euler_pitches_down_yaws_right_and_rolls_about_forward(Vector3 euler, Vector3 axis, Vector3 expected)
    {
        MathAssert.Near(expected, Quaternion.Euler(euler) * axis, 1e-5f);
    }

    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-70f, 200f, -15f)]
    [InlineData(120f, -33f, 400f)]
    public void Euler_rolls_then_pitches_then_yaws_about_fixed_axes(float x, float y, float z)
    {
        var composed = Quaternion.AngleAxis(y, Vector3.Up) * Quaternion.AngleAxis(x, Vector3.Right) *
                       Quaternion.AngleAxis(z, Vector3.Forward);
        MathAssert.SameRotation(composed, Quaternion.Euler(x, y, z), 1e-3f);
        MathAssert.SameRotation(composed, Quaternion.Euler(new Vector3(x, y, z)), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-30f, -45f, -60f)]
    [InlineData(45f, 0f, 0f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(0f, 0f, 180f)]
    [InlineData(10f, 200f, 350f)]
    [InlineData(-60f, 123f, 222f)]
    [InlineData(89f, 10f, -170f)]
    [InlineData(-89.5f, 270f, 5f)]
    [InlineData(0.001f, 0.002f, 0.003f)]
    public void EulerAngles_round_trips_for_pitch_inside_plus_minus_90(float x, float y, float z)
    {
        var angles = Quaternion.Euler(x, y, z).EulerAngles;

        foreach (var a in new[] { angles.X, angles.Y, angles.Z })
        {
            Assert.InRange(a, 0f, 359.99999f);
        }

        MathAssert.SameAngle(x, angles.X, 2e-3f);
        MathAssert.SameAngle(y, angles.Y, 2e-3f);
        MathAssert.SameAngle(z, angles.Z, 2e-3f);
    }

    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 10f, 40f)]
    public void EulerAngles_at_the_poles_still_describes_the_same_rotation(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var angles = q.EulerAngles;
        MathAssert.SameAngle(x, angles.X, 1e-2f);
        MathAssert.SameRotation(q, Quaternion.Euler(angles), 0.05f);
    }

    [Fact]
    public void Product_applies_the_right_hand_rotation_first()
    {
        var yaw = Quaternion.AngleAxis(90f, Vector3.Up);
        var pitch = Quaternion.AngleAxis(90f, Vector3.Right);

        // Pitch first sends forward down, where yaw cannot move it; yaw first sends it right, where pitch cannot.
        MathAssert.Near(Vector3.Down, yaw * pitch * Vector3.Forward, 1e-5f);
        MathAssert.Near(Vector3.Right, pitch * yaw * Vector3.Forward, 1e-5f);

        var v = new Vector3(0.3f, -2f, 5f);
        MathAssert.Near(yaw * (pitch * v), yaw * pitch * v, 1e-5f);
    }

    [Fact]
    public void AngleAxis_accepts_any_axis_length_and_a_zero_axis_gives_identity()
    {
        MathAssert.Near(Vector3.Right, Quaternion.AngleAxis(90f, new Vector3(0f, 7f, 0f)) * Vector3.Forward, 1e-5f);
        Assert.True(Quaternion.AngleAxis(45f, Vector3.Zero).Equals(Quaternion.Identity));
    }

    [Fact]
    public void Inverse_undoes_a_rotation_even_when_not_unit_length()
    {
        var q = Quaternion.Euler(20f, -70f, 33f);
        var v = new Vector3(1f, 2f, 3f);
        MathAssert.Near(v, Quaternion.Inverse(q) * (q * v), 1e-5f);

        var doubled = new Quaternion(q.X * 2f, q.Y * 2f, q.Z * 2f, q.W * 2f);
        MathAssert.SameRotation(Quaternion.Identity, doubled * Quaternion.Inverse(doubled), 1e-3f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(179f)]
    [InlineData(0.05f)]
    public void Angle_measures_the_rotation_between_two_quaternions(float degrees)
    {
        var a = Quaternion.Euler(10f, 20f, 30f);
        var b = a * Quaternion.AngleAxis(degrees, new Vector3(1f, 1f, 0f));
        MathAssert.Near(degrees, Quaternion.Angle(a, b), 1e-2f);
    }

    [Fact]
    public void Angle_to_the_negated_quaternion_is_zero()
    {
        var q = Quaternion.Euler(10f, 20f, 30f);
        MathAssert.Near(0f, Quaternion.Angle(q, new Quaternion(-q.X, -q.Y, -q.Z, -q.W)), 1e-3f);
    }

    [Fact]
    public void Equality_operator_treats_q_and_minus_q_as_equal_and_tells_different_rotations_apart()
    {
        var q = Quaternion.Euler(10f, 20f, 30f);
        Assert.True(q == new Quaternion(-q.X, -q.Y, -q.Z, -q.W));
        Assert.True(q != Quaternion.Euler(10f, 20.5f, 30f));
        Assert.False(q.Equals(new Quaternion(-q.X, -q.Y, -q.Z, -q.W)));
    }

    [Fact]
    public void Normalized_gives_unit_length_and_zero_gives_identity()
    {
        var n = new Quaternion(0f, 3f, 0f, 4f).Normalized;
        MathAssert.Near(1f, Quaternion.Dot(n, n), 1e-6f);
        Assert.True(default(Quaternion).Normalized.Equals(Quaternion.Identity));
    }
}
