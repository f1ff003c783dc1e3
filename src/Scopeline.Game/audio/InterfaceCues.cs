using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// The interface's own sounds beside the click: a panel opening, coins paid or won, a result's stars.
/// Each is a named message to the main camera, whose sound player answers it when it has one.
/// </summary>
public static class InterfaceCues
{
    public const string PlayPanelOpen = "PlayPanelOpen";
    public const string PlayCoins = "PlayCoins";

    /// <summary>Takes the number of stars lit.</summary>
    public const string PlayStars = "PlayStars";

    public static void PanelOpened() => Cues.ToTagged(Tags.MainCamera, PlayPanelOpen, SendMessageOptions.DontRequireReceiver);

    public static void CoinsChanged() => Cues.ToTagged(Tags.MainCamera, PlayCoins, SendMessageOptions.DontRequireReceiver);

    public static void StarsShown(int count)
    {
        var camera = GameObject.FindWithTag(Tags.MainCamera);
        if (camera)
        {
            camera!.SendMessage(PlayStars, count, SendMessageOptions.DontRequireReceiver);
        }
    }
}
