using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>The breathing heard while the per-shot clock runs: calm at first, heavy when time is short.</summary>
public sealed class Breathing : Behaviour
{
    public AudioClip? CalmBreath;
    public AudioClip? HeavyBreath;

    private AudioSource? _source;

    public void BreatheCalm() => PlayClip(CalmBreath);

    public void BreatheHeavy()
    {
        Source?.Stop();
        PlayClip(HeavyBreath);
    }

    public void StopBreathing() => Source?.Stop();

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
