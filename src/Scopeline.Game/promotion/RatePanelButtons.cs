using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Promotion;

/// <summary>The rate-us panel's buttons; each acts on the panel's own object.</summary>
public sealed class RatePanelButtons : Behaviour
{
    public void Rate()
    {
        AdMediation.Service.HideBanner();
        Cues.ButtonClick();
        Application.OpenURL(StoreLinks.RatePage);
        GameObject.SetActive(false);
    }

    /// <summary>The mission's rate-us panel: rating there is remembered.</summary>
    public void RateFromMission()
    {
        Cues.ButtonClick();
        Shell.SavedKeys.RatedFromMission.Set(1);
        Application.OpenURL(StoreLinks.RatePage);
        GameObject.SetActive(false);
    }

    public void Close()
    {
        Cues.ButtonClick();
        GameObject.SetActive(false);
    }

    /// <summary>The menu's rate-us panel, shown on the way out: quitting is the player's choice.</summary>
    public void Quit()
    {
        Cues.ButtonClick();
        Application.Quit();
    }
}
