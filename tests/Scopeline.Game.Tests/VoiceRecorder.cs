using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests;

/// <summary>Stands in for the voice-line player (tagged "interactive_sound") and writes down what it was asked.</summary>
public sealed class VoiceRecorder : Behaviour
{
    public List<string> Lines { get; } = new();

    public static VoiceRecorder Place()
    {
        var voice = new GameObject("voice") { Tag = Tags.InteractiveSound };
        return voice.AddComponent<VoiceRecorder>();
    }

    public void play_mission_accomplished() => Lines.Add("play_mission_accomplished");

    public void play_generic_mission_fail() => Lines.Add("play_generic_mission_fail");

    public void play_kill_them_all() => Lines.Add("play_kill_them_all");
}
