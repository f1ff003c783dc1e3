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

    /// <summary>
    /// The most the pointer travels in a frame on its way to a press, the button up: a person's hand
    /// taking the mouse to a control. Unbounded by default: the press lands where it is asked at once.
    /// </summary>
    public float TravelPixelsPerFrame { get; set; } = float.PositiveInfinity;

    /// <summary>Where the pointer is, screen pixels from the bottom left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>False once this frame's change is made; later calls in the same frame are refused.</summary>
    public bool CanAct => _lastActionFrame != Time.FrameCount;

    /// <summary>Presses at <paramref name="at"/>; false while the pointer is still on its way there (see <see cref="TravelPixelsPerFrame"/>).</summary>
    public bool Press(Vector2 at)
    {
        if (!Claim())
        {
            return false;
        }

        if (!IsDown && Travel(at))
        {
            return false;
        }

        _input.MoveTo(at).Press();
        Position = at;
        IsDown = true;
        return true;
    }

    /// <summary>
    /// Takes the pointer, its button up, toward <paramref name="at"/> without pressing (a hand that gets
    /// to a control ahead of the moment to press it); true once it is there.
    /// </summary>
    public bool Reach(Vector2 at)
    {
        if (IsDown)
        {
            return false;
        }

        if ((at - Position).Magnitude <= TravelPixelsPerFrame)
        {
            return true;
        }

        if (Claim())
        {
            Travel(at);
        }

        return false;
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

    /// <summary>One frame's travel toward <paramref name="at"/>; false when it is within a frame's travel already.</summary>
    private bool Travel(Vector2 at)
    {
        if ((at - Position).Magnitude <= TravelPixelsPerFrame)
        {
            return false;
        }

        Position = Vector2.MoveTowards(Position, at, TravelPixelsPerFrame);
        _input.MoveTo(Position);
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
