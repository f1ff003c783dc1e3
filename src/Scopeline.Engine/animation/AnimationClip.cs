namespace Scopeline.Engine;

/// <summary>
/// A named, keyed animation of a hierarchy: tracks of local position, rotation and scale addressed
/// by child path, and events at given times. Its length is the last key's (or event's) time unless
/// set. Clips are data and may be shared by many players.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _lengthSeconds;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Seconds; set it to override the keys' span (a clip without keys has length 0).</summary>
    public float LengthSeconds
    {
        get
        {
            if (_lengthSeconds is { } set)
            {
                return set;
            }

            var end = 0f;
            foreach (var t in _tracks)
            {
                end = MathF.Max(end, t.EndTime);
            }

            foreach (var e in _events)
            {
                end = MathF.Max(end, e.TimeSeconds);
            }

            return end;
        }

        set => _lengthSeconds = value < 0f || !float.IsFinite(value) ? 0f : value;
    }

    /// <summary>True for the wrap modes that start over (loop, ping-pong).</summary>
    public bool IsLooping => WrapMode is WrapMode.Loop or WrapMode.PingPong;

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationTrack? FindTrack(string path)
    {
        foreach (var t in _tracks)
        {
            if (t.Path == path)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Sets (or with null removes) the curve of one axis of the transform at <paramref name="path"/>.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve? curve)
    {
        Track(path).SetCurve(property, curve);
        return this;
    }

    /// <summary>Local position through the keys, in straight lines between them.</summary>
    public AnimationClip SetPositionKeys(string path, params Vector3Key[] keys) => SetAxes(path, AnimatedProperty.LocalPositionX, keys);

    /// <summary>Local Euler angles through the keys, in straight lines between them (no shortest-path wrapping).</summary>
    public AnimationClip SetEulerKeys(string path, params Vector3Key[] keys) => SetAxes(path, AnimatedProperty.LocalEulerX, keys);

    public AnimationClip SetScaleKeys(string path, params Vector3Key[] keys) => SetAxes(path, AnimatedProperty.LocalScaleX, keys);

    /// <summary>Local rotation through the keys, joined by spherical interpolation.</summary>
    public AnimationClip SetRotationKeys(string path, params QuaternionKey[] keys)
    {
        Track(path).SetRotationKeys(keys);
        return this;
    }

    public AnimationClip AddEvent(float timeSeconds, string functionName) => AddEvent(new AnimationEvent(timeSeconds, functionName));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        var i = _events.Count;
        while (i > 0 && _events[i - 1].TimeSeconds > animationEvent.TimeSeconds)
        {
            i--;
        }

        _events.Insert(i, animationEvent);
        return this;
    }

    private AnimationTrack Track(string path)
    {
        var found = FindTrack(path);
        if (found != null)
        {
            return found;
        }

        var made = new AnimationTrack(path);
        _tracks.Add(made);
        return made;
    }

    private AnimationClip SetAxes(string path, AnimatedProperty firstAxis, Vector3Key[] keys)
    {
        var sorted = (Vector3Key[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.TimeSeconds.CompareTo(b.TimeSeconds));
        var track = Track(path);
        for (var axis = 0; axis < 3; axis++)
        {
            track.SetCurve(firstAxis + axis, sorted.Length == 0 ? null : LinearThrough(sorted, axis));
        }

        return this;
    }

    private static AnimationCurve LinearThrough(Vector3Key[] keys, int axis)
    {
        var curve = new AnimationCurve();
        for (var i = 0; i < keys.Length; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i], axis) : 0f;
            var outSlope = i < keys.Length - 1 ? Slope(keys[i], keys[i + 1], axis) : 0f;
            curve.AddKey(new Keyframe(keys[i].TimeSeconds, keys[i].Value[axis], inSlope, outSlope));
        }

        return curve;
    }

    private static float Slope(Vector3Key a, Vector3Key b, int axis)
    {
        var dt = b.TimeSeconds - a.TimeSeconds;
        return dt > 0f ? (b.Value[axis] - a.Value[axis]) / dt : 0f;
    }
}
