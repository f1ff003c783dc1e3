using System.Collections;
using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Walks its object along the points under <see cref="pts_container"/> at constant speed, looping or
/// going back and forth, with an optional pause for the "up_anim" clip. It holds still while the
/// kill cam or the guided golden shot runs, so the golden bullet lands where the player aimed.
/// </summary>
public sealed class move_btmlinear_pts : Behaviour
{
    public const string UpAnimClip = "up_anim";
    public const string LesserPointsMessage = "*** problem is with the lesser moving points";
    public const float SpeedRaisePerPause = 3f;
    public const float UpAnimFadeSeconds = 0.01f;

    /// <summary>Farther than any path the nearest-point search would consider.</summary>
    public const float NearestSearchDistance = 50000f;

    public GameObject? pts_container;

    /// <summary>Index 0 is the container itself; the path points are 1 and up. Sized for a long path, so collecting it allocates nothing.</summary>
    public List<Transform> moving_pts = new(16);

    /// <summary>Units per second; each clip pause raises it for good.</summary>
    public float speed = 10f;

    public Animation? anim;

    /// <summary>False keeps the object at its own height, heading for each point's ground position.</summary>
    public bool can_upward_move;

    public int current_pt;
    public bool is_moving;
    public Transform? current_target;
    public Vector3 current_target_pos;

    /// <summary>False loops over the points; true goes to the last point and back to the first.</summary>
    public bool should_repeat;

    /// <summary>Back and forth: the far end was reached and the object is on its way back.</summary>
    public bool is_reached;

    private Coroutine? _pause;
    private bool _pausing;

    /// <summary>The kill cam or the guided golden shot is running; whatever these behaviours move holds still.</summary>
    public static bool golden_shot_running => golden_effect_controller.is_golden_bullet || guided_golden_shot.is_auto_shot;

    /// <summary>Heads for the path point nearest the object (point 1 when none is within reach).</summary>
    public void start_from_nearest()
    {
        // Without a point 1 there is nowhere to go; stand still rather than fail every frame.
        if (moving_pts.Count < 2)
        {
            is_moving = false;
            Log.Warning("move_btmlinear_pts on \"" + GameObject.Name + "\" has no path points");
            return;
        }

        var nearest = 1;
        var best = NearestSearchDistance;
        var here = Transform.Position;
        for (var i = 1; i < moving_pts.Count; i++)
        {
            var d = Vector3.Distance(here, moving_pts[i].Position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        current_pt = nearest;
        HeadFor(current_pt);
    }

    /// <summary>Chooses the next point of the loop or of the back-and-forth run and sets off.</summary>
    public void next_pt()
    {
        var n = moving_pts.Count;
        if (n < 2)
        {
            is_moving = false;
            return;
        }

        if (!should_repeat)
        {
            current_pt++;
            if (current_pt >= n)
            {
                current_pt = 1;
            }
        }
        else
        {
            if (!is_reached)
            {
                current_pt++;
                if (current_pt >= n)
                {
                    is_reached = true;
                    current_pt = n - 2;
                }
            }
            else
            {
                current_pt--;
                if (current_pt < 0)
                {
                    is_reached = false;
                    current_pt = 1;
                }
            }

            // Clamped to the last real entry: index n does not exist.
            if (current_pt < 0 || current_pt >= n)
            {
                current_pt = Math.Clamp(current_pt, 0, n - 1);
                Log.Info(LesserPointsMessage);
            }
        }

        HeadFor(current_pt);
    }

    /// <summary>Stops for the length of "up_anim", plays it, and goes on 3 units per second faster.</summary>
    public void play_anim()
    {
        if (!is_moving)
        {
            return;
        }

        is_moving = false;
        speed += SpeedRaisePerPause;
        anim?.CrossFade(UpAnimClip, UpAnimFadeSeconds);
        StartPause();
    }

    protected override void OnEnable()
    {
        // Deactivation kills the pause routine; without this the object would never set off again.
        if (_pausing && (_pause == null || _pause.IsDone))
        {
            StartPause();
        }
    }

    protected override void Start()
    {
        current_pt = 0;
        take_points();
        start_from_nearest();
    }

    protected override void Update()
    {
        if (golden_shot_running || !is_moving)
        {
            return;
        }

        var moved = Vector3.MoveTowards(Transform.Position, current_target_pos, speed * Time.deltaTime);
        Transform.Position = moved;
        if (moved == current_target_pos)
        {
            is_moving = false;
            next_pt();
        }
    }

    private void take_points()
    {
        moving_pts.Clear();
        if (pts_container)
        {
            pts_container!.GetComponentsInChildren(moving_pts);
        }
    }

    private void HeadFor(int index)
    {
        current_target = moving_pts[index];
        var p = current_target.Position;
        current_target_pos = can_upward_move ? p : new Vector3(p.X, Transform.Position.Y, p.Z);
        is_moving = true;
    }

    private void StartPause()
    {
        StopCoroutine(_pause);
        _pausing = true;
        _pause = StartCoroutine(pause_for_clip());
    }

    private IEnumerator pause_for_clip()
    {
        var clip = anim != null ? anim.GetClip(UpAnimClip) : null;
        yield return new WaitForSeconds(clip != null ? clip.LengthSeconds : 0f);
        _pausing = false;
        _pause = null;
        is_moving = true;
    }
}
