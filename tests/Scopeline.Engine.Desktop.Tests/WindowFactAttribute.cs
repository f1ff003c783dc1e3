namespace Scopeline.Engine.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, when there is no display to open it on.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTests.SkipReason();
}

/// <summary>A table of cases that opens a window: skipped like <see cref="WindowFactAttribute"/>.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTests.SkipReason();
}

internal static class WindowTests
{
    /// <summary>Why the window tests cannot run here; null when there is a display.</summary>
    public static string? SkipReason() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "no display (DISPLAY is not set): run the window tests under xvfb-run, as ./test.sh does"
            : null;
}
