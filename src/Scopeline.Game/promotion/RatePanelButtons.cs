using Scopeline.Engine;
using Scopeline.Game.Audio;

namespace Scopeline.Game.Promotion;

/// <summary>The in-mission rate-us panel's close button; the panel hides itself.</summary>
public sealed class RatePanelButtons : Behaviour
{
    public void Close()
    {
        Cues.ButtonClick();
        GameObject.SetActive(false);
    }
}
