using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The player's switch for captured mouse look (off by default), kept in the settings file: the pointer
/// is hidden and turns the view without a button held, the right button raises the scope and the left
/// one fires. Until the file names it, the save's switch of earlier builds holds ("mouse_capture": "yes").
/// <c>--mouse-capture</c> turns it on for one run without saving.
/// </summary>
public static class MouseCaptureSetting
{
    public const string On = "yes";
    public const string Off = "no";

    /// <summary>Set from the command line for this run only.</summary>
    public static bool ForcedOn;

    static MouseCaptureSetting() => RunReset.Register(static () => ForcedOn = false);

    public static bool IsOn => ForcedOn || IsChosen;

    /// <summary>The player's own choice, whatever the command line says for this run.</summary>
    /// <summary>The save's switch of earlier builds, which holds until the settings file names this one.</summary>
    internal static bool EarlierBuildsChoice => SavedKeys.MouseCapture.Get(Off) == On;

    private static bool IsChosen => GameSettings.Current.MouseCapture ?? EarlierBuildsChoice;

    public static void Set(bool on)
    {
        GameSettings.Current.MouseCapture = on;
        GameSettings.SaveCurrent();
    }

    /// <summary>Flips the player's switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!IsChosen);
        return IsOn;
    }
}
