namespace Scopeline.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: holds the parameter values, the current
/// state and its time, takes transitions, and writes the current state's clip pose (when it has a
/// clip) to the hierarchy. Advances in scaled time after the per-frame callbacks; each frame it
/// first takes a transition whose conditions hold, then advances, so a parameter set in a frame's
/// callbacks moves the state in that same frame. There is one layer, index 0.
/// Disabling it or deactivating its object returns it to the default state and the parameters to
/// their defaults unless <see cref="KeepStateOnDisable"/> is set.
/// </summary>
public sealed partial class Animator : Behaviour, IClipEventSink
{
    private readonly HashSet<string> _reportedStates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedParameters = new(StringComparer.Ordinal);
    private bool _reportedLayer;
    private bool _currentFresh;
    private bool _nextFresh;
    private AnimatorController? _controller;
    private AnimatorState? _current;
    private float _currentTime;
    private AnimatorState? _next;
    private float _nextTime;
    private float _transitionElapsed;
    private float _transitionSeconds;
    private PoseBindings? _bindings;
    private int _version;
    private int _tickVersion;
    private AnimationSystem? _system;

    /// <summary>Setting a controller starts it from its default state with default parameters.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;

            // Mapped as the controller is set (while the scene is built), not when the animator is first enabled.
            if (IsAttached)
            {
                PrepareClips();
            }

            ResetToDefaults();
        }
    }

    /// <summary>Play-rate multiplier of the whole machine.</summary>
    public float Speed { get; set; } = 1f;

    public bool KeepStateOnDisable { get; set; }

    /// <summary>The state that is current (during a transition, the one being left).</summary>
    public AnimatorState? CurrentState => _current;

    /// <summary>A stable 32-bit hash of a state or parameter name (FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        var h = 2166136261u;
        foreach (var c in name)
        {
            h = unchecked((h ^ c) * 16777619u);
        }

        return unchecked((int)h);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        CheckLayer(layerIndex) && _current != null ? Info(_current, _currentTime) : default;

    /// <summary>The state being entered during a transition; an empty reading otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        CheckLayer(layerIndex) && _next != null ? Info(_next, _nextTime) : default;

    public bool IsInTransition(int layerIndex) => CheckLayer(layerIndex) && _next != null;

    public bool HasState(int layerIndex, string stateName) =>
        layerIndex == 0 && _controller?.FindState(stateName) != null;

    /// <summary>Jumps to the state at once (no transition), at the given normalised time.</summary>
    public void Play(string stateName, int layerIndex = 0, float normalizedTime = 0f)
    {
        var s = FindStateOrReport(stateName, layerIndex);
        if (s == null)
        {
            return;
        }

        _current = s;
        _currentTime = normalizedTime * s.LengthSeconds;
        _currentFresh = true;
        _next = null;
        _version++;
    }

    /// <summary>Starts a transition into the state over <paramref name="durationSeconds"/> (0 jumps).</summary>
    public void CrossFade(string stateName, float durationSeconds, int layerIndex = 0)
    {
        var s = FindStateOrReport(stateName, layerIndex);
        if (s != null)
        {
            Begin(s, durationSeconds);
        }
    }

    /// <summary>Looks the clips' child paths up again (after the hierarchy changed).</summary>
    public void Rebind() => _bindings?.Rebind();

    internal override void OnEngineEnabled()
    {
        _system = Runtime.Current.GetSystem<AnimationSystem>();
        _system.Add(this);
        PrepareClips();
        if (_current == null)
        {
            ResetToDefaults();
        }
    }

    internal override void OnEngineDisabled()
    {
        _system?.Remove(this);
        _system = null;
        if (!KeepStateOnDisable)
        {
            ResetToDefaults();
        }
    }

    internal void Tick(float deltaSeconds)
    {
        if (_controller == null || _current == null)
        {
            return;
        }

        if (_next == null)
        {
            TryTransition();
        }

        _tickVersion = _version;
        var rate = deltaSeconds * Speed;
        var current = _current;
        var fromCurrent = _currentFresh ? MathF.BitDecrement(_currentTime) : _currentTime;
        _currentFresh = false;
        _currentTime += rate * current.Speed;
        var next = _next;
        var fromNext = _nextFresh ? MathF.BitDecrement(_nextTime) : _nextTime;
        _nextFresh = false;
        if (next != null)
        {
            _nextTime += rate * next.Speed;
            _transitionElapsed += rate;
        }

        ApplyPose(current, _currentTime, 1f);
        if (next != null)
        {
            ApplyPose(next, _nextTime, _transitionSeconds > 0f ? Mathf.Clamp01(_transitionElapsed / _transitionSeconds) : 1f);
        }

        if (!FireEvents(current, fromCurrent, _currentTime) || (next != null && !FireEvents(next, fromNext, _nextTime)))
        {
            return;
        }

        if (next != null && _next == next && _transitionElapsed >= _transitionSeconds)
        {
            _current = next;
            _currentTime = _nextTime;
            _next = null;
        }
    }

    bool IClipEventSink.Deliver(AnimationEvent animationEvent)
    {
        animationEvent.Deliver(GameObject);
        return _version == _tickVersion && !IsDestroyed;
    }

    private PoseBindings Bindings => _bindings ??= new PoseBindings(Transform);

    /// <summary>Maps are built ahead (on an attached, enabled animator) so the first transition into a state allocates nothing.</summary>
    private void PrepareClips()
    {
        if (_controller == null)
        {
            return;
        }

        // By index: an enabled animator (a rifle shown, a soldier revived) must not allocate an enumerator.
        var states = _controller.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip is { } clip)
            {
                Bindings.Prepare(clip);
            }
        }
    }

    private static AnimatorStateInfo Info(AnimatorState s, float stateSeconds)
    {
        var length = s.LengthSeconds;
        return new AnimatorStateInfo(s, stateSeconds / length, length, s.Speed);
    }

    private void Begin(AnimatorState destination, float durationSeconds)
    {
        _version++;
        if (durationSeconds <= 0f)
        {
            _current = destination;
            _currentTime = 0f;
            _currentFresh = true;
            _next = null;
            return;
        }

        _next = destination;
        _nextTime = 0f;
        _nextFresh = true;
        _transitionElapsed = 0f;
        _transitionSeconds = durationSeconds;
    }

    private void ResetToDefaults()
    {
        ResetParameters();
        _current = _controller?.DefaultState;
        _currentTime = 0f;
        _currentFresh = true;
        _next = null;
        _version++;
    }

    private bool CheckLayer(int layerIndex)
    {
        if (layerIndex == 0)
        {
            return true;
        }

        if (!_reportedLayer)
        {
            _reportedLayer = true;
            Log.Warning($"Animator on \"{GameObject.Name}\": there is only layer 0, not {layerIndex}");
        }

        return false;
    }

    private AnimatorState? FindStateOrReport(string stateName, int layerIndex)
    {
        if (!CheckLayer(layerIndex))
        {
            return null;
        }

        var s = _controller?.FindState(stateName);
        if (s == null && _reportedStates.Add(stateName))
        {
            Log.Warning($"Animator on \"{GameObject.Name}\": there is no state named \"{stateName}\"");
        }

        return s;
    }

    private void ReportParameter(string name)
    {
        if (_reportedParameters.Add(name))
        {
            Log.Warning($"Animator on \"{GameObject.Name}\": there is no parameter named \"{name}\"");
        }
    }
}
