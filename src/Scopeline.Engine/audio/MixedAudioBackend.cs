namespace Scopeline.Engine;

/// <summary>
/// A backend that hears the runtime's sources through a <see cref="SoftwareMixer"/>: every source
/// event goes to the mixer; what the mixed sound is then sent to (a device, a file) is the subclass's
/// <see cref="Update"/>. The sound device and the offline render share this, so they mix alike.
/// </summary>
public abstract class MixedAudioBackend : IAudioBackend
{
    protected MixedAudioBackend(int outputRate) => Mixer = new SoftwareMixer(outputRate);

    public SoftwareMixer Mixer { get; }

    public abstract bool IsSilent { get; }

    public void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds) => Mixer.PlayMain(source, clip, offsetSeconds);

    public void OnStop(AudioSource source) => Mixer.Stop(source);

    public void OnPause(AudioSource source, bool paused) => Mixer.Pause(source, paused);

    public void OnOneShot(AudioSource source, AudioClip clip, float volumeScale) => Mixer.PlayOneShot(source, clip, volumeScale);

    public void OnSourceChanged(AudioSource source)
    {
        // The mixer reads volume, pitch, mute and loop from the source as it mixes.
    }

    public void OnListenerChanged(bool paused, float volume) => Mixer.SetListener(paused, volume);

    public abstract void Update();

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Dispose(bool disposing)
    {
    }
}
