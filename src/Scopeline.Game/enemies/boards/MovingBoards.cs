using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Enemies.Boards;

/// <summary>
/// The moving and spinning target boards of the later levels. Each is a template placed like a static
/// board (at a placement point, unrotated); its movement is laid out around that point. Speeds suit
/// boards 100 to 350 m away: a patient player can follow them in the scope.
/// <para>
/// <see cref="Names"/> and <see cref="All"/> list them in a fixed order, given by the constants below.
/// Appended to the set-up's element templates after the static boards, entry i here becomes level
/// element <c>first + i</c>, where <c>first</c> is the number of entries before them.
/// </para>
/// </summary>
public static class MovingBoards
{
    /// <summary>Large board looping between two points 7 m either side of its place, at 3 m/s.</summary>
    public const int Slide = 0;

    /// <summary>Medium board looping over three points across 18 m (the middle one 3 m farther), at 4 m/s.</summary>
    public const int Zigzag = 1;

    /// <summary>Medium board going back and forth from 8 m left to 8 m right at 2 m/s; at the right end it hops once and goes on at 5 m/s.</summary>
    public const int Shuttle = 2;

    /// <summary>Large board turning about the vertical through its centre at 40°/s.</summary>
    public const int Turntable = 3;

    /// <summary>Medium board riding a 3.5 m arm round a hub above its place at 45°/s, staying upright.</summary>
    public const int Wheel = 4;

    /// <summary>Medium board rising out of the ground in under a second; it drops and rises again every 6 s.</summary>
    public const int PopUp = 5;

    private static readonly List<Template> Registered = new();

    /// <summary>Template names by the index constants above.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "moving_board_slide",
        "moving_board_zigzag",
        "moving_board_shuttle",
        "spinning_board_turntable",
        "spinning_board_wheel",
        "popup_board",
    ];

    /// <summary>The templates by the index constants above; empty until <see cref="RegisterAll"/>.</summary>
    public static IReadOnlyList<Template> All => Registered;

    /// <summary>Outer ring radius in metres of each moving board.</summary>
    public static float BoardRadius(int index) => LevelElements.BoardRadius(SizeElement(index));

    /// <summary>Registers every moving board (and the explosion the boards play); calling it again re-registers them.</summary>
    public static void RegisterAll()
    {
        ExplosionTemplate.Register();
        Registered.Clear();
        for (var i = 0; i < Names.Count; i++)
        {
            var index = i;
            var name = Names[i];
            var size = SizeElement(i);
            var sizeName = LevelElements.TemplateNames[size]!;
            var radius = LevelElements.BoardRadius(size);
            Registered.Add(Engine.Templates.Register(name, () => Build(index, name, sizeName, radius)));
        }
    }

    private static int SizeElement(int index) => index is Slide or Turntable ? LevelElements.LargeBoard : LevelElements.MediumBoard;

    private static GameObject Build(int index, string name, string sizeName, float radius) => index switch
    {
        Slide => PathBoards.Slide(name, sizeName, radius),
        Zigzag => PathBoards.Zigzag(name, sizeName, radius),
        Shuttle => PathBoards.Shuttle(name, sizeName, radius),
        Turntable => TurningBoards.Turntable(name, sizeName, radius),
        Wheel => TurningBoards.Wheel(name, sizeName, radius),
        _ => PopUpBoard.Build(name, sizeName, radius),
    };
}
