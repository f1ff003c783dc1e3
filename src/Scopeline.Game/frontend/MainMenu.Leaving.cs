using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Frontend;

/// <summary>The menu's store and not-enough-coins openings, its links, and the way out of the game.</summary>
public sealed partial class MainMenu
{
    public const string StoreTag = "Store";
    public const string CoinShortfallTag = "CoinShortfall";

    /// <summary>Lock sound, to the main camera (receiver optional).</summary>
    public const string PlayLocked = "PlayLocked";

    /// <summary>Opens the store on <paramref name="page"/>; the panel left is the one it returns to.</summary>
    public void OpenStore(int page)
    {
        StorePanel?.SetActive(true);
        StorePanel?.GetComponent<Store>()?.SelectPage(page);
        HandOver(StoreTag, MainPanel, SettingsPanel, LevelPanel, WeaponPanel, CoinShortfallPanel);
        Cues.ButtonClick();
    }

    public void OpenCoinShortfall()
    {
        CoinShortfallPanel?.SetActive(true);
        HandOver(CoinShortfallTag, MainPanel, SettingsPanel, LevelPanel, WeaponPanel, StorePanel);
        Cues.ButtonClick();
    }

    /// <summary>
    /// The exit control: a player never asked sees the like question first (unless it was put earlier in
    /// this run); one who said yes gets the rate-us panel each time; anyone else leaves.
    /// </summary>
    public void Leave()
    {
        RequestGatedInterstitial(null);
        var likes = SavedKeys.LikesGame.Get();
        if (!RunFlags.LikeQuestionAsked && likes == -1)
        {
            LikeQuestionPanel?.SetActive(true);
            RunFlags.LikeQuestionAsked = true;
        }
        else if (likes == 1)
        {
            ShowRatePanel();
        }
        else
        {
            Application.Quit();
        }

        Cues.ButtonClick();
    }

    /// <summary>Esc on the main panel: "Quit Scopeline?" first, so a key pressed once too often does not close the game.</summary>
    public void AskToQuit()
    {
        QuitQuestionPanel?.SetActive(true);
        Cues.ButtonClick();
    }

    /// <summary>Yes to "Quit Scopeline?": the way out of the game, as the quit button takes it.</summary>
    public void ConfirmQuit()
    {
        QuitQuestionPanel?.SetActive(false);
        Leave();
    }

    /// <summary>No to "Quit Scopeline?".</summary>
    public void StayInGame()
    {
        QuitQuestionPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    /// <summary>The like question's buttons: yes (1) leads to the rate-us panel, no (0) leaves the game.</summary>
    public void AnswerLikeQuestion(int answer)
    {
        switch (answer)
        {
            case 1:
                LikeQuestionPanel?.SetActive(false);
                SavedKeys.LikesGame.Set(1);
                Cues.ButtonClick();
                ShowRatePanel();
                break;
            case 0:
                LikeQuestionPanel?.SetActive(false);
                SavedKeys.LikesGame.Set(0);
                Cues.ButtonClick();
                Application.Quit();
                break;
        }
    }

    /// <summary>Back from the like question without an answer: the player stays.</summary>
    public void CloseLikeQuestion()
    {
        LikeQuestionPanel?.SetActive(false);
        Cues.ButtonClick();
    }

    public void ShowRatePanel() => RatePanel?.SetActive(true);

    public void Quit()
    {
        Cues.ButtonClick();
        Application.Quit();
    }

    public void OpenRatePage()
    {
        Application.OpenURL(StoreLinks.RatePage);
        Cues.ButtonClick();
    }

    public void OpenMoreGames()
    {
        Application.OpenURL(StoreLinks.MoreGamesPage);
        Cues.ButtonClick();
    }

    public void OpenPrivacyPolicy()
    {
        Cues.ButtonClick();
        Application.OpenURL(StoreLinks.PrivacyPolicyPage);
    }

    /// <summary>The first share component of the scene shares (on the desktop: to the clipboard).</summary>
    public void ShareGame()
    {
        Cues.ButtonClick();
        NativeShare.Find()?.ShareGame();
    }

    public void OpenSocialPage() => Cues.ButtonClick();

    public void PlayLockedSound() => Cues.ToTagged(Game.Play.Tags.MainCamera, PlayLocked, SendMessageOptions.DontRequireReceiver);

    /// <summary>Each active panel of the walk tells the tagged panel to come back to it, then is switched off.</summary>
    private static void HandOver(string tag, params GameObject?[] panels)
    {
        var target = GameObject.FindWithTag(tag);
        foreach (var panel in panels)
        {
            if (panel != null && panel.ActiveSelf)
            {
                target?.SendMessage(nameof(Store.SetReturnPanel), panel);
                panel.SetActive(false);
            }
        }
    }
}
