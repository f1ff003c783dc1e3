using System.Reflection;

namespace Scopeline.Engine;

/// <summary>
/// Application services game code reads statically. Two kinds of value live here:
/// <list type="bullet">
/// <item>the run's state (<see cref="QuitRequested"/>, <see cref="IsFocused"/>,
/// <see cref="TargetFrameRate"/>, and the subscribers of <see cref="OnQuitRequested"/> and
/// <see cref="OnFocusChanged"/>), back to their start values at every new run;</item>
/// <item>the host's configuration (emulated platform, debug switch, opener, reachability, paths,
/// version, <see cref="RunInBackground"/>), set once by the host and kept across runs;
/// <see cref="ResetConfiguration"/> puts it back for tests.</item>
/// </list>
/// A host polls <see cref="QuitRequested"/> rather than subscribing, since a new run drops subscribers.
/// </summary>
public static partial class Application
{
    public const string DefaultIdentifier = "com.scopeline.sniper";

    private static IReachabilityProbe _reachabilityProbe = FixedReachability.NotReachable;

    static Application()
    {
        ResetConfiguration();
        RunReset.Register(ResetRun);
    }

    /// <summary>Raised once, by the first <see cref="Quit"/> of a run.</summary>
    public static event Action? OnQuitRequested;

    /// <summary>Raised with the new state when the window gains or loses focus.</summary>
    public static event Action<bool>? OnFocusChanged;

    public static bool QuitRequested { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Frames per second asked for by game code; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool RunInBackground { get; set; }

    /// <summary>Null runs as the desktop it is on; Android or IPhonePlayer makes game code take its phone paths.</summary>
    public static RuntimePlatform? EmulatedPlatform { get; set; }

    public static RuntimePlatform Platform => EmulatedPlatform ?? DesktopPlatform;

    public static RuntimePlatform DesktopPlatform => OperatingSystem.IsWindows()
        ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>There is no editor: the game always runs as a player.</summary>
    public static bool IsEditor => false;

    /// <summary>The debug-build switch; it is also what turns debug log lines on.</summary>
    public static bool IsDebugBuild
    {
        get => Log.DebugBuild;
        set => Log.DebugBuild = value;
    }

    public static string Version { get; set; } = string.Empty;

    /// <summary>The game's own package identifier, which promotion links are compared with.</summary>
    public static string Identifier { get; set; } = DefaultIdentifier;

    /// <summary>The player's data folder; the host sets it from the command line.</summary>
    public static string PersistentDataPath { get; set; } = string.Empty;

    /// <summary>Where <see cref="InternetReachability"/> comes from.</summary>
    public static IReachabilityProbe ReachabilityProbe
    {
        get => _reachabilityProbe;
        set => _reachabilityProbe = value ?? FixedReachability.NotReachable;
    }

    /// <summary>Setting it fixes the answer (it replaces the probe).</summary>
    public static NetworkReachability InternetReachability
    {
        get => _reachabilityProbe.Reachability;
        set => _reachabilityProbe = new FixedReachability(value);
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public static void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Log.Info("quit requested");
        try
        {
            OnQuitRequested?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"exception in a quit handler: {e}");
        }
    }

    /// <summary>The host reports the window's focus; subscribers hear only real changes.</summary>
    public static void ReportFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }

        IsFocused = focused;
        try
        {
            OnFocusChanged?.Invoke(focused);
        }
        catch (Exception e)
        {
            Log.Error($"exception in a focus handler: {e}");
        }
    }

    /// <summary>The system clipboard; one that only remembers until a desktop host puts the real one here.</summary>
    public static IClipboard Clipboard { get; set; } = new RecordingClipboard();

    /// <summary>Puts the host's configuration back to the program-start values.</summary>
    public static void ResetConfiguration()
    {
        EmulatedPlatform = null;
        IsDebugBuild = false;
        RunInBackground = false;
        Identifier = DefaultIdentifier;
        Version = EntryVersion();
        PersistentDataPath = SavedState.DataDirectory(null);
        _reachabilityProbe = FixedReachability.NotReachable;
        UrlOpener = new DesktopUrlOpener();
        Clipboard = new RecordingClipboard();
    }

    private static void ResetRun()
    {
        QuitRequested = false;
        IsFocused = true;
        TargetFrameRate = -1;
        OnQuitRequested = null;
        OnFocusChanged = null;
    }

    private static string EntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }

        // Drop the source-revision suffix ("1.2.0+abc123") that the build appends.
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus >= 0 ? informational[..plus] : informational;
    }
}
