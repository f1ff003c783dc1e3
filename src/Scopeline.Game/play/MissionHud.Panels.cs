using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Play;

/// <summary>
/// The in-mission panels' buttons: pause and resume, the three ways out (restart, home, next), the store,
/// the air strike and medic pack, the like question, the coin doubling, sharing and the small notices,
/// and the HUD's requests to the ad mediation service. Every way out sets time running before the
/// loading screen starts.
/// </summary>
public sealed partial class MissionHud
{
    /// <summary>The scene the home and next buttons load.</summary>
    public string MenuScene = Scenes.SceneNames.Menu;

    /// <summary>Air-strike request sound, to the main camera (receiver optional).</summary>
    public const string PlayAirStrikeRequest = "PlayAirStrikeRequest";

    /// <summary>Advertiser keys in the order they are compared; anything else leaves the choice to the service.</summary>
    public static IReadOnlyList<string> AdvertiserKeys => InterstitialGate.AdvertiserKeys;

    public const int ShareBonusCoins = 100;

    public GameObject? RatePanel;
    public GameObject? SharePanel;
    public GameObject? LoadingPanel;
    public GameObject? StorePanel;
    public GameObject? ShareBonusNotice;
    public GameObject? DoubledNotice;
    public GameObject? AddedCoinsNotice;
    public Text? DoubledCoinsLabel;
    public Text? EndCoinsLabel;

    public static int RatePromptCount = 1;

    public void Pause()
    {
        ShowBanner();
        RequestInterstitial(null);
        ControlsPanel?.SetActive(false);
        PausePanel?.SetActive(true);
        Time.TimeScale = 0f;
        Mode = 1;
        Cues.ButtonClick();
    }

    public void Resume()
    {
        HideBanner();
        Time.TimeScale = 1f;
        Mode = 0;
        ControlsPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>The same level again, reloaded behind the loading screen.</summary>
    public void Restart()
    {
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        LoadingPanel?.SendMessage(nameof(LoadingScreen.BeginReloading));
        Cues.ButtonClick();
    }

    public void GoHome()
    {
        Time.TimeScale = 1f;
        LoadingPanel?.SetActive(true);
        LoadingPanel?.SendMessage(nameof(LoadingScreen.BeginLoading), MenuScene);
        Cues.ButtonClick();
    }

    /// <summary>The next level's number is chosen and the menu opens on the level selection.</summary>
    public void NextLevel()
    {
        Time.TimeScale = 1f;
        LevelNumber++;
        Mission.LevelNumber++;
        LoadingPanel?.SetActive(true);
        RunFlags.ReturnToLevelSelection = true;
        LoadingPanel?.SendMessage(nameof(LoadingScreen.BeginLoading), MenuScene);
        Cues.ButtonClick();
    }

    /// <summary>The failure panel's store button; the store comes back to the failure panel.</summary>
    public void OpenStoreFromFailure() => OpenStore(FailurePanel);

    public void UseAirStrike()
    {
        if (AirStrikes > 0)
        {
            ConsumablesController()?.CallAirStrike();
            Cues.ToTagged(Tags.MainCamera, PlayAirStrikeRequest, SendMessageOptions.DontRequireReceiver);
        }
        else
        {
            OpenStore(ControlsPanel);
        }

        Cues.ButtonClick();
    }

    public void UseMedicPack()
    {
        if (MedicPacks > 0)
        {
            ConsumablesController()?.UseMedicPack();
        }
        else
        {
            OpenStore(ControlsPanel);
        }

        Cues.ButtonClick();
    }

    /// <summary>The reward panel's OK button.</summary>
    public void CloseReward()
    {
        RewardPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    public void OpenRatePage()
    {
        Cues.ButtonClick();
        Application.OpenURL(StoreLinks.RatePage);
    }

    public void OpenMoreGames()
    {
        Application.OpenURL(StoreLinks.DeveloperPage);
        Cues.ButtonClick();
    }

    /// <summary>The like-the-game answer: 1 yes, 0 no, anything else nothing.</summary>
    public void AnswerLikeQuestion(int answer)
    {
        switch (answer)
        {
            case 1:
                LikeQuestionPanel?.SetActive(false);
                SavedKeys.LikesGame.Set(1);
                OfferRating();
                break;
            case 0:
                LikeQuestionPanel?.SetActive(false);
                SavedKeys.LikesGame.Set(0);
                // The menu's rate button (which turns into "MORE GAMES") is not in the mission scene.
                break;
        }

        Cues.ButtonClick();
    }

    /// <summary>Back from the like question without an answer.</summary>
    public void CloseLikeQuestion()
    {
        LikeQuestionPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>A watched video pays the mission's coins a second time.</summary>
    public void DoubleCoins()
    {
        SavedKeys.Coins.Add(MissionCoins);
        DoubledNotice?.SetActive(true);
        MissionCoins = Counts.Add(MissionCoins, MissionCoins);
        SetText(DoubledCoinsLabel, NumberFormat.Int(MissionCoins));
        SetText(EndCoinsLabel, NumberFormat.Int(MissionCoins));
        InterfaceCues.CoinsChanged();
    }

    public void ShareForBonus()
    {
        Cues.ButtonClick();
        Share();
        AddShareBonus();
        SavedKeys.SharedFromMission.Set(1);
        SharePanel?.SetActive(false);
        ShareBonusNotice?.SetActive(true);
    }

    public void AddShareBonus()
    {
        SavedKeys.Coins.Add(ShareBonusCoins);
        MissionCoins = Counts.Add(MissionCoins, ShareBonusCoins);
        SetText(EndCoinsLabel, NumberFormat.Int(MissionCoins));
        InterfaceCues.CoinsChanged();
    }

    /// <summary>Sharing without a bonus.</summary>
    public void ShareGame()
    {
        Cues.ButtonClick();
        Share();
    }

    public void CloseSharePanel()
    {
        Cues.ButtonClick();
        SharePanel?.SetActive(false);
    }

    public void CloseDoubledNotice()
    {
        Cues.ButtonClick();
        DoubledNotice?.SetActive(false);
    }

    public void CloseShareBonusNotice()
    {
        Cues.ButtonClick();
        SharePanel?.SetActive(false);
        ShareBonusNotice?.SetActive(false);
    }

    public void CloseAddedCoinsNotice()
    {
        AddedCoinsNotice?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>
    /// After a won mission with a "yes" answer: the rate-us panel shows on even levels unless the player
    /// already rated; otherwise the rate-us and share panels are hidden.
    /// </summary>
    public void OfferRating()
    {
        if (SavedKeys.RatePanelSuppressed.Get() == 0 && Mission.LevelNumber % 2 == 0)
        {
            PanelStack.Ask(RatePanel);
        }
        else
        {
            PanelStack.Hide(RatePanel);
            SharePanel?.SetActive(false);
        }
    }

    public void RequestInterstitial(string? advertiser) => InterstitialGate.Request(advertiser);

    public void RequestGatedInterstitial(string? advertiser) => InterstitialGate.RequestGated(advertiser);

    public void ShowBanner() => AdMediation.Service.ShowBanner();

    public void HideBanner() => AdMediation.Service.HideBanner();

    public void ShowPromotionInterstitial() => AdMediation.Service.ShowPromotionInterstitial();

    private static void Share() => NativeShare.Find()?.ShareGame();

    private void OpenStore(GameObject? returnTo)
    {
        if (StorePanel == null)
        {
            return;
        }

        StorePanel.SetActive(true);
        if (returnTo != null)
        {
            StorePanel.SendMessage(nameof(Store.SetReturnPanel), returnTo);
        }

        returnTo?.SetActive(false);
    }

    private Consumables? ConsumablesController() => _consumables != null ? _consumables.GetComponent<Consumables>() : null;
}
