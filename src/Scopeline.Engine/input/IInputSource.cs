namespace Scopeline.Engine;

/// <summary>
/// Where input comes from: the desktop's devices, a script in tests and the bot, or nothing.
/// <see cref="InputSystem"/> calls <see cref="Poll"/> once at the start of each frame with a
/// cleared snapshot; the source writes what is held right now, and what was pressed and released
/// again since the last poll (so a click quicker than a frame is not lost). Edges (pressed or
/// released this frame) and touch phases are derived from consecutive snapshots and those taps.
/// </summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot);
}

/// <summary>The default source: nothing is ever pressed and the mouse rests at (0, 0).</summary>
public sealed class NoInputSource : IInputSource
{
    public static readonly NoInputSource Instance = new();

    public void Poll(InputSnapshot snapshot)
    {
    }
}
