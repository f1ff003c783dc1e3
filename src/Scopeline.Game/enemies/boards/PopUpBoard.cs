using Scopeline.Engine;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// A board that rises out of the ground where it is placed, an orange flag showing on its top half-way
/// up; after standing for a while it drops and rises again.
/// </summary>
internal static class PopUpBoard
{
    public const float RiseProgressPerSecond = 1.25f;
    public const float UpSeconds = 6f;
    public const float Clearance = 0.4f;

    public static GameObject Build(string name, string sizeName, float radius)
    {
        var board = BoardParts.Board(sizeName, radius, null);
        board.Name = name;

        var flagPole = BoardParts.Prop("popup_flag_pole", board.Transform, new Vector3(0.04f, 0.7f, 0.04f),
            new Vector3(0f, radius + 0.35f, 0.04f), BoardParts.SteelColour);
        BoardParts.Prop("popup_flag", flagPole.Transform, new Vector3(0.32f, 0.2f, 0.02f), new Vector3(0.18f, 0.24f, 0f), BoardParts.FlagColour);

        var slide = board.AddComponent<SlideIn>();
        slide.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        slide.Speed = RiseProgressPerSecond;
        slide.Offset = new Vector3(0f, -(TargetBoardTemplates.LegLength + radius + Clearance), 0f);
        slide.ShowAtHalfway = [flagPole];

        var cycle = board.AddComponent<PopUpCycle>();
        cycle.Slide = slide;
        cycle.UpSeconds = UpSeconds;
        return board;
    }
}
