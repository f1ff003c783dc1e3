/*
 * Stands in for a real audio output in tests by turning backend calls into text that can be
 * compared as a list. Calls keeps the order in which they arrived across sources and listener;
 * per-frame updates are only counted, and disposal only sets a flag.
 */
namespace Scopeline.Engine.Tests;

/// <summary>Writes every backend call into <see cref="Calls"/> as "Play:source:clip@offset" and the like.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public bool Disposed { get; private set; }

    /// <summary>
    /// Reports itself as audible, unlike the default backend.
    /// </summary>
    public bool IsSilent => false;

    public int Updates { get; private set; }

    /// <summary>
    /// Formatted with the invariant culture, so offsets use a decimal point on any machine and
    /// match the literals in the tests.
    /// </summary>
    public void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds) =>
        Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Play:{source.Name}:{clip.Name}@{offsetSeconds}"));

    public void OnStop(AudioSource source) => Calls.Add($"Stop:{source.Name}");

    public void OnPause(AudioSource source, bool paused) => Calls.Add($"Pause:{source.Name}:{paused}");

    public void OnOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"OneShot:{source.Name}:{clip.Name}*{volumeScale}"));

    /// <summary>
    /// Writes AudibleVolume rather than Volume, so muting shows as v0.
    /// </summary>
    public void OnSourceChanged(AudioSource source) =>
        Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Changed:{source.Name}:v{source.AudibleVolume} p{source.Pitch} l{source.Loop}"));

    public void OnListenerChanged(bool paused, float volume) =>
        Calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Listener:{paused}:{volume}"));

    /// <summary>
    /// Kept out of Calls, where an entry for each frame would bury the events under test.
    /// </summary>
    public void Update() => Updates++;

    public void Dispose() => Disposed = true;
}
