using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Promotion;

/// <summary>The in-mission rate-us panel's close button; the panel hides itself.</summary>
public sealed class rate_us_panel : Behaviour
{
    public void close_ingame_pressed()
    {
        Cues.PlayClick();
        GameObject.SetActive(false);
    }
}
