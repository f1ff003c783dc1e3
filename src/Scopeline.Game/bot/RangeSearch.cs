using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>
/// What a first-time player knows of the range: only the boards and threats that have been on the
/// screen, in plain view, since the mission started. While nothing known is left to shoot and the
/// level still has boards, the view sweeps across the level's yaw limits, a little below the horizon,
/// from one end to the other and back, until something comes into view.
/// </summary>
public sealed class RangeSearch
{
    /// <summary>How far inside the yaw limits the sweep turns back.</summary>
    public const float EdgeMarginDegrees = 4f;

    /// <summary>The sweep looks this far below the horizon, where the boards stand.</summary>
    public const float SweepPitchDegrees = -5f;

    /// <summary>A point closer than this to the sweep's goal counts as reached, and the sweep turns.</summary>
    public const float TurnWithinDegrees = 3f;

    /// <summary>Only this share of the screen round its middle counts as seen (the edges are where the HUD is).</summary>
    public const float SeenShare = 0.8f;

    private readonly HashSet<GameObject> _known = new();
    private readonly List<GameObject> _found = new(32);
    private int _direction;

    /// <summary>Objects seen so far.</summary>
    public int KnownCount => _known.Count;

    /// <summary>Whether <paramref name="target"/> has been seen.</summary>
    public bool Knows(GameObject target) => _known.Contains(target);

    /// <summary>Adds the boards and threats on the screen and in plain view now.</summary>
    public void Watch(Camera camera, DragLook look)
    {
        var eye = camera.Transform.Position;
        for (var kind = 0; kind < 3; kind++)
        {
            _found.Clear();
            GameObject.FindGameObjectsWithTag(kind == 0 ? Tags.TargetBoard : kind == 1 ? Tags.EnemySoldier : Tags.SentryGun, _found);
            for (var i = 0; i < _found.Count; i++)
            {
                var target = _found[i];
                if (_known.Contains(target))
                {
                    continue;
                }

                var point = kind == 0 ? target.Transform.Position : ThreatPicker.AimPointOf(target)?.Position ?? target.Transform.Position;
                if (OnScreen(camera, point) && InPlainView(target, kind == 0, point, eye, look))
                {
                    _known.Add(target);
                }
            }
        }

        _found.Clear();
    }

    /// <summary>Whether some board of the level has not been seen yet.</summary>
    public bool BoardsUnseen()
    {
        _found.Clear();
        GameObject.FindGameObjectsWithTag(Tags.TargetBoard, _found);
        var unseen = false;
        for (var i = 0; i < _found.Count && !unseen; i++)
        {
            unseen = !_known.Contains(_found[i]);
        }

        _found.Clear();
        return unseen;
    }

    /// <summary>The point the sweep turns the view to next, in the world; it turns back at each end of the yaw limits.</summary>
    public Vector3 SweepPoint(Camera camera, DragLook look, Vector3 yawLimits)
    {
        var parent = look.Transform.Parent;
        var forward = camera.Transform.Forward;
        var local = parent != null ? parent.InverseTransformDirection(forward) : forward;
        var yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        var max = yawLimits.X - EdgeMarginDegrees;
        var min = yawLimits.Y + EdgeMarginDegrees;
        if (_direction == 0)
        {
            // First toward the side with more of the range to see.
            _direction = max - yaw >= yaw - min ? 1 : -1;
        }

        var goal = _direction > 0 ? max : min;
        if (MathF.Abs(goal - yaw) < TurnWithinDegrees)
        {
            _direction = -_direction;
            goal = _direction > 0 ? max : min;
        }

        var direction = Quaternion.Euler(-SweepPitchDegrees, goal, 0f) * Vector3.Forward;
        var world = parent != null ? parent.TransformDirection(direction) : direction;
        return camera.Transform.Position + (world * 100f);
    }

    private static bool OnScreen(Camera camera, Vector3 point)
    {
        var screen = camera.WorldToScreenPoint(point);
        if (!(screen.Z > 0f))
        {
            return false;
        }

        var rect = camera.PixelRect;
        var marginX = rect.Width * (1f - SeenShare) * 0.5f;
        var marginY = rect.Height * (1f - SeenShare) * 0.5f;
        return screen.X >= rect.X + marginX && screen.X <= rect.XMax - marginX && screen.Y >= rect.Y + marginY && screen.Y <= rect.YMax - marginY;
    }

    private static bool InPlainView(GameObject target, bool board, Vector3 point, Vector3 eye, DragLook look) =>
        board ? BoardPicker.Check(target, point, eye, look) == BoardSkip.None : ThreatPicker.Open(point, eye, look);
}
