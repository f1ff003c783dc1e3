using Scopeline.Engine;

namespace Scopeline.Game.Audio;

/// <summary>
/// The mission's background music, on the object tagged "MissionMusic", playing on its own source
/// from before the first frame (its clip, loop and first volume are scene values). The per-shot clock
/// lowers it while a shot is taken and raises it again when the shot's time is over.
/// </summary>
public sealed class MissionMusic : Behaviour
{
    public const float ShotVolume = 0.28f;
    public const float PlayVolume = 0.6f;

    public AudioClip? MainTrack;
    public AudioClip? OtherTrack;

    private AudioSource? _source;

    /// <summary>Stops, takes <see cref="MainTrack"/> for 1 and <see cref="OtherTrack"/> otherwise, and plays.</summary>
    public void SwitchTrack(int track)
    {
        var source = Source;
        if (source == null)
        {
            return;
        }

        source.Stop();
        source.Clip = track == 1 ? MainTrack : OtherTrack;
        source.Play();
    }

    public void LowerVolume() => SetVolume(ShotVolume);

    public void RaiseVolume() => SetVolume(PlayVolume);

    protected override void Start() => Source?.Play();

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private void SetVolume(float volume)
    {
        if (Source != null)
        {
            Source.Volume = volume;
        }
    }
}
