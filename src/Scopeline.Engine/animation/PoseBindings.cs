namespace Scopeline.Engine;

/// <summary>
/// Connects the tracks of clips to the transforms of one animated hierarchy and writes sampled
/// poses into them. Paths are looked up once (lazily) and cached; a target that is destroyed is
/// dropped and not looked up again until <see cref="Rebind"/>, so a missing child costs nothing per frame.
/// </summary>
internal sealed class PoseBindings
{
    private readonly Transform _root;
    private readonly List<Binding> _bindings = new();
    private readonly Dictionary<AnimationClip, int[]> _maps = new();

    public PoseBindings(Transform root) => _root = root;

    /// <summary>Forgets the looked-up targets; the next pose looks every path up again.</summary>
    public void Rebind()
    {
        foreach (var b in _bindings)
        {
            b.Resolved = false;
            b.Target = null;
        }
    }

    /// <summary>Builds the clip's track-to-transform map now rather than on its first frame.</summary>
    public void Prepare(AnimationClip clip) => MapFor(clip);

    /// <summary>Remembers the current local values of the transforms the clip animates (the start of a cross-fade).</summary>
    public void Capture(AnimationClip clip)
    {
        var map = MapFor(clip);
        for (var i = 0; i < map.Length; i++)
        {
            var b = _bindings[map[i]];
            var t = Resolve(b);
            if (t != null)
            {
                b.SnapPosition = t.LocalPosition;
                b.SnapRotation = t.LocalRotation;
                b.SnapScale = t.LocalScale;
                b.HasSnap = true;
            }
        }
    }

    /// <summary>
    /// Writes the clip's pose at <paramref name="clipTime"/>. Below full weight each animated value
    /// is interpolated from the captured pose (<paramref name="fromCapture"/>) or from the value the
    /// transform holds now.
    /// </summary>
    public void Apply(AnimationClip clip, float clipTime, float weight, bool fromCapture)
    {
        var map = MapFor(clip);
        var tracks = clip.Tracks;
        for (var i = 0; i < map.Length; i++)
        {
            var b = _bindings[map[i]];
            var t = Resolve(b);
            if (t != null)
            {
                ApplyTrack(tracks[i], t, b, clipTime, weight, fromCapture && b.HasSnap);
            }
        }
    }

    private static void ApplyTrack(AnimationTrack track, Transform t, Binding b, float clipTime, float weight, bool fromCapture)
    {
        var position = t.LocalPosition;
        var rotation = t.LocalRotation;
        var scale = t.LocalScale;
        var sampledPosition = position;
        var sampledRotation = rotation;
        var sampledScale = scale;
        track.Sample(clipTime, ref sampledPosition, ref sampledRotation, ref sampledScale);
        if (weight < 1f)
        {
            sampledPosition = BlendAxes(track, AnimatedProperty.LocalPositionX, fromCapture ? b.SnapPosition : position, sampledPosition, weight);
            sampledRotation = Quaternion.Slerp(fromCapture ? b.SnapRotation : rotation, sampledRotation, weight);
            sampledScale = BlendAxes(track, AnimatedProperty.LocalScaleX, fromCapture ? b.SnapScale : scale, sampledScale, weight);
        }

        if (track.AnimatesPosition)
        {
            t.LocalPosition = sampledPosition;
        }

        if (track.AnimatesRotation)
        {
            t.LocalRotation = sampledRotation;
        }

        if (track.AnimatesScale)
        {
            t.LocalScale = sampledScale;
        }
    }

    /// <summary>Only the axes the track animates move; the others keep the sampled (= current) value.</summary>
    private static Vector3 BlendAxes(AnimationTrack track, AnimatedProperty firstAxis, Vector3 from, Vector3 to, float weight)
    {
        var r = to;
        for (var axis = 0; axis < 3; axis++)
        {
            if (track.GetCurve(firstAxis + axis) != null)
            {
                r[axis] = from[axis] + ((to[axis] - from[axis]) * weight);
            }
        }

        return r;
    }

    private int[] MapFor(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        if (_maps.TryGetValue(clip, out var map) && map.Length == tracks.Count)
        {
            return map;
        }

        // Built once per clip (again only if tracks were added to it later).
        map = new int[tracks.Count];
        for (var i = 0; i < map.Length; i++)
        {
            map[i] = BindingIndex(tracks[i].Path);
        }

        _maps[clip] = map;
        return map;
    }

    private int BindingIndex(string path)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Path == path)
            {
                return i;
            }
        }

        _bindings.Add(new Binding(path));
        return _bindings.Count - 1;
    }

    private Transform? Resolve(Binding b)
    {
        if (!b.Resolved)
        {
            b.Resolved = true;
            b.Target = b.Path.Length == 0 ? _root : _root.Find(b.Path);
        }

        if (b.Target is { IsDestroyed: true })
        {
            b.Target = null;
        }

        return b.Target;
    }

    private sealed class Binding(string path)
    {
        public string Path { get; } = path;

        public Transform? Target;
        public bool Resolved;
        public bool HasSnap;
        public Vector3 SnapPosition;
        public Quaternion SnapRotation;
        public Vector3 SnapScale;
    }
}
