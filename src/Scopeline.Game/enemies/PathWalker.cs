using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Enemies;

/// <summary>
/// Walks its object along the points under <see cref="PointContainer"/> at constant speed, looping or
/// going back and forth, with an optional pause for the "up_anim" clip. It holds still while the
/// kill cam or the guided golden shot runs, so the golden bullet lands where the player aimed.
/// </summary>
public sealed class PathWalker : Behaviour
{
    public const string UpAnimClip = "up_anim";
    public const string LesserPointsMessage = "*** problem is with the lesser moving points";
    public const float SpeedRaisePerPause = 3f;
    public const float UpAnimFadeSeconds = 0.01f;

    /// <summary>Farther than any path the nearest-point search would consider.</summary>
    public const float NearestSearchDistance = 50000f;

    public GameObject? PointContainer;

    /// <summary>Index 0 is the container itself; the path points are 1 and up. Sized for a long path, so collecting it allocates nothing.</summary>
    internal List<Transform> Points = new(16);

    /// <summary>Units per second; each clip pause raises it for good.</summary>
    public float Speed = 10f;

    public Animation? ClipPlayer;

    /// <summary>False keeps the object at its own height, heading for each point's ground position.</summary>
    public bool FollowPointHeight;

    public int CurrentPoint;
    public bool IsMoving;
    internal Transform? Target;
    private Vector3 _targetPosition;

    /// <summary>False loops over the points; true goes to the last point and back to the first.</summary>
    public bool BackAndForth;

    /// <summary>Back and forth: the far end was reached and the object is on its way back.</summary>
    internal bool Returning;

    // The clip pause, kept here rather than in a routine so that a hop allocates nothing.
    private bool _pausing;
    private bool _pauseCut;
    private double _pauseEnd;
    private int _pauseFrame;

    /// <summary>The kill cam or the guided golden shot is running; whatever these behaviours move holds still.</summary>
    public static bool KillCamRunning => KillCam.Running || GuidedShot.Running;

    /// <summary>Heads for the path point nearest the object (point 1 when none is within reach).</summary>
    public void StartFromNearest()
    {
        // Without a point 1 there is nowhere to go; stand still rather than fail every frame.
        if (Points.Count < 2)
        {
            IsMoving = false;
            Log.Warning("PathWalker on \"" + GameObject.Name + "\" has no path points");
            return;
        }

        var nearest = 1;
        var best = NearestSearchDistance;
        var here = Transform.Position;
        for (var i = 1; i < Points.Count; i++)
        {
            var d = Vector3.Distance(here, Points[i].Position);
            if (d < best)
            {
                best = d;
                nearest = i;
            }
        }

        CurrentPoint = nearest;
        HeadFor(CurrentPoint);
    }

    /// <summary>Chooses the next point of the loop or of the back-and-forth run and sets off.</summary>
    public void NextPoint()
    {
        var n = Points.Count;
        if (n < 2)
        {
            IsMoving = false;
            return;
        }

        if (!BackAndForth)
        {
            CurrentPoint++;
            if (CurrentPoint >= n)
            {
                CurrentPoint = 1;
            }
        }
        else
        {
            if (!Returning)
            {
                CurrentPoint++;
                if (CurrentPoint >= n)
                {
                    Returning = true;
                    CurrentPoint = n - 2;
                }
            }
            else
            {
                CurrentPoint--;
                if (CurrentPoint < 0)
                {
                    Returning = false;
                    CurrentPoint = 1;
                }
            }

            // Clamped to the last real entry: index n does not exist.
            if (CurrentPoint < 0 || CurrentPoint >= n)
            {
                CurrentPoint = Math.Clamp(CurrentPoint, 0, n - 1);
                Log.Info(LesserPointsMessage);
            }
        }

        HeadFor(CurrentPoint);
    }

    /// <summary>Stops for the length of "up_anim", plays it, and goes on 3 units per second faster.</summary>
    public void Hop()
    {
        if (!IsMoving)
        {
            return;
        }

        IsMoving = false;
        Speed += SpeedRaisePerPause;
        ClipPlayer?.CrossFade(UpAnimClip, UpAnimFadeSeconds);
        StartPause();
    }

    protected override void OnEnable()
    {
        // A pause cut short by deactivation starts over when the object is back.
        if (_pauseCut)
        {
            _pauseCut = false;
            StartPause();
        }
    }

    protected override void OnDisable() => _pauseCut = _pausing && !GameObject.ActiveInHierarchy;

    protected override void Start()
    {
        CurrentPoint = 0;
        TakePoints();
        StartFromNearest();
    }

    protected override void Update()
    {
        // Over as a wait of the clip's length would be: from a later frame, in scaled time; the walk goes on next frame.
        if (_pausing && Time.FrameCount > _pauseFrame && Time.NowExact + 1e-7 >= _pauseEnd)
        {
            _pausing = false;
            IsMoving = true;
            return;
        }

        if (KillCamRunning || !IsMoving)
        {
            return;
        }

        var moved = Vector3.MoveTowards(Transform.Position, _targetPosition, Speed * Time.DeltaTime);
        Transform.Position = moved;
        if (moved == _targetPosition)
        {
            IsMoving = false;
            NextPoint();
        }
    }

    private void TakePoints()
    {
        Points.Clear();
        if (PointContainer)
        {
            PointContainer!.GetComponentsInChildren(Points);
        }
    }

    private void HeadFor(int index)
    {
        Target = Points[index];
        var p = Target.Position;
        _targetPosition = FollowPointHeight ? p : new Vector3(p.X, Transform.Position.Y, p.Z);
        IsMoving = true;
    }

    private void StartPause()
    {
        var clip = ClipPlayer != null ? ClipPlayer.GetClip(UpAnimClip) : null;
        _pausing = true;
        _pauseFrame = Time.FrameCount;
        _pauseEnd = Time.NowExact + Math.Max(0f, clip != null ? clip.LengthSeconds : 0f);
    }
}
