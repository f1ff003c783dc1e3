/*
 * Checks MissionAim's angles in two ways: against known values, and by turning a view with them
 * and measuring how far it misses the point.
 */
using Scopeline.Engine;
using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

public sealed class MissionAimTests
{
    /// <summary>
    /// For the offset (3, 4, 0) the yaw is 90° and the level distance 3, so the elevation is
    /// atan(4/3) = 53.1301°. The tiny z of 0.0001 gives the steep downward look a defined yaw of 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 0f)]
    [InlineData(10f, 0f, 10f, 45f, 0f)]
    [InlineData(-10f, 0f, 10f, -45f, 0f)]
    [InlineData(0f, 10f, 10f, 0f, 45f)]
    [InlineData(0f, -2f, 0.0001f, 0f, -90f)]
    [InlineData(0f, 0f, -10f, 180f, 0f)]
    [InlineData(3f, 4f, 0f, 90f, 53.1301f)]
    public void The_angles_are_the_looks_yaw_and_elevation(float x, float y, float z, float yaw, float elevation)
    {
        // An eye away from the origin catches angles taken from the point alone.
        var eye = new Vector3(5f, 1.7f, -3f);
        var point = eye + new Vector3(x, y, z);

        Assert.Equal(yaw, MissionAim.YawDegrees(eye, point), 2);
        Assert.Equal(elevation, MissionAim.ElevationDegrees(eye, point), 2);
    }

    [Theory]
    [InlineData(-16.36f, 1.67f, 36.74f)]
    [InlineData(127.46f, 1.76f, 270.86f)]
    [InlineData(-40f, 30f, -5f)]
    public void A_view_turned_by_the_angles_looks_straight_at_the_point(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var eye = new GameObject("eye").Transform;
        eye.Position = new Vector3(0f, 1.7f, 0f);
        var point = new Vector3(x, y, z);

        // The look's convention: the view's pitch is minus the elevation.
        eye.Rotation = Quaternion.Euler(-MissionAim.ElevationDegrees(eye.Position, point), MissionAim.YawDegrees(eye.Position, point), 0f);

        Assert.True(MissionAim.MissDegrees(eye, point) < 0.01f, $"{MissionAim.MissDegrees(eye, point)}°");
    }
}
