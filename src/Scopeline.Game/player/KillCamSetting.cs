using Scopeline.Game.Shell;

namespace Scopeline.Game.Player;

/// <summary>
/// The player's switch for the golden bullet's kill cam, kept in the saved state ("kill_cams": "no" keeps
/// it for the last board only; on for every bull's eye by default). Without it a bull's eye is scored at once.
/// </summary>
public static class KillCamSetting
{
    public const string Every = "yes";
    public const string LastBoardOnly = "no";

    public static bool EveryBullsEye => SavedKeys.KillCams.Get(Every) != LastBoardOnly;

    public static void Set(bool everyBullsEye) => SavedKeys.KillCams.Set(everyBullsEye ? Every : LastBoardOnly);

    /// <summary>Flips the switch and says where it is now.</summary>
    public static bool Toggle()
    {
        Set(!EveryBullsEye);
        return EveryBullsEye;
    }
}
