using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>
/// The bot's one hand on the screen: the left mouse button, which the game reads as touch 0. Every
/// change goes through a <see cref="ScriptedInput"/> and takes effect at the next frame's poll; at most
/// one change is made per frame, so a press, each move and a release are frames of their own, as they
/// are for a player.
/// </summary>
public sealed class BotPointer
{
    private readonly ScriptedInput _input;
    private int _lastActionFrame = -1;

    public BotPointer(ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        _input = input;
    }

    public bool IsDown { get; private set; }

    /// <summary>Where the pointer is, screen pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>False once this frame's change is made; later calls in the same frame are refused.</summary>
    public bool CanAct => _lastActionFrame != Time.FrameCount;

    public bool Press(Vector2 at)
    {
        if (!Claim())
        {
            return false;
        }

        _input.MoveTo(at).Press();
        Position = at;
        IsDown = true;
        return true;
    }

    public bool MoveTo(Vector2 to)
    {
        if (!Claim())
        {
            return false;
        }

        _input.MoveTo(to);
        Position = to;
        return true;
    }

    public bool Release()
    {
        if (!Claim())
        {
            return false;
        }

        _input.Release();
        IsDown = false;
        return true;
    }

    private bool Claim()
    {
        if (!CanAct)
        {
            return false;
        }

        _lastActionFrame = Time.FrameCount;
        return true;
    }
}
