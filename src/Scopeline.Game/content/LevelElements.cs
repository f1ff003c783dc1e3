using Scopeline.Game.Enemies.Boards;

namespace Scopeline.Game.Content;

/// <summary>
/// The templates a level's elements refer to by index. Element 0 is the standing enemy soldier; 1 to 3
/// are target boards, large to small; from <see cref="FirstMovingBoard"/> on come the moving and
/// spinning boards in the order of <see cref="MovingBoards"/>; after them the paratrooper and the two
/// self-aiming guns. New elements are only ever appended, so the numbers in the level data keep their meaning.
/// </summary>
public static class LevelElements
{
    public const int Soldier = 0;
    public const int LargeBoard = 1;
    public const int MediumBoard = 2;
    public const int SmallBoard = 3;

    /// <summary>Element of moving board 0 (the slide); moving board i is element FirstMovingBoard + i.</summary>
    public const int FirstMovingBoard = 4;

    /// <summary>The soldier who drops by parachute onto his placement point.</summary>
    public const int Paratrooper = 10;

    /// <summary>A mounted machine gun that turns to the player and fires bullets.</summary>
    public const int MachineGun = 11;

    /// <summary>A mounted gun that fires bursts of bullets and, between them, rockets.</summary>
    public const int RocketGun = 12;

    public const string SoldierTemplate = "enemy_soldier";
    public const string ParatrooperTemplate = "enemy_paratrooper";
    public const string MachineGunTemplate = "sentry_machine_gun";
    public const string RocketGunTemplate = "sentry_rocket_gun";

    /// <summary>Template name per element index; null where the game has none.</summary>
    public static IReadOnlyList<string?> TemplateNames { get; } =
    [
        SoldierTemplate, "target_board_large", "target_board_medium", "target_board_small", .. MovingBoards.Names,
        ParatrooperTemplate, MachineGunTemplate, RocketGunTemplate,
    ];

    public static IReadOnlyList<ElementKind?> Kinds { get; } =
    [
        ElementKind.Soldier, ElementKind.Board, ElementKind.Board, ElementKind.Board, .. MovingBoards.Names.Select(_ => (ElementKind?)ElementKind.Board),
        ElementKind.Soldier, ElementKind.Gun, ElementKind.Gun,
    ];

    /// <summary>
    /// How far above its placement point an element is aimed at: a board at its centre (the point
    /// itself), a soldier at his chest (a paratrooper lands a little below his point), a gun at its breech.
    /// </summary>
    public static float AimHeight(int element) => element switch
    {
        Soldier => 1.35f,
        Paratrooper => 1.05f,
        MachineGun or RocketGun => 1.1f,
        _ => 0f,
    };

    /// <summary>A moving or spinning board: its line of sight sweeps its whole path.</summary>
    public static bool IsMovingBoard(int element) =>
        element >= FirstMovingBoard && element - FirstMovingBoard < MovingBoards.Names.Count;

    /// <summary>Outer ring radius in metres of each board element.</summary>
    public static float BoardRadius(int element) => element switch
    {
        LargeBoard => 1.0f,
        MediumBoard => 0.75f,
        SmallBoard => 0.6f,
        _ when IsMovingBoard(element) => MovingBoards.BoardRadius(element - FirstMovingBoard),
        _ => 0f,
    };
}
