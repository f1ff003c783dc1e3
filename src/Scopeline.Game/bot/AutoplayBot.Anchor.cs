using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>Where the look drag puts its finger down: an open patch of screen with no control under it.</summary>
public sealed partial class AutoplayBot
{
    /// <summary>The most one frame's drag moves, per axis, on a large enough screen.</summary>
    public const float MaxDragPixelsPerFrame = 180f;

    /// <summary>How far the finger may wander from where it was put down before it is lifted and put down again.</summary>
    public const float DragRoomFraction = 0.3f;

    public const float ScreenMargin = 8f;

    /// <summary>Candidate spots, as fractions of the screen, tried in order.</summary>
    private static readonly Vector2[] AnchorSpots =
    [
        new(0.38f, 0.5f),
        new(0.62f, 0.5f),
        new(0.5f, 0.62f),
        new(0.5f, 0.38f),
        new(0.3f, 0.62f),
        new(0.7f, 0.38f),
    ];

    private Vector2 _anchor;

    /// <summary>The first open spot, or the first spot when the UI covers them all.</summary>
    private Vector2 LookAnchor()
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        var world = UiSystem.Current.World;
        _anchor = Vector2.Scale(AnchorSpots[0], size);
        for (var i = 0; i < AnchorSpots.Length; i++)
        {
            var spot = Vector2.Scale(AnchorSpots[i], size);
            if (world.Raycast(spot) == null)
            {
                _anchor = spot;
                break;
            }
        }

        return _anchor;
    }

    /// <summary>Per axis, within the drag room, so a fresh press always has room for one frame's drag.</summary>
    private static Vector2 MostDragPerFrame => new(
        MathF.Min(MaxDragPixelsPerFrame, Screen.Width * DragRoomFraction * 0.9f),
        MathF.Min(MaxDragPixelsPerFrame, Screen.Height * DragRoomFraction * 0.9f));

    private bool InDragRoom(Vector2 point)
    {
        var roomX = Screen.Width * DragRoomFraction;
        var roomY = Screen.Height * DragRoomFraction;
        return MathF.Abs(point.X - _anchor.X) <= roomX && MathF.Abs(point.Y - _anchor.Y) <= roomY
            && point.X >= ScreenMargin && point.X <= Screen.Width - ScreenMargin
            && point.Y >= ScreenMargin && point.Y <= Screen.Height - ScreenMargin;
    }
}
