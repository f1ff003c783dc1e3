namespace Scopeline.Engine;

/// <summary>
/// The mouse pointer's capture: locked, it is hidden and held by the window, so mouse motion turns the
/// view without a button held. The desktop host applies the state after each frame; headless it is only kept.
/// </summary>
public static class Cursor
{
    static Cursor() => RunReset.Register(static () => Locked = false);

    public static bool Locked { get; set; }
}
