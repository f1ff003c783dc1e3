using Scopeline.Game.Enemies.Boards;

namespace Scopeline.Game.Content;

/// <summary>
/// The templates a level's elements refer to by index. Element 0 is the enemy soldier, which has no
/// template yet; 1 to 3 are target boards, large to small; from <see cref="FirstMovingBoard"/> on come
/// the moving and spinning boards in the order of <see cref="MovingBoards"/>.
/// </summary>
public static class LevelElements
{
    public const int Soldier = 0;
    public const int LargeBoard = 1;
    public const int MediumBoard = 2;
    public const int SmallBoard = 3;

    /// <summary>Element of moving board 0 (the slide); moving board i is element FirstMovingBoard + i.</summary>
    public const int FirstMovingBoard = 4;

    /// <summary>Template name per element index; null where the game has none.</summary>
    public static IReadOnlyList<string?> TemplateNames { get; } =
        [null, "target_board_large", "target_board_medium", "target_board_small", .. MovingBoards.Names];

    public static IReadOnlyList<ElementKind?> Kinds { get; } =
        [null, ElementKind.Board, ElementKind.Board, ElementKind.Board, .. MovingBoards.Names.Select(_ => (ElementKind?)ElementKind.Board)];

    /// <summary>Outer ring radius in metres of each board element.</summary>
    public static float BoardRadius(int element) => element switch
    {
        LargeBoard => 1.0f,
        MediumBoard => 0.75f,
        SmallBoard => 0.6f,
        >= FirstMovingBoard when element - FirstMovingBoard < MovingBoards.Names.Count => MovingBoards.BoardRadius(element - FirstMovingBoard),
        _ => 0f,
    };
}
