using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>
/// The golden bullet's sounds on an audio player of its own, which leaves the bullet at its first
/// frame so the hit can still be heard after the bullet is gone.
/// </summary>
public sealed class golden_bullet_sounds : Behaviour
{
    public const float AudioPlayerLingerSeconds = 0.5f;

    public AudioClip? bullet_fire_sound;
    public AudioClip? bullet_moving_sound;
    public AudioClip? bullet_hit_sound;
    public AudioSource? audio_player;

    private bool _started;
    private bool _firePending;

    /// <summary>
    /// The shot is announced while the bullet is still being created, before its audio player is
    /// live; the sound then waits for the first frame, which comes before the frame is drawn.
    /// </summary>
    public void play_fire_sound()
    {
        if (!_started)
        {
            _firePending = true;
            return;
        }

        if (SoundOn && audio_player != null)
        {
            audio_player.PlayOneShot(bullet_fire_sound);
        }
    }

    public void play_moving_sound()
    {
        if (SoundOn && audio_player != null && bullet_moving_sound != null)
        {
            audio_player.Clip = bullet_moving_sound;
            audio_player.Loop = true;
            audio_player.Play();
        }
    }

    /// <summary>The whoosh stops, the hit sounds once, and the audio player goes a moment later.</summary>
    public void play_hit_sound()
    {
        if (audio_player == null)
        {
            return;
        }

        if (SoundOn)
        {
            audio_player.Stop();
            audio_player.Loop = false;
            audio_player.PlayOneShot(bullet_hit_sound);
        }

        // Silent or not, the detached player is not left behind.
        Destroy(audio_player.GameObject, AudioPlayerLingerSeconds);
    }

    /// <summary>A reused bullet's player is silent, holds no clip and does not loop, as a new one; the clip bindings stay.</summary>
    internal void ResetForReuse()
    {
        _started = false;
        _firePending = false;
        if (audio_player != null)
        {
            audio_player.Stop();
            audio_player.Clip = null;
            audio_player.Loop = false;
        }
    }

    private static bool SoundOn => bullet_manager.Instance.is_sound_on;

    protected override void Start()
    {
        audio_player?.Transform.SetParent(null);
        _started = true;
        if (_firePending)
        {
            _firePending = false;
            play_fire_sound();
        }
    }
}
