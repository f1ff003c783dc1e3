using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests;

/// <summary>Stands in for the voice-line player (tagged "RadioVoice") and writes down what it was asked.</summary>
public sealed class VoiceRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    public static VoiceRecorder Place()
    {
        var voice = new GameObject("voice") { Tag = Tags.RadioVoice };
        return voice.AddComponent<VoiceRecorder>();
    }

    public void SayMissionAccomplished() => Lines.Add(nameof(SayMissionAccomplished));

    public void SayMissionFailed() => Lines.Add(nameof(SayMissionFailed));

    public void SayKillThemAll() => Lines.Add(nameof(SayKillThemAll));
}
