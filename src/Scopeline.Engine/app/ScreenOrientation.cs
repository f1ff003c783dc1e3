namespace Scopeline.Engine;

/// <summary>The phone orientations game code asks for.</summary>
public enum ScreenOrientation
{
    AutoRotation,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>
/// The orientation last asked for. A desktop window does not rotate, so this only keeps the value
/// for whoever reads it; it returns to auto-rotation at each new run.
/// </summary>
public static class Orientation
{
    static Orientation() => RunReset.Register(static () => Current = ScreenOrientation.AutoRotation);

    public static ScreenOrientation Current { get; set; } = ScreenOrientation.AutoRotation;
}

/// <summary>Values for <see cref="Screen.SleepTimeout"/>.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
