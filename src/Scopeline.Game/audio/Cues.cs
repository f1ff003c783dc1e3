using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// Voice lines and sounds are named messages to tagged receivers (the voice-line player, the breathing
/// sound, the music, the main camera's click). A receiver that is not in the scene is skipped.
/// </summary>
public static class Cues
{
    // Voice lines, to the object tagged "RadioVoice".
    public const string SayMissionAccomplished = "SayMissionAccomplished";
    public const string SayMissionFailed = "SayMissionFailed";
    public const string SayKillThemAll = "SayKillThemAll";
    public const string LowerVolume = "LowerVolume";
    public const string RaiseVolume = "RaiseVolume";

    /// <summary>The click sound, to the main camera.</summary>
    public const string PlayClick = "PlayClick";

    /// <summary>Effects to the main camera: a gun with rockets opens up; the player is killed.</summary>
    public const string PlayHeavyFire = "PlayHeavyFire";
    public const string PlayPlayerKilled = "PlayPlayerKilled";

    /// <summary>Sends <paramref name="message"/> to the object with that tag when there is one.</summary>
    public static void ToTagged(string tag, string message, SendMessageOptions options = SendMessageOptions.RequireReceiver)
    {
        var target = GameObject.FindWithTag(tag);
        if (target)
        {
            target!.SendMessage(message, options);
        }
    }

    public static void Voice(string line) => ToTagged(Tags.RadioVoice, line);

    /// <summary>The button click: the main camera plays it when it can.</summary>
    public static void ButtonClick() => ToTagged(Tags.MainCamera, PlayClick, SendMessageOptions.DontRequireReceiver);
}
