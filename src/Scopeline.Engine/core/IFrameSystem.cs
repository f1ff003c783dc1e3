namespace Scopeline.Engine;

/// <summary>
/// An engine service stepped by the frame loop (physics, animation, audio, input, web replies).
/// Each hook runs at one fixed point of <see cref="Runtime.Step"/>; see there for the order.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Before any game callback of the frame: input, replies handed back to the main thread.</summary>
    void BeginFrame()
    {
    }

    /// <summary>After the fixed-step callbacks of each fixed step: bodies move, triggers fire.</summary>
    void AfterFixedStep()
    {
    }

    /// <summary>After the per-frame callbacks and routines, before the late callbacks: animation.</summary>
    void AfterUpdate()
    {
    }

    /// <summary>After everything else of the frame, before the scene switch and drawing.</summary>
    void EndFrame()
    {
    }
}

public sealed class RuntimeOptions
{
    /// <summary>Seed of the run's one random generator.</summary>
    public int Seed { get; init; } = 12345;
}
