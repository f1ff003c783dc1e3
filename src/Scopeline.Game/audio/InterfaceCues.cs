using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// The interface's own sounds beside the click: a panel opening, coins paid or won, a result's stars.
/// Each is a named message to the main camera, whose sound effects answer it when the scene has them.
/// </summary>
public static class InterfaceCues
{
    public static void PanelOpened() => Effect(nameof(SoundEffects.PlayPanelOpen));

    public static void CoinsChanged() => Effect(nameof(SoundEffects.PlayCoinTick));

    /// <summary>One chime for a row of stars lit; none for a row left dark.</summary>
    public static void StarsShown(int count)
    {
        if (count > 0)
        {
            Effect(nameof(SoundEffects.PlayStar));
        }
    }

    private static void Effect(string message) => Cues.ToTagged(Tags.MainCamera, message, SendMessageOptions.DontRequireReceiver);
}
