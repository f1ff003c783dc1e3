using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The breathing heard while the per-shot clock runs: calm at first, heavy when time is short.</summary>
public sealed class breath_sound : Behaviour
{
    public AudioClip? green_sound;
    public AudioClip? red_sound;

    private AudioSource? _source;

    public void play_green_sound() => PlayClip(green_sound);

    public void change_sound()
    {
        Source?.Stop();
        PlayClip(red_sound);
    }

    public void stop_sound() => Source?.Stop();

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private void PlayClip(AudioClip? clip)
    {
        var source = Source;
        if (source == null)
        {
            return;
        }

        source.Clip = clip;
        source.Play();
    }
}
