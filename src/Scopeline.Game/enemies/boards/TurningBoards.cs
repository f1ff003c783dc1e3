using Scopeline.Engine;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>Boards that turn: one on a turntable about the vertical, one riding a wheel's arm about the facing axis.</summary>
internal static class TurningBoards
{
    public const float TurntableDegreesPerSecond = 40f;
    public const float WheelArm = 3.5f;
    public const float WheelDegreesPerSecond = 45f;

    /// <summary>
    /// Turns about the vertical through its centre, so it shows its face, its edge and its back in
    /// turn. The pivot lies on its back and spins about its own z: a "y" spin would count degrees per
    /// frame and go on behind the pause panel, a "z" spin counts game time.
    /// </summary>
    public static GameObject Turntable(string name, string sizeName, float radius)
    {
        var root = new GameObject(name);
        BoardParts.Prop("turntable_post", root.Transform, new Vector3(0.14f, TargetBoardTemplates.LegLength - radius, 0.14f),
            new Vector3(0f, -(TargetBoardTemplates.LegLength + radius) * 0.5f, 0.1f), BoardParts.SteelColour);

        var pivot = new GameObject("pivot", root.Transform);
        pivot.Transform.LocalRotation = Quaternion.Euler(-90f, 0f, 0f);
        var spin = pivot.AddComponent<Spinner>();
        spin.Axis = "z";
        spin.Speed = TurntableDegreesPerSecond;

        var board = BoardParts.Board(sizeName, radius, pivot.Transform);
        board.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);

        root.AddComponent<BoardRig>().Board = board;
        return root;
    }

    /// <summary>
    /// Rides a circle of <see cref="WheelArm"/> metres about a hub straight above where it is placed,
    /// starting at the bottom, and turns back against the wheel so that it stays upright.
    /// </summary>
    public static GameObject Wheel(string name, string sizeName, float radius)
    {
        var root = new GameObject(name);
        var postHeight = WheelArm + TargetBoardTemplates.LegLength;
        BoardParts.Prop("wheel_post", root.Transform, new Vector3(0.22f, postHeight, 0.22f),
            new Vector3(0f, WheelArm - (postHeight * 0.5f), 0.35f), BoardParts.SteelColour);

        var wheel = new GameObject("wheel", root.Transform);
        wheel.Transform.LocalPosition = new Vector3(0f, WheelArm, 0f);
        var turn = wheel.AddComponent<Spinner>();
        turn.Axis = "z";
        turn.Speed = WheelDegreesPerSecond;
        BoardParts.Prop("wheel_arm", wheel.Transform, new Vector3(0.12f, WheelArm, 0.08f),
            new Vector3(0f, -WheelArm * 0.5f, 0.2f), BoardParts.SteelColour);

        var board = BoardParts.Board(sizeName, radius, wheel.Transform);
        board.Transform.LocalPosition = new Vector3(0f, -WheelArm, 0f);
        var upright = board.AddComponent<Spinner>();
        upright.Axis = "z";
        upright.Speed = -WheelDegreesPerSecond;

        root.AddComponent<BoardRig>().Board = board;
        return root;
    }
}
