using Scopeline.Engine;
using Scopeline.Game.Promotion;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Play;

/// <summary>The panel buttons of the end of a mission and the HUD's requests to the ad mediation service.</summary>
public sealed partial class InGameGUI
{
    /// <summary>Advertiser keys in the order they are compared; anything else leaves the choice to the service.</summary>
    public static readonly IReadOnlyList<string> advertiser_keys = ["unity", "chartboost", "admob", "facebook", "heyzap", "applovin"];

    public GameObject? rate_us_panel;
    public GameObject? share_us_panel;

    /// <summary>The reward panel's OK button.</summary>
    public void reward_okay_pressed() => reward_panel?.SetActive(false);

    /// <summary>The like-the-game answer: 1 yes, 0 no, anything else nothing.</summary>
    public void yes_or_no(int temp)
    {
        switch (temp)
        {
            case 1:
                rate_us_check?.SetActive(false);
                SavedKeys.yes_no_rate_us.Set(1);
                check_is_heyzap_avail();
                break;
            case 0:
                rate_us_check?.SetActive(false);
                SavedKeys.yes_no_rate_us.Set(0);
                // The menu's rate button (which turns into "MORE GAMES") is not in the mission scene yet.
                break;
        }
    }

    /// <summary>
    /// After a won mission with a "yes" answer: the rate-us panel shows on even levels unless the player
    /// already rated; otherwise the rate-us and share panels are hidden.
    /// </summary>
    public void check_is_heyzap_avail()
    {
        if (SavedKeys.rate_us_pressed.Get() == 0 && GameManager.level_no % 2 == 0)
        {
            rate_us_panel?.SetActive(true);
        }
        else
        {
            rate_us_panel?.SetActive(false);
            share_us_panel?.SetActive(false);
        }
    }

    /// <summary>Requests an interstitial, naming the advertiser when the key is one of the known ones (case-sensitive).</summary>
    public void show_ad_without_date_checker(string? ad_is)
    {
        foreach (var key in advertiser_keys)
        {
            if (ad_is == key)
            {
                AdMediation.Service.show_interstitial(key);
                return;
            }
        }

        AdMediation.Service.show_interstitial(null);
    }

    public void Show_Banner() => AdMediation.Service.Show_Banner();

    public void Hide_Banner() => AdMediation.Service.Hide_Banner();

    public void Show_Custom_Interstitial() => AdMediation.Service.show_custom_interstitial();
}
