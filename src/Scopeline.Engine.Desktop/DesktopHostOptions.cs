namespace Scopeline.Engine.Desktop;

/// <summary>How the desktop host opens its window and steps the runtime.</summary>
public sealed class DesktopHostOptions
{
    public const string DefaultTitle = "Scopeline";

    public int Width { get; init; } = Screen.ReferenceWidth;

    public int Height { get; init; } = Screen.ReferenceHeight;

    /// <summary>Start in fullscreen at the desktop's resolution (F11 switches at any time).</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = DefaultTitle;

    /// <summary>Seed of the run the host starts.</summary>
    public int Seed { get; init; } = new RuntimeOptions().Seed;

    /// <summary>Step by this many seconds every frame instead of the real frame time.</summary>
    public float? FixedDeltaSeconds { get; init; }

    /// <summary>Frames per second when game code asks for none; 0 runs as fast as it can.</summary>
    public int DefaultFrameRate { get; init; } = 60;

    /// <summary>
    /// Smooth edges with 4× multisampling. Null, the game's own setting: on, except on a software GL
    /// driver, where it multiplies the fill that the CPU has to do.
    /// </summary>
    public bool? Multisampling { get; init; }

    /// <summary>Try the sound device (the game runs silent without one either way).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Work for the run that needs no window (building the first scene), done on another thread while the window
    /// opens: the host waits for it before it gives the run its input and sound, and throws what it threw.
    /// </summary>
    public Action? WhileWindowOpens { get; init; }

    /// <summary>The folder holding fonts/ and the other shipped files; by default assets/ beside the program.</summary>
    public string AssetsDirectory { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");
}

/// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
public sealed class DesktopUnavailableException(string message) : Exception(message);
