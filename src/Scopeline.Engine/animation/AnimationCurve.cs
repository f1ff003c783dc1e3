namespace Scopeline.Engine;

/// <summary>
/// A function of time given by keys: between two keys the value follows the cubic Hermite spline
/// set by the keys' values and tangents; before the first key and after the last it is clamped to
/// the end value (or wraps, see <see cref="PreWrapMode"/>). No keys evaluate to 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = new Keyframe[Math.Max(keys.Length, 2)];
        foreach (var k in keys)
        {
            AddKey(k);
        }
    }

    /// <summary>Before the first key: clamp (default), loop or ping-pong over the keys' span.</summary>
    public WrapMode PreWrapMode { get; set; } = WrapMode.ClampForever;

    /// <summary>After the last key: clamp (default), loop or ping-pong over the keys' span.</summary>
    public WrapMode PostWrapMode { get; set; } = WrapMode.ClampForever;

    public int Length => _count;

    public Keyframe this[int index] => index >= 0 && index < _count ? _keys[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A copy of the keys in time order.</summary>
    public Keyframe[] Keys
    {
        get => _keys.AsSpan(0, _count).ToArray();
        set
        {
            _count = 0;
            foreach (var k in value)
            {
                AddKey(k);
            }
        }
    }

    /// <summary>Time of the first key (0 without keys).</summary>
    public float StartTime => _count == 0 ? 0f : _keys[0].Time;

    /// <summary>Time of the last key (0 without keys).</summary>
    public float EndTime => _count == 0 ? 0f : _keys[_count - 1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1); both keys carry its slope.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>From (t0, v0) to (t1, v1), flat at both ends: a smooth step.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart)
        {
            return new AnimationCurve(new Keyframe(timeStart, valueStart));
        }

        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>The same value from <paramref name="timeStart"/> to <paramref name="timeEnd"/>.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Inserts the key in time order and returns its index; −1 when a key already sits at that time.</summary>
    public int AddKey(Keyframe key)
    {
        var i = 0;
        while (i < _count && _keys[i].Time < key.Time)
        {
            i++;
        }

        if (i < _count && _keys[i].Time == key.Time)
        {
            return -1;
        }

        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _keys.Length * 2);
        }

        Array.Copy(_keys, i, _keys, i + 1, _count - i);
        _keys[i] = key;
        _count++;
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>
    /// Replaces the key at <paramref name="index"/> and returns its new index (keys stay in time order);
    /// when another key already sits at the new time the old key stays and the result is −1.
    /// </summary>
    public int MoveKey(int index, Keyframe key)
    {
        var old = this[index];
        RemoveKey(index);
        var at = AddKey(key);
        if (at < 0)
        {
            AddKey(old);
        }

        return at;
    }

    public void RemoveKey(int index)
    {
        if (index < 0 || index >= _count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        Array.Copy(_keys, index + 1, _keys, index, _count - index - 1);
        _count--;
    }

    public float Evaluate(float time)
    {
        if (_count == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        var last = _keys[_count - 1];
        if (_count == 1)
        {
            return first.Value;
        }

        if (time < first.Time)
        {
            time = WrapOutside(PreWrapMode, time, first, last);
            if (time <= first.Time)
            {
                return first.Value;
            }
        }
        else if (time > last.Time)
        {
            time = WrapOutside(PostWrapMode, time, first, last);
            if (time >= last.Time)
            {
                return last.Value;
            }
        }

        if (time >= last.Time)
        {
            // Exactly on the last key (a step into it must land on its value, not the previous one).
            return last.Value;
        }

        var i = SegmentStart(time);
        return Hermite(_keys[i], _keys[i + 1], time);
    }

    private static float WrapOutside(WrapMode mode, float time, Keyframe first, Keyframe last)
    {
        var span = last.Time - first.Time;
        return mode switch
        {
            WrapMode.Loop => first.Time + Mathf.Repeat(time - first.Time, span),
            WrapMode.PingPong => first.Time + Mathf.PingPong(time - first.Time, span),
            _ => time,
        };
    }

    /// <summary>Index of the key that starts the segment holding <paramref name="time"/> (inside the keys' span).</summary>
    private int SegmentStart(float time)
    {
        int lo = 0, hi = _count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent))
        {
            return a.Value;
        }

        var dt = b.Time - a.Time;
        var s = (time - a.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = (2f * s3) - (3f * s2) + 1f;
        var h10 = s3 - (2f * s2) + s;
        var h01 = (-2f * s3) + (3f * s2);
        var h11 = s3 - s2;
        return (h00 * a.Value) + (h10 * dt * a.OutTangent) + (h01 * b.Value) + (h11 * dt * b.InTangent);
    }
}
