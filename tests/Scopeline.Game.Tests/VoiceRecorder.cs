using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests;

/// <summary>Listens beside the voice-line player (tagged "RadioVoice") and writes down what it was asked.</summary>
public sealed class VoiceRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    /// <summary>On the scene's voice-line player when it has one, else on a new object with its tag.</summary>
    public static VoiceRecorder Place()
    {
        var voice = GameObject.FindWithTag(Tags.RadioVoice) ?? new GameObject("voice") { Tag = Tags.RadioVoice };
        return voice.AddComponent<VoiceRecorder>();
    }

    public void SayMissionAccomplished() => Lines.Add(nameof(SayMissionAccomplished));

    public void SayMissionFailed() => Lines.Add(nameof(SayMissionFailed));

    public void SayKillThemAll() => Lines.Add(nameof(SayKillThemAll));
}
