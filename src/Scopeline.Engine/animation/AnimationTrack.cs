namespace Scopeline.Engine;

/// <summary>
/// The curves of one clip for one transform of the hierarchy, addressed by its path below the
/// animated object ("" is the object itself, "gun/bolt" a descendant). An axis without a curve is
/// left as it is. Rotation comes either from Euler curves or from quaternion keys, whichever was set last.
/// </summary>
public sealed class AnimationTrack
{
    private const int PropertyCount = 9;
    private readonly AnimationCurve?[] _curves = new AnimationCurve?[PropertyCount];
    private QuaternionKey[] _rotationKeys = [];

    internal AnimationTrack(string path) => Path = path;

    public string Path { get; }

    public bool AnimatesPosition { get; private set; }

    public bool AnimatesRotation => HasRotationKeys || _curves[3] != null || _curves[4] != null || _curves[5] != null;

    public bool AnimatesScale { get; private set; }

    public bool HasRotationKeys => _rotationKeys.Length > 0;

    /// <summary>Time of the last key on any curve of the track.</summary>
    public float EndTime { get; private set; }

    public AnimationCurve? GetCurve(AnimatedProperty property) => _curves[(int)property];

    internal void SetCurve(AnimatedProperty property, AnimationCurve? curve)
    {
        var index = (int)property;
        if (index is >= 3 and <= 5 && curve != null)
        {
            _rotationKeys = [];
        }

        _curves[index] = curve;
        Refresh();
    }

    internal void SetRotationKeys(QuaternionKey[] keys)
    {
        var sorted = (QuaternionKey[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.TimeSeconds.CompareTo(b.TimeSeconds));
        _rotationKeys = sorted;
        if (sorted.Length > 0)
        {
            _curves[3] = _curves[4] = _curves[5] = null;
        }

        Refresh();
    }

    private void Refresh()
    {
        AnimatesPosition = _curves[0] != null || _curves[1] != null || _curves[2] != null;
        AnimatesScale = _curves[6] != null || _curves[7] != null || _curves[8] != null;
        var end = 0f;
        foreach (var c in _curves)
        {
            if (c != null && c.Length > 0)
            {
                end = MathF.Max(end, c.EndTime);
            }
        }

        if (_rotationKeys.Length > 0)
        {
            end = MathF.Max(end, _rotationKeys[^1].TimeSeconds);
        }

        EndTime = end;
    }

    /// <summary>Overwrites the animated axes at clip time <paramref name="time"/>; the rest keep their values.</summary>
    internal void Sample(float time, ref Vector3 position, ref Quaternion rotation, ref Vector3 scale)
    {
        if (AnimatesPosition)
        {
            position = SampleAxes(0, time, position);
        }

        if (HasRotationKeys)
        {
            rotation = SampleRotationKeys(time);
        }
        else if (AnimatesRotation)
        {
            var all = _curves[3] != null && _curves[4] != null && _curves[5] != null;
            var euler = SampleAxes(3, time, all ? Vector3.Zero : rotation.EulerAngles);
            rotation = Quaternion.Euler(euler);
        }

        if (AnimatesScale)
        {
            scale = SampleAxes(6, time, scale);
        }
    }

    private Vector3 SampleAxes(int first, float time, Vector3 current)
    {
        var x = _curves[first];
        var y = _curves[first + 1];
        var z = _curves[first + 2];
        return new Vector3(
            x != null ? x.Evaluate(time) : current.X,
            y != null ? y.Evaluate(time) : current.Y,
            z != null ? z.Evaluate(time) : current.Z);
    }

    private Quaternion SampleRotationKeys(float time)
    {
        var keys = _rotationKeys;
        if (time <= keys[0].TimeSeconds || keys.Length == 1)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].TimeSeconds)
        {
            return keys[^1].Value;
        }

        var i = 0;
        while (keys[i + 1].TimeSeconds < time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.TimeSeconds - a.TimeSeconds;
        var t = span > 0f ? (time - a.TimeSeconds) / span : 1f;
        return Quaternion.Slerp(a.Value, b.Value, t);
    }
}
