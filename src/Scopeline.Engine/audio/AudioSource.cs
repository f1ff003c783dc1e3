namespace Scopeline.Engine;

/// <summary>
/// Plays clips on its object: one main clip (<see cref="Play"/>, with <see cref="Loop"/>) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>).
/// <para>
/// The play heads run on the game's own clock, so a headless run knows exactly when a line ends:
/// every frame a sounding source advances by the frame's unscaled real time × <see cref="Pitch"/>
/// (audio does not slow down with the time scale, but it does follow the pitch). A clip that does not
/// loop therefore ends after its length / pitch seconds; a looping one wraps. A pitch of 0 or below
/// holds the play heads where they are: the source still counts as playing but never ends.
/// Mute changes nothing but loudness. While <see cref="AudioListener.Pause"/> is set the play heads hold.
/// </para>
/// <para>
/// <see cref="IsPlaying"/> is true while the main clip or any one-shot still sounds (and the source is
/// not paused), so "wait until the source is silent" covers one-shots too; <see cref="IsClipPlaying"/>
/// asks about the main clip alone. <see cref="Stop"/> silences both.
/// </para>
/// <para>
/// Playing needs the source enabled on an active object; otherwise the call is logged once and ignored.
/// Disabling the source stops it. <see cref="PlayOnAwake"/> (off by default) plays the clip each time
/// the source becomes enabled.
/// </para>
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    private readonly List<Voice> _oneShots = new(4);
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _pan;
    private bool _loop;
    private bool _mute;
    private float _groupVolume = 1f;
    private bool _clipPlaying;
    private bool _paused;
    private float _time;
    private bool _warnedInactive;
    private bool _warnedNoClip;
    private AudioSystem? _system;

    /// <summary>The main clip. Changing it while it plays stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }

            if (_clipPlaying || _paused)
            {
                Stop();
            }

            _clip = value;
        }
    }

    /// <summary>Loudness in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => Change(ref _volume, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Play-rate (and pitch) factor: 2 plays an octave up in half the time. 0 or below holds the sound.</summary>
    public float Pitch
    {
        get => _pitch;
        set => Change(ref _pitch, float.IsNaN(value) ? 0f : value);
    }

    /// <summary>
    /// Where the sound stands between the ears: −1 left only, 0 both at full, 1 right only; in between
    /// the far ear is turned down (the near one stays at full).
    /// </summary>
    public float PanStereo
    {
        get => _pan;
        set => Change(ref _pan, float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f));
    }

    public bool Loop
    {
        get => _loop;
        set => Change(ref _loop, value);
    }

    public bool Mute
    {
        get => _mute;
        set => Change(ref _mute, value);
    }

    /// <summary>
    /// The volume of the group the source plays in (music, effects, voice), in [0, 1], set by whoever
    /// keeps the player's volumes; it multiplies <see cref="Volume"/>, which stays the game's own.
    /// </summary>
    public float GroupVolume
    {
        get => _groupVolume;
        set => Change(ref _groupVolume, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public bool PlayOnAwake { get; set; }

    /// <summary>Keeps playing while <see cref="AudioListener.Pause"/> is set (menu sounds on a pause panel).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>The main clip or a one-shot still sounds, and the source is not paused.</summary>
    public bool IsPlaying => !_paused && (_clipPlaying || _oneShots.Count > 0);

    /// <summary>The main clip is playing (not paused); one-shots do not count.</summary>
    public bool IsClipPlaying => _clipPlaying && !_paused;

    public bool IsPaused => _paused;

    public int OneShotCount => _oneShots.Count;

    /// <summary>Loudness the listener hears before the master volume: 0 when muted, else the volume in its group's.</summary>
    public float AudibleVolume => _mute ? 0f : _volume * _groupVolume;

    /// <summary>
    /// Seconds into the main clip (within one loop). Setting it while the clip plays or is paused
    /// seeks; while stopped it has no effect, as <see cref="Play"/> starts from 0.
    /// </summary>
    public float Time
    {
        get => _time;
        set
        {
            if (_clip == null || !(_clipPlaying || _paused))
            {
                return;
            }

            _time = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, _clip.LengthSeconds);
            Backend?.OnPlay(this, _clip, _time);
            if (_paused)
            {
                Backend?.OnPause(this, true);
            }
        }
    }

    /// <summary>Plays the main clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        if (!CanPlay() || _clip == null)
        {
            return;
        }

        if (_paused)
        {
            _paused = false;
            Backend!.OnPause(this, false);
        }

        _clipPlaying = true;
        _time = 0f;
        Backend!.OnPlay(this, _clip, 0f);
    }

    /// <summary>Plays the clip once over whatever sounds, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay())
        {
            return;
        }

        if (clip == null)
        {
            if (!_warnedNoClip)
            {
                _warnedNoClip = true;
                Log.Warning($"AudioSource on \"{GameObject.Name}\": a one-shot was asked for without a clip");
            }

            return;
        }

        _oneShots.Add(new Voice(clip));
        Backend!.OnOneShot(this, clip, volumeScale);
    }

    /// <summary>Silences the main clip and every one-shot; the main clip's time goes back to 0.</summary>
    public void Stop()
    {
        var wasSounding = _clipPlaying || _paused || _oneShots.Count > 0;
        _clipPlaying = false;
        _paused = false;
        _time = 0f;
        _oneShots.Clear();
        if (wasSounding)
        {
            Backend?.OnStop(this);
        }
    }

    /// <summary>Holds the main clip and the one-shots where they are; <see cref="IsPlaying"/> is false until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_paused || !(_clipPlaying || _oneShots.Count > 0))
        {
            return;
        }

        _paused = true;
        Backend?.OnPause(this, true);
    }

    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }

        _paused = false;
        Backend?.OnPause(this, false);
    }

    internal override void OnEngineEnabled()
    {
        _system = Runtime.Current.GetSystem<AudioSystem>();
        _system.Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal override void OnEngineDisabled()
    {
        Stop();
        _system?.Remove(this);
        _system = null;
    }

    internal override void OnEngineReused()
    {
        Stop();
        _warnedInactive = false;
        _warnedNoClip = false;
    }

    private IAudioBackend? Backend => _system?.Backend;

    private bool CanPlay()
    {
        if (_system != null)
        {
            return true;
        }

        if (!_warnedInactive)
        {
            _warnedInactive = true;
            Log.Warning($"AudioSource on \"{GameObject.Name}\": cannot play while disabled or inactive");
        }

        return false;
    }

    private void Change<T>(ref T field, T value)
        where T : IEquatable<T>
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        Backend?.OnSourceChanged(this);
    }
}
