using Scopeline.Engine;

namespace Scopeline.Game.Content;

/// <summary>One environment of the mission scene: a name and its palette.</summary>
public sealed record EnvironmentLook(string Name, Color GroundNear, Color GroundFar, Color Ridge, Color Prop);

/// <summary>The mission scene's environments, indexed by a level's env_no.</summary>
public static class EnvironmentLooks
{
    public static IReadOnlyList<EnvironmentLook> All { get; } =
    [
        new("range_sand", Color.FromHex("#c8a66e"), Color.FromHex("#b48a52"), Color.FromHex("#9a6d3c"), Color.FromHex("#7a5a3a")),
        new("range_pines", Color.FromHex("#5d6b4f"), Color.FromHex("#46533f"), Color.FromHex("#5b6470"), Color.FromHex("#2f3d2c")),
        new("range_dusk", Color.FromHex("#55585f"), Color.FromHex("#43464d"), Color.FromHex("#2f3239"), Color.FromHex("#8a8f99")),
    ];

    public static int Count => All.Count;
}
