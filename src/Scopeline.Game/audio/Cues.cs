using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// Voice lines and sounds are named messages to tagged receivers (the voice-line player, the breathing
/// sound, the music, the main camera's sound effects). A receiver that is not in the scene is skipped.
/// </summary>
public static class Cues
{
    // Voice lines, to the object tagged "RadioVoice".
    public const string SayMissionAccomplished = nameof(RadioVoice.SayMissionAccomplished);
    public const string SayMissionFailed = nameof(RadioVoice.SayMissionFailed);
    public const string SayKillThemAll = nameof(RadioVoice.SayKillThemAll);

    // The music, to the object tagged "MissionMusic".
    public const string LowerVolume = nameof(MissionMusic.LowerVolume);
    public const string RaiseVolume = nameof(MissionMusic.RaiseVolume);

    /// <summary>The click sound, to the main camera.</summary>
    public const string PlayClick = nameof(SoundEffects.PlayClick);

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
    public static void ButtonClick() => Effect(PlayClick);

    /// <summary>
    /// One of the main camera's sound effects by name (<c>nameof(SoundEffects.PlayCoinTick)</c> and the
    /// like); the receiver is optional.
    /// </summary>
    public static void Effect(string sound) => ToTagged(Tags.MainCamera, sound, SendMessageOptions.DontRequireReceiver);
}
