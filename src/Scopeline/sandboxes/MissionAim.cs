using Scopeline.Engine;

namespace Scopeline.Sandboxes;

/// <summary>
/// The look angles that put a world point in the middle of the view from an eye: yaw about y
/// (positive turns right from +z) and elevation (positive looks up, which is the look's pitch value;
/// the view's Euler pitch is its negative).
/// </summary>
internal static class MissionAim
{
    public static float YawDegrees(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        return Mathf.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
    }

    public static float ElevationDegrees(Vector3 eye, Vector3 point)
    {
        var d = point - eye;
        var level = Mathf.Sqrt((d.X * d.X) + (d.Z * d.Z));
        return Mathf.Atan2(d.Y, level) * Mathf.Rad2Deg;
    }

    /// <summary>Degrees between where a view looks and the direction to a point.</summary>
    public static float MissDegrees(Transform view, Vector3 point) => Vector3.Angle(view.Forward, point - view.Position);
}
