namespace Scopeline.Engine;

/// <summary>
/// Keeps the audio clock and hands every source event to the <see cref="Backend"/>. At the end of
/// each frame it reports listener changes, lets the backend render the frame that just ran, then
/// advances each enabled source by the frame's unscaled delta (see <see cref="AudioSource"/>),
/// holding them while <see cref="AudioListener.Pause"/> is set. Rendering first means a clip that
/// ends inside the frame is heard to its last sample before the clock calls it finished. Get it with
/// <c>Runtime.Current.GetSystem&lt;AudioSystem&gt;()</c> (or <see cref="Current"/>).
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    private readonly List<AudioSource?> _sources = new(32);
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _stepping;
    private bool _holes;
    private bool _listenerPause;
    private float _listenerVolume = 1f;

    public static AudioSystem Current => Runtime.Current.GetSystem<AudioSystem>();

    /// <summary>
    /// The backend in use; silent until the desktop host installs its device. The system owns it:
    /// installing another disposes the previous one, and the end of the run disposes the current one.
    /// A new backend is told the listener state and what every source sounds right now.
    /// </summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _backend))
            {
                return;
            }

            var old = _backend;
            _backend = value;
            old.Dispose();
            _listenerPause = AudioListener.Pause;
            _listenerVolume = AudioListener.Volume;
            value.OnListenerChanged(_listenerPause, _listenerVolume);
            for (var i = 0; i < _sources.Count; i++)
            {
                _sources[i]?.Replay(value);
            }
        }
    }

    /// <summary>Enabled sources.</summary>
    public int SourceCount { get; private set; }

    public void EndFrame()
    {
        var paused = AudioListener.Pause;
        var volume = AudioListener.Volume;
        if (paused != _listenerPause || volume != _listenerVolume)
        {
            _listenerPause = paused;
            _listenerVolume = volume;
            _backend.OnListenerChanged(paused, volume);
        }

        _backend.Update();
        var dt = Time.UnscaledDeltaTime;
        _stepping = true;
        try
        {
            var count = _sources.Count;
            for (var i = 0; i < count; i++)
            {
                var s = _sources[i];
                if (s != null && (!paused || s.IgnoreListenerPause))
                {
                    s.Advance(dt);
                }
            }
        }
        finally
        {
            _stepping = false;
        }

        if (_holes)
        {
            _holes = false;
            _sources.RemoveAll(static s => s is null);
        }
    }

    public void Dispose()
    {
        _backend.Dispose();
        _backend = new SilentAudioBackend();
        _sources.Clear();
        SourceCount = 0;
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
            SourceCount++;
        }
    }

    internal void Remove(AudioSource source)
    {
        var i = _sources.IndexOf(source);
        if (i < 0)
        {
            return;
        }

        SourceCount--;
        if (_stepping)
        {
            _sources[i] = null;
            _holes = true;
        }
        else
        {
            _sources.RemoveAt(i);
        }
    }
}
