namespace Scopeline.Engine;

/// <summary>
/// What makes sources audible: the desktop sound device, or <see cref="SilentAudioBackend"/>.
/// <para>
/// The game's clock decides: <see cref="AudioSystem"/> advances every source itself and tells the
/// backend what to do, so headless runs behave exactly like a run with a device. A backend never
/// reports back; it only renders. All calls come on the main thread, from inside the frame.
/// </para>
/// <para>
/// Loudness of a source = <see cref="AudioSource.Volume"/> × <see cref="AudioSource.GroupVolume"/> × (0 when <see cref="AudioSource.Mute"/>)
/// × <see cref="AudioListener.Volume"/>; a one-shot also × its volume scale. A source with a pitch of 0
/// or below is held (silent, not advancing). While <see cref="AudioListener.Pause"/> is set every
/// source is held except those with <see cref="AudioSource.IgnoreListenerPause"/>. Clips may be
/// uploaded lazily on first play and kept in <see cref="AudioClip.BackendHandle"/>; unload them in
/// <see cref="IDisposable.Dispose"/> and clear the slot.
/// </para>
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>True when nothing is ever heard (no device).</summary>
    bool IsSilent { get; }

    /// <summary>
    /// The source's main clip starts at <paramref name="offsetSeconds"/> into the clip: on
    /// <see cref="AudioSource.Play"/>, on a seek through <see cref="AudioSource.Time"/>, and when a
    /// backend is installed while the source plays. Replaces whatever main clip the source had.
    /// Read loop, pitch and loudness from the source.
    /// </summary>
    void OnPlay(AudioSource source, AudioClip clip, float offsetSeconds);

    /// <summary>
    /// Everything the source sounds stops: its main clip and its one-shots. Sent on
    /// <see cref="AudioSource.Stop"/>, when a clip that does not loop reaches its end by the game's
    /// clock, and when the source is disabled or destroyed.
    /// </summary>
    void OnStop(AudioSource source);

    /// <summary>The source was paused or resumed (<see cref="AudioSource.Pause"/>), main clip and one-shots together.</summary>
    void OnPause(AudioSource source, bool paused);

    /// <summary>An overlapping fire-and-forget play of <paramref name="clip"/> on the source, at the source's pitch.</summary>
    void OnOneShot(AudioSource source, AudioClip clip, float volumeScale);

    /// <summary>Volume, pitch, mute or loop of the source changed; read the new values from it.</summary>
    void OnSourceChanged(AudioSource source);

    /// <summary><see cref="AudioListener.Pause"/> or <see cref="AudioListener.Volume"/> changed.</summary>
    void OnListenerChanged(bool paused, float volume);

    /// <summary>
    /// Once per frame, before the sources' clocks move past it: stream or render the frame's sound,
    /// recycle finished voices. Sounds started during the frame have been reported already.
    /// </summary>
    void Update();
}
