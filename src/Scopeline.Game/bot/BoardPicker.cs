using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Bot;

/// <summary>Why a board was passed over the last time the boards were looked at.</summary>
public enum BoardSkip
{
    None,

    /// <summary>The view cannot turn that far: the bull's eye lies outside the level's yaw or pitch limits.</summary>
    OutOfAimLimits,

    /// <summary>Something else stands in the line of the shot (scenery, another board, the ground).</summary>
    Hidden,
}

/// <summary>
/// Chooses the next board: of those the view can reach and the shot can see, the one nearest the
/// current line of sight, so the bot sweeps across the range instead of swinging back and forth.
/// The board list is refilled into one reused list each time a board is chosen.
/// </summary>
public sealed class BoardPicker
{
    private readonly List<GameObject> _boards = new(32);

    /// <summary>Boards found on the last pick, reachable or not.</summary>
    public int Seen { get; private set; }

    public int OutOfLimits { get; private set; }

    public int Hidden { get; private set; }

    /// <summary>The best reachable, visible board, or null; <paramref name="centre"/> is its bull's eye.</summary>
    /// <param name="known">Boards the player knows of (all of them when null): a first-time player picks only among those seen.</param>
    public GameObject? Pick(Camera camera, DragLook look, out Transform? centre, RangeSearch? known = null)
    {
        centre = null;
        Seen = 0;
        OutOfLimits = 0;
        Hidden = 0;
        _boards.Clear();
        GameObject.FindGameObjectsWithTag(Tags.TargetBoard, _boards);

        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        GameObject? best = null;
        var bestAngle = float.MaxValue;
        for (var i = 0; i < _boards.Count; i++)
        {
            var board = _boards[i];
            var bull = BullsEye(board);
            if (bull == null || (known != null && !known.Knows(board)))
            {
                continue;
            }

            Seen++;
            var skip = Check(board, bull.Position, eye, look);
            if (skip == BoardSkip.OutOfAimLimits)
            {
                OutOfLimits++;
                continue;
            }

            if (skip == BoardSkip.Hidden)
            {
                Hidden++;
                continue;
            }

            var angle = Vector3.Angle(forward, bull.Position - eye);
            if (angle < bestAngle)
            {
                bestAngle = angle;
                best = board;
                centre = bull;
            }
        }

        _boards.Clear();
        return best;
    }

    /// <summary>Whether the bull's eye at <paramref name="bull"/> can be aimed at and seen from <paramref name="eye"/>.</summary>
    public static BoardSkip Check(GameObject board, Vector3 bull, Vector3 eye, DragLook look)
    {
        var toBull = bull - eye;
        var distance = toBull.Magnitude;
        if (!(distance > 1e-3f))
        {
            return BoardSkip.Hidden;
        }

        // The look's limits are angles of the player's own rotation, in its parent's space.
        var parent = look.Transform.Parent;
        var local = parent != null ? parent.InverseTransformDirection(toBull) : toBull;
        var yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
        var pitch = MathF.Asin(Mathf.Clamp(local.Y / distance, -1f, 1f)) * Mathf.Rad2Deg;
        if (!look.WithinFreeLimits(yaw, pitch))
        {
            return BoardSkip.OutOfAimLimits;
        }

        var seen = Physics.Raycast(eye, toBull / distance, out var hit, distance + 1f, Rifle.RayLayers);
        return seen && ReferenceEquals(hit.GameObject, board) ? BoardSkip.None : BoardSkip.Hidden;
    }

    private static Transform? BullsEye(GameObject board)
    {
        if (board.IsDestroyed)
        {
            return null;
        }

        var controller = board.GetComponent<TargetBoard>();
        if (controller?.Centre is { IsDestroyed: false } c)
        {
            return c;
        }

        // Before the board's first frame its controller has not looked its centre up yet.
        return board.GetComponent<BoardRings>()?.Centre;
    }
}
