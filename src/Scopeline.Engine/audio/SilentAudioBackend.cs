/*
 * Each callback returns at once and no state is held, so replacing or disposing an instance loses
 * nothing; AudioSystem starts with one and puts a new one in place when it is itself disposed.
 */
namespace Scopeline.Engine;

/// <summary>The backend of headless runs: hears nothing, keeps nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public bool IsSilent => true;

    public void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds)
    {
    }

    public void OnStop(AudioSource source)
    {
    }

    public void OnPause(AudioSource source, bool paused)
    {
    }

    public void OnOneShot(AudioSource source, AudioClip clip, float volumeScale)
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
}
