using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player;

/// <summary>
/// The golden bullet's sounds on an audio player of its own, which leaves the bullet at its first
/// frame so the hit can still be heard after the bullet is gone.
/// </summary>
public sealed class GoldenBulletSounds : Behaviour
{
    public const float AudioPlayerLingerSeconds = 0.5f;

    public AudioClip? FireSound;
    public AudioClip? FlightSound;
    public AudioClip? ImpactSound;
    public AudioSource? Source;

    private bool _started;
    private bool _firePending;

    /// <summary>
    /// The shot is announced while the bullet is still being created, before its audio player is
    /// live; the sound then waits for the first frame, which comes before the frame is drawn.
    /// </summary>
    public void PlayFireSound()
    {
        if (!_started)
        {
            _firePending = true;
            return;
        }

        if (SoundOn && Source != null)
        {
            Source.PlayOneShot(FireSound);
        }
    }

    public void PlayFlightSound()
    {
        if (SoundOn && Source != null && FlightSound != null)
        {
            Source.Clip = FlightSound;
            Source.Loop = true;
            Source.Play();
        }
    }

    /// <summary>The whoosh stops, the hit sounds once, and the audio player goes a moment later.</summary>
    public void PlayImpactSound()
    {
        if (Source == null)
        {
            return;
        }

        if (SoundOn)
        {
            Source.Stop();
            Source.Loop = false;
            Source.PlayOneShot(ImpactSound);
        }

        // Silent or not, the detached player is not left behind.
        Destroy(Source.GameObject, AudioPlayerLingerSeconds);
    }

    /// <summary>A reused bullet's player is silent, holds no clip and does not loop, as a new one; the clip bindings stay.</summary>
    internal void ResetForReuse()
    {
        _started = false;
        _firePending = false;
        if (Source != null)
        {
            Source.Stop();
            Source.Clip = null;
            Source.Loop = false;
        }
    }

    /// <summary>The kill cam's own switch and the player's sound switch, like every other effect.</summary>
    private static bool SoundOn => KillCamSettings.Instance.SoundOn && !RunFlags.SoundMuted;

    protected override void Start()
    {
        Source?.Transform.SetParent(null);
        _started = true;
        if (_firePending)
        {
            _firePending = false;
            PlayFireSound();
        }
    }
}
