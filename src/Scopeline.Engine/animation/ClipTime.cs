namespace Scopeline.Engine;

/// <summary>Receives a clip's events as the play head passes them; false stops the rest of this tick.</summary>
internal interface IClipEventSink
{
    bool Deliver(AnimationEvent animationEvent);
}

/// <summary>Clip time arithmetic shared by the legacy player and the animator.</summary>
internal static class ClipTime
{
    /// <summary>Guards against a loop of tiny clips firing without end in one long frame.</summary>
    private const int MaxCyclesPerTick = 16;

    /// <summary>Within this much of the end a clip that plays once counts as finished (float drift).</summary>
    public const float EndTolerance = 1e-5f;

    public static WrapMode Resolve(WrapMode mode) => mode == WrapMode.Default ? WrapMode.Once : mode;

    /// <summary>Where in the clip an unwrapped play time lands.</summary>
    public static float Wrap(WrapMode mode, float time, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        return Resolve(mode) switch
        {
            WrapMode.Loop => Mathf.Repeat(time, length),
            WrapMode.PingPong => Mathf.PingPong(time, length),
            _ => Mathf.Clamp(time, 0f, length),
        };
    }

    /// <summary>
    /// Delivers the events the play head passed going from <paramref name="from"/> (excluded) to
    /// <paramref name="to"/> (included), in unwrapped time. Events fire only while playing forward.
    /// Returns false when the sink asked to stop.
    /// </summary>
    public static bool FireEvents(AnimationClip clip, WrapMode mode, float from, float to, IClipEventSink sink)
    {
        var events = clip.Events;
        var length = clip.LengthSeconds;
        if (events.Count == 0 || !(to > from))
        {
            return true;
        }

        mode = Resolve(mode);
        if (mode is WrapMode.Once or WrapMode.ClampForever || length <= 0f)
        {
            return FireSpan(events, length, 0f, from, to, forward: true, sink);
        }

        var cycle = mode == WrapMode.PingPong ? 2f * length : length;
        var firstCycle = MathF.Floor(from / cycle);
        var lastCycle = MathF.Min(MathF.Floor(to / cycle), firstCycle + MaxCyclesPerTick);
        for (var k = firstCycle; k <= lastCycle; k++)
        {
            var start = k * cycle;
            if (!FireSpan(events, length, start, from, to, forward: true, sink))
            {
                return false;
            }

            if (mode == WrapMode.PingPong && !FireSpan(events, length, start + cycle, from, to, forward: false, sink))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Events placed from <paramref name="origin"/> (forward: origin + t; backward: origin − t, the
    /// return leg of a ping-pong, skipping the turning points already fired going forward).
    /// </summary>
    private static bool FireSpan(
        IReadOnlyList<AnimationEvent> events, float length, float origin, float from, float to, bool forward, IClipEventSink sink)
    {
        var count = events.Count;
        for (var n = 0; n < count; n++)
        {
            var e = forward ? events[n] : events[count - 1 - n];
            if (!forward && (e.TimeSeconds <= 0f || e.TimeSeconds >= length))
            {
                continue;
            }

            var at = forward ? origin + e.TimeSeconds : origin - e.TimeSeconds;
            if (at > from && at <= to && !sink.Deliver(e))
            {
                return false;
            }
        }

        return true;
    }
}
