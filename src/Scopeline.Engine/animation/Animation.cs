using System.Diagnostics.CodeAnalysis;

namespace Scopeline.Engine;

/// <summary>
/// The legacy clip player: holds clips by name and plays one at a time, on the animated object's
/// hierarchy, advancing in scaled time after the per-frame callbacks.
/// <list type="bullet">
/// <item><see cref="Play(string)"/> restarts the clip from 0 and stops the others;
/// <see cref="CrossFade"/> keeps a clip that already plays, otherwise starts it where its state
/// stands (0 once stopped), and blends from the pose at the call to the clip's pose over the fade.</item>
/// <item>A clip that plays once stops at its end: the pose stays at its last frame and it counts as
/// not playing from then on. Loop and ping-pong go on; clamp-forever holds the last frame and still
/// counts as playing.</item>
/// <item>An unknown clip name is logged once per name and player, then ignored.</item>
/// <item>Disabling the player or deactivating its object stops (and rewinds) every clip; enabling it
/// plays the default <see cref="Clip"/> when <see cref="PlayAutomatically"/> and nothing plays yet.</item>
/// </list>
/// </summary>
public sealed partial class Animation : Behaviour, IClipEventSink
{
    private static readonly AnimationClip EmptyClip = new(string.Empty);

    private readonly List<AnimationState> _states = new();
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private PoseBindings? _bindings;
    private AnimationState? _missing;
    private AnimationClip? _clip;
    private bool _fading;
    private float _fadeSeconds;
    private float _fadeElapsed;
    private int _version;
    private int _tickVersion;
    private AnimationSystem? _system;

    /// <summary>The default clip, added to the player when set.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && Find(value.Name) == null)
            {
                AddClip(value);
            }
        }
    }

    public bool PlayAutomatically { get; set; } = true;

    public int ClipCount => _states.Count;

    public IReadOnlyList<AnimationState> States => _states;

    internal AnimationState? CurrentState { get; private set; }

    /// <summary>
    /// The state of the named clip. For an unknown name this logs once and returns a stand-in that
    /// plays nothing, so a setting such as <c>anim["x"].Speed = 3</c> never throws.
    /// </summary>
    public AnimationState this[string name]
    {
        get
        {
            var s = Find(name);
            if (s != null)
            {
                return s;
            }

            ReportMissing(name);
            return _missing ??= new AnimationState(null, string.Empty, EmptyClip);
        }
    }

    public bool TryGetState(string name, [MaybeNullWhen(false)] out AnimationState state)
    {
        state = Find(name);
        return state != null;
    }

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds the clip under a name; a clip already under that name is replaced (and stopped).</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        // Mapped as the clip is added (while the scene is built), not when the player is first enabled.
        if (IsAttached)
        {
            Bindings.Prepare(clip);
        }

        var existing = Find(name);
        if (existing == null)
        {
            _states.Add(new AnimationState(this, name, clip));
            return;
        }

        if (CurrentState == existing)
        {
            Halt();
        }

        existing.Clip = clip;
        existing.Time = 0f;
        existing.WrapMode = clip.WrapMode;
    }

    public void RemoveClip(string name)
    {
        var s = Find(name);
        if (s == null)
        {
            return;
        }

        if (CurrentState == s)
        {
            Halt();
        }

        _states.Remove(s);
    }

    /// <summary>The clip under that name, or null (no log: this is how code asks whether a clip exists).</summary>
    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// <summary>Plays the default clip; false without one.</summary>
    public bool Play() => _clip != null && Play(_clip.Name);

    /// <summary>Plays the clip from its start, stopping the others; false (logged once) for an unknown name.</summary>
    public bool Play(string name)
    {
        var s = Find(name);
        if (s == null)
        {
            ReportMissing(name);
            return false;
        }

        Switch(s);
        s.Time = 0f;
        s.Fresh = true;
        _fading = false;
        return true;
    }

    /// <summary>Fades to the clip over <paramref name="fadeSeconds"/> of scaled time, stopping the others.</summary>
    public void CrossFade(string name, float fadeSeconds = 0.3f)
    {
        var s = Find(name);
        if (s == null)
        {
            ReportMissing(name);
            return;
        }

        if (CurrentState == s)
        {
            return;
        }

        Switch(s);
        s.Fresh = true;
        _fading = fadeSeconds > 0f;
        if (_fading)
        {
            _fadeSeconds = fadeSeconds;
            _fadeElapsed = 0f;
            Bindings.Capture(s.Clip);
        }
    }

    /// <summary>Stops every clip and rewinds them; the pose stays.</summary>
    public void Stop()
    {
        Halt();
        foreach (var s in _states)
        {
            s.Time = 0f;
        }
    }

    public void Stop(string name)
    {
        var s = Find(name);
        if (s == null)
        {
            ReportMissing(name);
            return;
        }

        if (CurrentState == s)
        {
            Halt();
        }

        s.Time = 0f;
    }

    /// <summary>True while the named clip plays; an unknown name is logged once and is not playing.</summary>
    public bool IsPlaying(string name)
    {
        if (CurrentState != null && CurrentState.Name == name)
        {
            return true;
        }

        if (Find(name) == null)
        {
            ReportMissing(name);
        }

        return false;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying() => CurrentState != null;

    /// <summary>Looks the tracks' child paths up again (after the hierarchy changed).</summary>
    public void Rebind() => _bindings?.Rebind();

    private PoseBindings Bindings => _bindings ??= new PoseBindings(Transform);

    private float FadeWeight() => _fading ? Mathf.Clamp01(_fadeElapsed / _fadeSeconds) : 1f;

    private AnimationState? Find(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal))
            {
                return _states[i];
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="next"/> the playing clip; the one before is stopped and rewound.</summary>
    private void Switch(AnimationState next)
    {
        if (CurrentState != null && CurrentState != next)
        {
            CurrentState.Time = 0f;
        }

        CurrentState = next;
        _version++;
    }

    private void Halt()
    {
        CurrentState = null;
        _fading = false;
        _version++;
    }

    private void ReportMissing(string name)
    {
        if (_reportedMissing.Add(name ?? string.Empty))
        {
            Log.Warning($"Animation on \"{GameObject.Name}\": there is no clip named \"{name}\"");
        }
    }
}
