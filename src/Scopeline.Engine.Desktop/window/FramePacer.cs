using Raylib_cs;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Keeps Raylib's frame cap on the player's (<see cref="Screen.FrameCap"/>), else on what game code asks
/// (<see cref="Application.TargetFrameRate"/>), else the host's default.
/// </summary>
internal sealed class FramePacer(int defaultFrameRate)
{
    private int _applied = int.MinValue;

    public int Current => _applied;

    public void Update()
    {
        var wanted = Screen.FrameCap is { } cap ? Math.Max(0, cap)
            : Application.TargetFrameRate > 0 ? Application.TargetFrameRate : Math.Max(0, defaultFrameRate);
        if (wanted != _applied)
        {
            Raylib.SetTargetFPS(wanted);
            _applied = wanted;
        }
    }
}
