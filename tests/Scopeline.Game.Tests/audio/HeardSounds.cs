using Scopeline.Engine;

namespace Scopeline.Game.Tests.Audio;

/// <summary>A sound device for tests: writes down every clip that starts, with its loudness and the game time.</summary>
public sealed class HeardSounds : IAudioBackend
{
    public List<Heard> Started { get; } = new();

    public bool IsSilent => false;

    /// <summary>Installs a fresh one as the run's sound device.</summary>
    public static HeardSounds Install()
    {
        var heard = new HeardSounds();
        AudioSystem.Current.Backend = heard;
        return heard;
    }

    /// <summary>The names of the clips started so far, in order.</summary>
    public List<string> Names()
    {
        var names = new List<string>(Started.Count);
        foreach (var h in Started)
        {
            names.Add(h.Clip);
        }

        return names;
    }

    public void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds) => Started.Add(new Heard(clip.Name, source.Volume, Time.Now));

    public void OnOneShot(AudioSource source, AudioClip clip, float volumeScale) => Started.Add(new Heard(clip.Name, volumeScale, Time.Now));

    public void OnStop(AudioSource source)
    {
    }

    public void OnPause(AudioSource source, bool paused)
    {
    }

    public void OnSourceChanged(AudioSource source)
    {
    }

    public void OnListenerChanged(bool paused, float volume)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    public readonly record struct Heard(string Clip, float Volume, float AtSeconds);
}
