using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Frontend;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;

namespace Scopeline.Game.Shell;

/// <summary>
/// Every class-wide value of the game, returned to its program-start value when a new run starts.
/// Each class with such values calls <see cref="EnsureRegistered"/> from its static constructor, so the
/// list is in place before any of them can change.
/// </summary>
public static class RunState
{
    private static int _registered;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
        {
            return;
        }

        RunReset.Register(Mission.ResetStatics);
        RunReset.Register(RunFlags.ResetStatics);
        RunReset.Register(MissionSetup.ResetStatics);
        RunReset.Register(MissionHud.ResetStatics);
        RunReset.Register(SuccessSummary.ResetStatics);
        RunReset.Register(WaveSpawner.ResetStatics);
        RunReset.Register(KillCam.ResetStatics);
        RunReset.Register(SingleInstance<SelectedWeapon>.ResetInstance);
        RunReset.Register(SingleInstance<KillCamSettings>.ResetInstance);
        RunReset.Register(AdMediation.Reset);
        RunReset.Register(StoreLinks.ResetStatics);
        RunReset.Register(PromotionFeed.ResetStatics);
        RunReset.Register(PromotionInterstitial.ResetStatics);
        RunReset.Register(RewardedVideoScreen.ResetStatics);
        RunReset.Register(ReleaseDateCheck.ResetStatics);
        RunReset.Register(StartupSequence.ResetStatics);
        RunReset.Register(LoadingScreen.ResetStatics);
        RunReset.Register(MainMenu.ResetStatics);
        RunReset.Register(WeaponShop.ResetStatics);
        Localization.Register();
        PlayerOptions.Register();
    }
}
