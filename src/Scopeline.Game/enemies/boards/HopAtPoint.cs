using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// Makes a path walker stop and play its "up_anim" when it arrives at one point, a limited number
/// of times: every pause raises its speed for good, so unlimited hops would make it unhittable.
/// </summary>
public sealed class HopAtPoint : Behaviour
{
    public move_btmlinear_pts? mover;

    /// <summary>Index into the walker's points (1 and up are the path points).</summary>
    public int point_index;

    public int hops_left = 1;

    private int _heading = -1;

    protected override void LateUpdate()
    {
        if (mover == null)
        {
            return;
        }

        var now = mover.current_pt;
        if (now == _heading)
        {
            return;
        }

        var arrived = _heading;
        _heading = now;
        if (arrived == point_index && hops_left > 0)
        {
            hops_left--;
            mover.play_anim();
        }
    }
}
