using System.Runtime.InteropServices;

namespace Scopeline.Engine.Desktop;

/// <summary>
/// Whether a window could open at all, asked before the window library is: on Linux it needs an X
/// display (set and answering), and without one the library does not fail cleanly but crashes.
/// </summary>
internal static partial class DisplayProbe
{
    public const string NoDisplay = "no display found: set DISPLAY or use --headless";

    /// <summary>Null when a display is there (or cannot be asked about here), else why not.</summary>
    public static string? Problem(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        environment ??= Environment.GetEnvironmentVariable;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return NoDisplay;
        }

        return Answers(display) == false ? NoDisplay : null;
    }

    /// <summary>Opens and closes a connection to the display; null when the X library is not there to ask.</summary>
    private static bool? Answers(string display)
    {
        try
        {
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return false;
            }

            _ = XCloseDisplay(connection);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
        catch (EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
