namespace Scopeline.Engine;

/// <summary>
/// The run's clocks, read statically by game code. Scaled values follow <see cref="TimeScale"/>;
/// a change of the scale takes effect from the next frame. A frame counts at most
/// <see cref="MaximumDeltaTime"/> seconds of game time, so a stall does not leap the game ahead.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// The shortest frame worth stepping: <see cref="time"/> is a float, and at this step it still moves on every
    /// frame for the first 1,024 s of a run. The game's headless mission refuses shorter frames.
    /// </summary>
    public const float MinimumDeltaTime = 1e-4f;

    private static float _requestedScale = 1f;

    /// <summary>Scaled game time since the run started, at the start of this frame.</summary>
    public static float Now => (float)ScaledTimeExact;

    /// <summary>
    /// <see cref="Now"/> as the clock keeps it: a wait held in a field (instead of a routine, which allocates
    /// each time it starts) that ends when this passes its end ends on the frame a <see cref="WaitForSeconds"/> would.
    /// </summary>
    public static double NowExact => ScaledTimeExact;

    /// <summary>Scaled frame time; inside a fixed step it is the fixed step length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameScaledDelta;

    public static float UnscaledDeltaTime { get; private set; }

    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Real seconds since the run started, not capped and not scaled.</summary>
    public static float RealtimeSinceStartup => (float)RealTimeExact;

    public static int FrameCount { get; private set; }

    public static float FixedTime => (float)FixedTimeExact;

    public static bool InFixedStep { get; internal set; }

    /// <summary>Reads the latest value set; the frame loop applies it from the next frame.</summary>
    public static float TimeScale
    {
        get => _requestedScale;
        set => _requestedScale = value < 0f ? 0f : value;
    }

    /// <summary>The scale in force for the current frame.</summary>
    public static float FrameTimeScale { get; private set; } = 1f;

    internal static double ScaledTimeExact { get; private set; }

    internal static double UnscaledTimeExact { get; private set; }

    internal static double RealTimeExact { get; private set; }

    internal static double FixedTimeExact { get; set; }

    internal static float FrameScaledDelta { get; private set; }

    internal static void Reset()
    {
        _requestedScale = 1f;
        FrameTimeScale = 1f;
        ScaledTimeExact = 0;
        UnscaledTimeExact = 0;
        RealTimeExact = 0;
        FixedTimeExact = 0;
        FrameScaledDelta = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        InFixedStep = false;
    }

    /// <summary>Advances the clocks for a new frame that lasted <paramref name="realDeltaSeconds"/>.</summary>
    internal static void BeginFrame(float realDeltaSeconds)
    {
        var real = realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds) ? 0f : realDeltaSeconds;
        var capped = real > MaximumDeltaTime ? MaximumDeltaTime : real;
        FrameTimeScale = _requestedScale;
        FrameCount++;
        RealTimeExact += real;
        UnscaledDeltaTime = capped;
        UnscaledTimeExact += capped;
        FrameScaledDelta = capped * FrameTimeScale;
        ScaledTimeExact += FrameScaledDelta;
    }
}
