/*
 * Checks the angles the bot aims by: the error from the line of fire to a point, the closest pass
 * of a moving point, and the angular size of a ring. The error tests share one camera, built anew
 * for each case in the constructor, and place points relative to it, so the expected angles are
 * known beforehand. Crossing and ring size are plain arithmetic and do not use that camera.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

public sealed class ScreenAimTests : IDisposable
{
    private static readonly Vector2 Centre = new(Screen.Width / 2, Screen.Height / 2);
    private readonly HeadlessHost _host;
    private readonly Camera _camera;

    public ScreenAimTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost();
        var eye = new GameObject("eye");
        // The camera stands off the origin and is turned up and to the right, so a measurement
        // that ignored its position or rotation would give wrong angles.
        eye.Transform.Position = new Vector3(3f, 1.7f, -2f);
        eye.Transform.Rotation = Quaternion.Euler(-4f, 25f, 0f);
        _camera = eye.AddComponent<Camera>();
        _camera.FieldOfView = 20f;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 300f)]
    [InlineData(1.5f, 0f, 250f)]
    [InlineData(-0.8f, 0.4f, 120f)]
    [InlineData(0.02f, -0.01f, 340f)]
    [InlineData(30f, 5f, 80f)]
    public void The_error_is_the_turn_from_the_line_of_the_shot_to_the_point(float yaw, float pitch, float range)
    {
        // A point that many degrees right of and above the camera's forward.
        var direction = _camera.Transform.Rotation * (Quaternion.Euler(-pitch, yaw, 0f) * Vector3.Forward);
        // The range changes from row to row but is absent from the expected values: distance must
        // not alter the error.
        var point = _camera.Transform.Position + (direction * range);

        var error = ScreenAim.Measure(_camera, point, Centre);

        // The screen's vertical angle of a point turned aside is steeper than its elevation; on the axis they agree.
        var screenPitch = MathF.Atan(MathF.Tan(pitch * Mathf.Deg2Rad) / MathF.Cos(yaw * Mathf.Deg2Rad)) * Mathf.Rad2Deg;
        Assert.Equal(yaw, error.Yaw, 1e-3f);
        // For yaw 30 and pitch 5, tan 5° / cos 30° is about 0.101, so the expected screen pitch is
        // about 5.77 degrees, not 5.
        Assert.Equal(screenPitch, error.Pitch, 1e-3f);
    }

    [Fact]
    public void A_point_behind_is_turned_to_by_the_short_way()
    {
        // Equal parts right and back put the point 135 degrees to the right; turning left would
        // take 225.
        var behindRight = _camera.Transform.Position + (_camera.Transform.Rotation * new Vector3(10f, 0f, -10f));

        var error = ScreenAim.Measure(_camera, behindRight, Centre);

        Assert.Equal(135f, error.Yaw, 0.01f);
    }

    [Fact]
    public void The_error_is_measured_from_the_pixel_the_rifle_fires_through()
    {
        var ahead = _camera.Transform.Position + (_camera.Transform.Forward * 100f);

        // The shot goes through a pixel 40 to the right of the centre, so a point straight ahead
        // lies to its left and the yaw is negative.
        var error = ScreenAim.Measure(_camera, ahead, Centre + new Vector2(40f, 0f));

        Assert.True(error.Yaw < -0.5f, $"yaw {error.Yaw}");
        Assert.Equal(0f, error.Pitch, 1e-4f);
    }

    /// <summary>
    /// The time is -(error · rate) / |rate|²: in the first row 2 / 4 = 0.5 s, leaving the pitch of
    /// 0.1 as the miss. A negative time means the closest pass is already over. With no rate the
    /// time is 0 and the miss is the present error, 0.5 for (0.3, -0.4).
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.1f, 2f, 0f, 0.5f, 0.1f)]
    [InlineData(1f, 0f, 2f, 0f, -0.5f, 0f)]
    [InlineData(0.3f, -0.4f, 0f, 0f, 0f, 0.5f)]
    [InlineData(-2f, -2f, 1f, 1f, 2f, 0f)]
    public void A_crossing_is_when_and_how_close_a_moving_point_passes(float yaw, float pitch, float yawRate, float pitchRate, float seconds, float miss)
    {
        var crossing = Crossing.Of(new AimError(yaw, pitch), new AimError(yawRate, pitchRate));

        Assert.Equal(seconds, crossing.SecondsToClosest, 4);
        Assert.Equal(miss, crossing.MissDegrees, 4);
    }

    /// <summary>
    /// The second row is atan(1 / 100) = 0.57294 degrees; the small-angle value 0.57296 would round
    /// differently at four decimals.
    /// </summary>
    [Theory]
    [InlineData(0.0545f, 300f, 0.01041f)]
    [InlineData(1f, 100f, 0.57294f)]
    public void A_ring_subtends_its_radius_over_the_range(float metres, float range, float degrees) =>
        Assert.Equal(degrees, ScreenAim.AngularSize(metres, range), 4);
}
