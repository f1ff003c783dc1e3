using Scopeline.Engine;

namespace Scopeline.Game.Content;

/// <summary>
/// One environment of the mission scene: a name and its palette. The scenery paints everything from
/// these few colours, so each environment reads as one piece.
/// </summary>
/// <param name="Ground">The range floor near the firing position.</param>
/// <param name="GroundFar">The range floor far down range.</param>
/// <param name="Ridge">High ground: dune crests, slate, the far shore.</param>
/// <param name="Haze">What distance fades things towards, besides the fog.</param>
/// <param name="Primary">The main building material: mud brick, logs, container steel.</param>
/// <param name="Secondary">Its darker partner: shaded brick, roofs, rust.</param>
/// <param name="Trim">Wood and dark fittings.</param>
/// <param name="Accent">The one loud colour of the place.</param>
/// <param name="Foliage">Palms, pines; the water at the harbour.</param>
/// <param name="Glow">Unlit lights and lit windows.</param>
public sealed record EnvironmentLook(
    string Name,
    Color Ground,
    Color GroundFar,
    Color Ridge,
    Color Haze,
    Color Primary,
    Color Secondary,
    Color Trim,
    Color Accent,
    Color Foliage,
    Color Glow);

/// <summary>The mission scene's environments, indexed by a level's EnvironmentIndex.</summary>
public static class EnvironmentLooks
{
    public const int Desert = 0;
    public const int Pines = 1;
    public const int Harbour = 2;
    public const int Snow = 3;

    public static IReadOnlyList<EnvironmentLook> All { get; } =
    [
        // Sand and ochre under a pale sky.
        new(
            "range_sand",
            Color.FromHex("#dcc093"),
            Color.FromHex("#cfa872"),
            Color.FromHex("#c08a4e"),
            Color.FromHex("#eee2c8"),
            Color.FromHex("#c08b5c"),
            Color.FromHex("#94623e"),
            Color.FromHex("#6b4b30"),
            Color.FromHex("#b4553a"),
            Color.FromHex("#6f8a3c"),
            Color.FromHex("#ffd27a")),

        // Dark pine and slate under mist.
        new(
            "range_pines",
            Color.FromHex("#66754f"),
            Color.FromHex("#4f5f45"),
            Color.FromHex("#6f777d"),
            Color.FromHex("#b7c2c4"),
            Color.FromHex("#7a5535"),
            Color.FromHex("#45403b"),
            Color.FromHex("#9a7550"),
            Color.FromHex("#8a9297"),
            Color.FromHex("#2b4532"),
            Color.FromHex("#ffcf85")),

        // Steel and sodium orange at dusk.
        new(
            "range_dusk",
            Color.FromHex("#6d6f76"),
            Color.FromHex("#575a63"),
            Color.FromHex("#2c3040"),
            Color.FromHex("#7a6a78"),
            Color.FromHex("#5d6f86"),
            Color.FromHex("#9c4e35"),
            Color.FromHex("#2e333d"),
            Color.FromHex("#d9822f"),
            Color.FromHex("#1d2a40"),
            Color.FromHex("#ffa23c")),

        // Snow and dark rock under a cold clear sky, red roofs the one warm thing.
        new(
            "range_snow",
            Color.FromHex("#eef2f6"),
            Color.FromHex("#d6dfe8"),
            Color.FromHex("#5c636d"),
            Color.FromHex("#d3dde8"),
            Color.FromHex("#9a9ea3"),
            Color.FromHex("#5b6068"),
            Color.FromHex("#33383e"),
            Color.FromHex("#c8402c"),
            Color.FromHex("#1f3a30"),
            Color.FromHex("#ffd9a0")),
    ];

    public static int Count => All.Count;
}
