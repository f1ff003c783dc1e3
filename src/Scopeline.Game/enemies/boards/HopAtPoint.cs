using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// Makes a path walker stop and play its "up_anim" when it arrives at one point, a limited number
/// of times: every pause raises its speed for good, so unlimited hops would make it unhittable.
/// </summary>
public sealed class HopAtPoint : Behaviour
{
    public PathWalker? Mover;

    /// <summary>Index into the walker's points (1 and up are the path points).</summary>
    public int PointIndex;

    public int HopsLeft = 1;

    private int _heading = -1;

    protected override void LateUpdate()
    {
        if (Mover == null)
        {
            return;
        }

        var now = Mover.CurrentPoint;
        if (now == _heading)
        {
            return;
        }

        var arrived = _heading;
        _heading = now;
        if (arrived == PointIndex && HopsLeft > 0)
        {
            HopsLeft--;
            Mover.Hop();
        }
    }
}
