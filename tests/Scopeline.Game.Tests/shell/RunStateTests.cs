using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

public sealed class RunStateTests
{
    [Fact]
    public void A_new_run_returns_every_class_wide_value_to_its_program_start_value()
    {
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions { Level = 1 });
        GameObject dataHolder;
        using (new HeadlessHost())
        {
            Mission.LevelNumber = 12;
            Mission.StartsThisRun = 7;
            Mission.WavesCompleted = true;
            RunFlags.MusicMuted = true;
            RunFlags.SoundMuted = true;
            RunFlags.ReturnToLevelSelection = true;
            MissionSetup.InterstitialDue = true;
            MissionHud.LastMissionCoins = 55;
            SuccessSummary.EffectFinished = false;
            WaveSpawner.RocketAllowance = 4;
            KillCam.Running = true;
            AdMediation.Service = new RecordingAds();
            PromotionFeed.InterstitialsArrived = 3;
            PromotionFeed.IconsArrived = 2;
            PromotionInterstitial.IsOpen = true;
            StoreLinks.RatePage = "https://example.org/rate";
            ReleaseDateCheck.Released = true;
            StartupSequence.CountryIgnored = true;
            MainMenu.CampaignIndex = 2;
            MissionHud.RatePromptCount = 5;
            SelectedWeapon.Instance.ZoomLevel = 3;
            dataHolder = SelectedWeapon.Instance.GameObject;
        }

        using (new HeadlessHost())
        {
            Assert.Equal(1, Mission.LevelNumber); // the level the game was started with
            Assert.Equal(1, Mission.StartsThisRun);
            Assert.False(Mission.WavesCompleted);
            Assert.False(RunFlags.MusicMuted);
            Assert.False(RunFlags.SoundMuted);
            Assert.False(RunFlags.ReturnToLevelSelection);
            Assert.False(MissionSetup.InterstitialDue);
            Assert.Equal(0, MissionHud.LastMissionCoins);
            Assert.True(SuccessSummary.EffectFinished);
            Assert.Equal(0, WaveSpawner.RocketAllowance);
            Assert.False(KillCam.Running);
            Assert.IsType<HouseAdMediation>(AdMediation.Service);
            Assert.Equal(0, PromotionFeed.InterstitialsArrived);
            Assert.Equal(0, PromotionFeed.IconsArrived);
            Assert.False(PromotionInterstitial.IsOpen);
            Assert.Equal(string.Empty, StoreLinks.RatePage);
            Assert.False(ReleaseDateCheck.Released);
            Assert.False(StartupSequence.CountryIgnored);
            Assert.Equal(0, MainMenu.CampaignIndex);
            Assert.Equal(1, MissionHud.RatePromptCount);
            Assert.NotSame(dataHolder, SelectedWeapon.Instance.GameObject);
            Assert.Equal(1, SelectedWeapon.Instance.ZoomLevel);
        }
    }
}
