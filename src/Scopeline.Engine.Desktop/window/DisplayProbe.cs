using System.Runtime.InteropServices;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Whether a window could open at all, asked before the window library is: on Linux it needs an X
/// display (set and answering), and without one the library does not fail cleanly but crashes.
/// </summary>
/// <remarks>
/// The connection the question opens is held until disposed: an X server (Xvfb among them) resets
/// when its last client leaves, and a window opened during that reset is refused. The host keeps
/// it open until its window is up, across a window closed and opened again.
/// </remarks>
internal sealed partial class DisplayProbe : IDisposable
{
    public const string NoDisplay = "no display found: set DISPLAY or use --headless";

    private IntPtr _connection;

    private DisplayProbe(IntPtr connection) => _connection = connection;

    /// <summary>Null when a display is there (or cannot be asked about here), else why not.</summary>
    public string? Problem { get; private init; }

    /// <summary>Asks for the display and holds the connection, when there is one.</summary>
    public static DisplayProbe Open(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(IntPtr.Zero);
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe(IntPtr.Zero) { Problem = NoDisplay };
        }

        try
        {
            var connection = XOpenDisplay(display);
            return new DisplayProbe(connection) { Problem = connection == IntPtr.Zero ? NoDisplay : null };
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero);
        }
        catch (EntryPointNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (_connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(_connection);
            _connection = IntPtr.Zero;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
