using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Play;

/// <summary>Pausing and resuming the mission: time stands still behind the pause panel.</summary>
public sealed partial class MissionHud
{
    /// <summary>The pause button (and Esc): banner, an interstitial asked for, the pause panel over frozen time.</summary>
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

    /// <summary>The resume button (and Esc again): time runs on and the in-mission controls come back.</summary>
    public void Resume()
    {
        HideBanner();
        Time.TimeScale = 1f;
        Mode = 0;
        ControlsPanel?.SetActive(true);
        PausePanel?.SetActive(false);
        Cues.ButtonClick();
    }
}
