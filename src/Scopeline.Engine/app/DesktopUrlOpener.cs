using System.ComponentModel;
using System.Diagnostics;

namespace Scopeline.Engine;

/// <summary>
/// Opens an address with the desktop's handler: xdg-open on Linux, open on macOS, the shell's URL
/// association on Windows. Only an address <see cref="Application.IsOpenableAddress"/> accepts goes out. The address is passed as one argument, never spliced into a command
/// line, so nothing in it can run as a command. The child is not waited for.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        // Anyone can hand an address to the opener, not only Application.OpenURL, so the same rules hold here.
        if (!Application.IsOpenableAddress(url, out var address))
        {
            Log.Warning($"refused to open address {LogText.Clip(url)}");
            return false;
        }

        try
        {
            using var process = Process.Start(StartInfo(address));
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Win32Exception e)
        {
            Log.Warning($"could not open address {LogText.Clip(url)}: {e.Message}");
            return false;
        }
        catch (InvalidOperationException e)
        {
            Log.Warning($"could not open address {LogText.Clip(url)}: {e.Message}");
            return false;
        }
    }

    internal static ProcessStartInfo StartInfo(string url)
    {
        if (OperatingSystem.IsWindows())
        {
            // ShellExecute of the address itself: the URL association, no command interpreter.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        info.ArgumentList.Add(url);
        return info;
    }
}
