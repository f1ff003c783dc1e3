using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// A plain click player for objects other than the main camera. It does not check the mute flag
/// itself: a <see cref="MuteFollower"/> on the same source silences it.
/// </summary>
public sealed class ClickPlayer : Behaviour
{
    public AudioClip? ClickSound;

    private AudioSource? _source;

    public void Play()
    {
        if (ClickSound != null)
        {
            Source?.PlayOneShot(ClickSound, 1f);
        }
    }

    public void PlayClick() => Play();

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();
}
