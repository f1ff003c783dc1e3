using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Audio;

/// <summary>
/// The player's switch for the voice lines' subtitles (on by default), kept in the settings file. Until
/// the file names it, the save's switch of earlier builds holds ("subtitles": "no" turned them off). A
/// settings panel binds its switch to <see cref="Toggle"/>.
/// </summary>
public static class SubtitleSetting
{
    public const string Off = "no";
    public const string On = "yes";

    /// <summary>Rises at every change, so a shown subtitle can notice a switch without reading the store each frame.</summary>
    public static int Version { get; private set; }

    /// <summary>The save's switch of earlier builds, which holds until the settings file names this one.</summary>
    internal static bool EarlierBuildsChoice => SavedKeys.Subtitles.Get(On) != Off;

    public static bool IsOn => GameSettings.Current.Subtitles ?? EarlierBuildsChoice;

    public static void Set(bool on)
    {
        GameSettings.Current.Subtitles = on;
        GameSettings.SaveCurrent();
        Version++;
    }

    /// <summary>Flips the switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!IsOn);
        return IsOn;
    }
}
