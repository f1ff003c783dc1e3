namespace Scopeline.Engine.Desktop.Tests;

/// <summary>A test that opens a window: skipped, with the reason, when there is no display to open it on.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Skip = "no display (DISPLAY is not set): run the window tests under xvfb-run, as ./test.sh does";
        }
    }
}
