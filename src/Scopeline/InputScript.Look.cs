using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline;

/// <summary>
/// The script's look lines: <c>drag X1 Y1 X2 Y2 FRAMES</c> (the left button goes down at the first point,
/// moves evenly over FRAMES frames and is released at the second; window pixels from the top left) and
/// <c>look</c>, which prints the mission's aim and field of view: <c>look yaw=Y pitch=P fov=F</c>
/// (degrees, three decimals; pitch positive up).
/// </summary>
internal sealed partial class InputScript
{
    private static string? DragFault(string[] words) =>
        words.Length == 6 && IsCount(words[1]) && IsCount(words[2]) && IsCount(words[3]) && IsCount(words[4]) && IsCount(words[5]) && Count(words[5]) >= 1
            ? null
            : "drag takes x1 y1 x2 y2 in window pixels and a number of frames (1 or more)";

    private static string? LookFault(string[] words) => words.Length == 1 ? null : "look takes nothing";

    private void Drag(string[] words)
    {
        var from = new Vector2(Count(words[1]), Screen.Height - Count(words[2]));
        var to = new Vector2(Count(words[3]), Screen.Height - Count(words[4]));
        var frames = Count(words[5]);
        _input.Drag(from, to, frames);
        _waitFrames = frames + 2;
    }

    private void PrintLook()
    {
        var player = GameObject.FindWithTag(Tags.Player);
        var look = player ? player!.GetComponent<DragLook>() : null;
        var camera = Camera.Main;
        if (look == null || camera == null)
        {
            _log.WriteLine("input script: look: no mission view");
            return;
        }

        _log.WriteLine(LookLine(look.Yaw, look.Pitch, camera.FieldOfView));
    }

    internal static string LookLine(float yaw, float pitch, float fieldOfView) => string.Create(
        CultureInfo.InvariantCulture, $"look yaw={yaw:F3} pitch={pitch:F3} fov={fieldOfView:F3}");
}
