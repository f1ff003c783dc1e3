using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>How far a point lies from the line of the shot: degrees to turn right (yaw) and up (pitch).</summary>
public readonly record struct AimError(float Yaw, float Pitch)
{
    public float Magnitude => MathF.Sqrt((Yaw * Yaw) + (Pitch * Pitch));
}

/// <summary>
/// Measures aim the way the screen shows it: the point's screen position against the pixel the rifle
/// fires through, turned into angles with the camera's field of view.
/// </summary>
public static class ScreenAim
{
    /// <summary>The turn that brings <paramref name="world"/> onto <paramref name="aimPixel"/>.</summary>
    public static AimError Measure(Camera camera, Vector3 world, Vector2 aimPixel)
    {
        var screen = camera.WorldToScreenPoint(world);
        if (!(screen.Z > 0f))
        {
            // Behind the camera the screen has no answer; turn by the direction itself.
            var local = Quaternion.Inverse(camera.Transform.Rotation) * (world - camera.Transform.Position);
            var yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
            var pitch = MathF.Atan2(local.Y, MathF.Sqrt((local.X * local.X) + (local.Z * local.Z))) * Mathf.Rad2Deg;
            return new AimError(yaw, pitch);
        }

        var rect = camera.PixelRect;
        var focal = rect.Height * 0.5f / MathF.Tan(camera.FieldOfView * Mathf.Deg2Rad * 0.5f);
        var cx = rect.X + (rect.Width * 0.5f);
        var cy = rect.Y + (rect.Height * 0.5f);
        return new AimError(
            Turn(screen.X - cx, aimPixel.X - cx, focal),
            Turn(screen.Y - cy, aimPixel.Y - cy, focal));
    }

    /// <summary>The angle a length subtends at a distance, in degrees.</summary>
    public static float AngularSize(float metres, float distance) => MathF.Atan2(metres, MathF.Max(distance, 1e-3f)) * Mathf.Rad2Deg;

    private static float Turn(float pointFromCentre, float aimFromCentre, float focal) =>
        (MathF.Atan(pointFromCentre / focal) - MathF.Atan(aimFromCentre / focal)) * Mathf.Rad2Deg;
}
