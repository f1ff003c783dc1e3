namespace Scopeline.Game.Bot;

/// <summary>
/// How a bull's eye passes the line of the shot while the view holds still: in how many seconds it is
/// closest (negative once it has gone by) and how far off it is then, in degrees.
/// </summary>
public readonly record struct Crossing(float SecondsToClosest, float MissDegrees)
{
    /// <summary>From the error now and its rate of change (degrees per second on each axis).</summary>
    public static Crossing Of(AimError now, AimError perSecond)
    {
        var speed2 = (perSecond.Yaw * perSecond.Yaw) + (perSecond.Pitch * perSecond.Pitch);
        if (!(speed2 > 1e-10f))
        {
            return new Crossing(0f, now.Magnitude);
        }

        var t = -((now.Yaw * perSecond.Yaw) + (now.Pitch * perSecond.Pitch)) / speed2;
        var missYaw = now.Yaw + (perSecond.Yaw * t);
        var missPitch = now.Pitch + (perSecond.Pitch * t);
        return new Crossing(t, MathF.Sqrt((missYaw * missYaw) + (missPitch * missPitch)));
    }
}
