using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The player's switch for the golden bullet's kill cam (for every bull's eye by default, or for the last
/// board only), kept in the settings file. Until the file names it, the save's switch of earlier builds
/// holds ("kill_cams": "no" kept it for the last board). Without it a bull's eye is scored at once.
/// </summary>
public static class KillCamSetting
{
    public const string Every = "yes";
    public const string LastBoardOnly = "no";

    /// <summary>The save's switch of earlier builds, which holds until the settings file names this one.</summary>
    internal static bool EarlierBuildsChoice => SavedKeys.KillCams.Get(Every) != LastBoardOnly;

    public static bool EveryBullsEye => GameSettings.Current.KillCams ?? EarlierBuildsChoice;

    public static void Set(bool everyBullsEye)
    {
        GameSettings.Current.KillCams = everyBullsEye;
        GameSettings.SaveCurrent();
    }

    /// <summary>Flips the switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!EveryBullsEye);
        return EveryBullsEye;
    }
}
