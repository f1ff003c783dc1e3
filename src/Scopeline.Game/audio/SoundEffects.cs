using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Audio;

/// <summary>
/// The interface and event sounds, on the main camera: clicks, the locked-item buzz, the air strike,
/// the radio calls heard as effects, the player's death, and the sounds of panels, coins, stars,
/// distant shots, explosions and the jet. Each plays its clip once over whatever sounds, and none plays
/// while the sound is muted. A list picks one entry with the run's random numbers; an empty list plays
/// nothing. Spoken clips show their words through <see cref="Captions"/>.
/// </summary>
public sealed class SoundEffects : Behaviour
{
    public const float ClickVolume = 0.3f;
    public const float LockedVolume = 0.8f;
    public const float PanelVolume = 0.5f;
    public const float CoinVolume = 0.35f;
    public const float StarVolume = 0.5f;
    public const float PlayerHitVolume = 0.7f;

    // Scene values.
    public AudioClip? ClickSound;
    public AudioClip? LockedSound;
    public AudioClip? AirStrikeSound;
    public AudioClip? AirStrikeRequestSound;
    public AudioClip? OpenFireSound;
    public AudioClip? MissionAccomplishedSound;
    public AudioClip? HeavyFireSound;
    public List<AudioClip?> PlayerKilledSounds = new();
    public AudioClip? PanelOpenSound;
    public AudioClip? CoinTickSound;
    public AudioClip? StarSound;
    public List<AudioClip?> DistantShotSounds = new();
    public List<AudioClip?> ExplosionSounds = new();
    public AudioClip? JetSound;
    public AudioClip? PlayerHitSound;
    public Subtitles? Captions;

    private AudioSource? _source;

    public void PlayClick() => Play(ClickSound, ClickVolume);

    public void PlayLocked() => Play(LockedSound, LockedVolume);

    public void PlayAirStrike() => Play(AirStrikeSound, 1f);

    public void PlayAirStrikeRequest() => Play(AirStrikeRequestSound, 1f);

    public void PlayOpenFire() => Play(OpenFireSound, 1f);

    public void PlayMissionAccomplished() => Play(MissionAccomplishedSound, 1f);

    public void PlayHeavyFire() => Play(HeavyFireSound, 1f);

    public void PlayPlayerKilled() => PlayOneOf(PlayerKilledSounds, 1f);

    public void PlayPanelOpen() => Play(PanelOpenSound, PanelVolume);

    public void PlayCoinTick() => Play(CoinTickSound, CoinVolume);

    public void PlayStar() => Play(StarSound, StarVolume);

    public void PlayDistantShot() => PlayOneOf(DistantShotSounds, 1f);

    public void PlayExplosion() => PlayOneOf(ExplosionSounds, 1f);

    public void PlayJet() => Play(JetSound, 1f);

    /// <summary>Enemy fire struck the player.</summary>
    public void PlayPlayerHit() => Play(PlayerHitSound, PlayerHitVolume);

    private AudioSource? Source => _source ??= GetComponent<AudioSource>();

    private void PlayOneOf(List<AudioClip?> clips, float volume)
    {
        if (!RunFlags.SoundMuted && clips.Count > 0)
        {
            Play(clips[Rng.Range(0, clips.Count)], volume);
        }
    }

    private void Play(AudioClip? clip, float volume)
    {
        var source = Source;
        if (RunFlags.SoundMuted || clip == null || source == null)
        {
            return;
        }

        source.PlayOneShot(clip, volume);
        Captions?.Show(clip, source.Pitch);
    }
}
