using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>The panel buttons of the end of a mission and the HUD's requests to the ad mediation service.</summary>
public sealed partial class MissionHud
{
    /// <summary>Advertiser keys in the order they are compared; anything else leaves the choice to the service.</summary>
    public static readonly IReadOnlyList<string> AdvertiserKeys = ["unity", "chartboost", "admob", "facebook", "heyzap", "applovin"];

    public GameObject? RatePanel;
    public GameObject? SharePanel;

    /// <summary>The reward panel's OK button.</summary>
    public void CloseReward() => RewardPanel?.SetActive(false);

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
                // The menu's rate button (which turns into "MORE GAMES") is not in the mission scene yet.
                break;
        }
    }

    /// <summary>
    /// After a won mission with a "yes" answer: the rate-us panel shows on even levels unless the player
    /// already rated; otherwise the rate-us and share panels are hidden.
    /// </summary>
    public void OfferRating()
    {
        if (SavedKeys.RatePanelSuppressed.Get() == 0 && Mission.LevelNumber % 2 == 0)
        {
            RatePanel?.SetActive(true);
        }
        else
        {
            RatePanel?.SetActive(false);
            SharePanel?.SetActive(false);
        }
    }

    /// <summary>Requests an interstitial, naming the advertiser when the key is one of the known ones (case-sensitive).</summary>
    public void RequestInterstitial(string? advertiser)
    {
        foreach (var key in AdvertiserKeys)
        {
            if (advertiser == key)
            {
                AdMediation.Service.ShowInterstitial(key);
                return;
            }
        }

        AdMediation.Service.ShowInterstitial(null);
    }

    public void ShowBanner() => AdMediation.Service.ShowBanner();

    public void HideBanner() => AdMediation.Service.HideBanner();

    public void ShowPromotionInterstitial() => AdMediation.Service.ShowPromotionInterstitial();
}
