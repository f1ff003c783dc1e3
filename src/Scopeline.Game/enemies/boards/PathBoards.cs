using Scopeline.Engine;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// Boards that walk a path. The template's root is a holder that stays where it is placed; it holds
/// the point container and a carriage with the walker, so placing the template places the path with
/// it. The board rides the carriage, and the carriage's "up_anim" lifts the board for a pause.
/// </summary>
internal static class PathBoards
{
    public const float SlideHalfRange = 7f;
    public const float SlideSpeed = 3f;
    public const float ZigzagHalfRange = 9f;
    public const float ZigzagDepth = 3f;
    public const float ZigzagSpeed = 4f;
    public const float ShuttleStep = 8f;
    public const float ShuttleSpeed = 2f;
    public const float HopHeight = 1.2f;
    public const float HopSeconds = 0.7f;

    /// <summary>Loops between two points, one either side of where it is placed.</summary>
    public static GameObject Slide(string name, string sizeName, float radius) =>
        Build(name, sizeName, radius, SlideSpeed, backAndForth: false, Vector3.Zero,
            [new Vector3(-SlideHalfRange, 0f, 0f), new Vector3(SlideHalfRange, 0f, 0f)]);

    /// <summary>Loops over three points across the range, the middle one farther away.</summary>
    public static GameObject Zigzag(string name, string sizeName, float radius) =>
        Build(name, sizeName, radius, ZigzagSpeed, backAndForth: false, Vector3.Zero,
            [new Vector3(-ZigzagHalfRange, 0f, 0f), new Vector3(0f, 0f, ZigzagDepth), new Vector3(ZigzagHalfRange, 0f, 0f)]);

    /// <summary>
    /// Back and forth along three points from one step left of its place to one step right; it hops
    /// once at the far end and goes on faster. The container stands on the first point, so the
    /// container's turn in the way back costs no detour.
    /// </summary>
    public static GameObject Shuttle(string name, string sizeName, float radius)
    {
        var root = Build(name, sizeName, radius, ShuttleSpeed, backAndForth: true, new Vector3(-ShuttleStep, 0f, 0f),
            [Vector3.Zero, new Vector3(ShuttleStep, 0f, 0f), new Vector3(2f * ShuttleStep, 0f, 0f)]);
        var carriage = root.Transform.Find("carriage")!.GameObject;
        var mover = carriage.GetComponent<PathWalker>()!;
        var anim = carriage.AddComponent<Animation>();
        anim.AddClip(UpAnim());
        mover.ClipPlayer = anim;

        var hop = carriage.AddComponent<HopAtPoint>();
        hop.Mover = mover;
        hop.PointIndex = 3;
        hop.HopsLeft = 1;
        return root;
    }

    /// <summary>The board jumps up and drops back onto the carriage.</summary>
    public static AnimationClip UpAnim() => new AnimationClip(PathWalker.UpAnimClip).SetPositionKeys(
        "board",
        new Vector3Key(0f, Vector3.Zero),
        new Vector3Key(HopSeconds * 0.5f, new Vector3(0f, HopHeight, 0f)),
        new Vector3Key(HopSeconds, Vector3.Zero));

    /// <param name="containerAt">The point container's place in the holder.</param>
    /// <param name="points">The path points, in the container's space.</param>
    private static GameObject Build(string name, string sizeName, float radius, float speed, bool backAndForth, Vector3 containerAt, Vector3[] points)
    {
        var root = new GameObject(name);

        var path = new GameObject("path", root.Transform);
        path.Transform.LocalPosition = containerAt;
        for (var i = 0; i < points.Length; i++)
        {
            var point = new GameObject("point_" + (i + 1), path.Transform);
            point.Transform.LocalPosition = points[i];
        }

        var carriage = new GameObject("carriage", root.Transform);
        var board = BoardParts.Board(sizeName, radius, carriage.Transform);
        var mover = carriage.AddComponent<PathWalker>();
        mover.PointContainer = path;
        mover.Speed = speed;
        mover.BackAndForth = backAndForth;

        root.AddComponent<BoardRig>().Board = board;
        return root;
    }
}
