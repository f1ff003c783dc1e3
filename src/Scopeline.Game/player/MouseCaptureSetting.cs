using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The player's switch for captured mouse look, kept in the saved state ("mouse_capture": "yes" turns it
/// on; off by default): the pointer is hidden and turns the view without a button held, the right button
/// raises the scope and the left one fires. <c>--mouse-capture</c> turns it on for one run without saving.
/// </summary>
public static class MouseCaptureSetting
{
    public const string On = "yes";
    public const string Off = "no";

    /// <summary>Set from the command line for this run only.</summary>
    public static bool ForcedOn;

    static MouseCaptureSetting() => RunReset.Register(static () => ForcedOn = false);

    public static bool IsOn => ForcedOn || SavedKeys.MouseCapture.Get(Off) == On;

    public static void Set(bool on) => SavedKeys.MouseCapture.Set(on ? On : Off);

    /// <summary>Flips the saved switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(SavedKeys.MouseCapture.Get(Off) != On);
        return IsOn;
    }
}
