using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// Voice lines and sounds are named messages to tagged receivers (the voice-line player, the breathing
/// sound, the music, the main camera's click). A receiver that is not in the scene is skipped.
/// </summary>
public static class Cues
{
    // Voice lines, to the object tagged "interactive_sound".
    public const string play_mission_accomplished = "play_mission_accomplished";
    public const string play_generic_mission_fail = "play_generic_mission_fail";
    public const string play_kill_them_all = "play_kill_them_all";

    // The per-shot clock's breathing sound and the music volume.
    public const string play_green_sound = "play_green_sound";
    public const string change_sound = "change_sound";
    public const string stop_sound = "stop_sound";
    public const string decrease_vol = "decrease_vol";
    public const string increase_vol = "increase_vol";

    /// <summary>The click sound, to the main camera.</summary>
    public const string Click = "Click";

    /// <summary>Sends <paramref name="message"/> to the object with that tag when there is one.</summary>
    public static void ToTagged(string tag, string message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var target = GameObject.FindWithTag(tag);
        if (target)
        {
            target!.SendMessage(message, options);
        }
    }

    public static void Voice(string line) => ToTagged(Tags.InteractiveSound, line);

    /// <summary>The button click: the main camera plays it when it can.</summary>
    public static void PlayClick() => ToTagged(Tags.MainCamera, Click, SendMessageOptions.DontRequireReceiver);
}
