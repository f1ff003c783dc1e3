using Scopeline.Engine;
using Scopeline.Game.Player;

namespace Scopeline.Game.Frontend;

/// <summary>
/// The player's options of the settings card that live in the settings file (<see cref="GameSettings"/>):
/// read at the start of every run and applied at once, and each change applied at once and written.
/// The look sensitivity, the language and the music and sound switches stay saved keys, as the save has
/// always held them. The subtitles, reduce-motion, captured-look and kill-cam switches are the file's too
/// (their own classes write them); until the file names one, the save's switch of an earlier build holds.
/// </summary>
/// <remarks>
/// The window's options (mode, size, vertical sync, frame cap) are the host's: it takes them when the
/// window opens, and <see cref="ApplyWindow"/> hands it a change. The others are the run's and are
/// applied by <see cref="Apply"/>. Reading an option allocates nothing; the game reads some each frame.
/// </remarks>
public static class PlayerOptions
{
    public static readonly IReadOnlyList<int> InterfaceScales = [75, 100, 125, 150];
    public static readonly IReadOnlyList<int> FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Window sizes offered in a window, the smallest first.</summary>
    public static readonly IReadOnlyList<(int Width, int Height)> WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private static GameSettings Settings => GameSettings.Current;

    /// <summary>Applies the options at the start of this run and of every later one.</summary>
    public static void Register()
    {
        // Touched first so that their own resets run before this one.
        _ = GameSettings.Current;
        _ = AudioListener.Volume;
        _ = MissionKeys.Version;
        RunReset.Register(Apply);
        Apply();
    }

    public static float MusicVolume { get; private set; } = 1f;

    public static float EffectsVolume { get; private set; } = 1f;

    public static float VoiceVolume { get; private set; } = 1f;

    public static bool InvertLook { get; private set; }

    public static float ScopeSensitivity { get; private set; } = 1f;

    public static bool ColourBlindRings { get; private set; }

    public static bool ReduceFlashing { get; private set; }

    /// <summary>Rises at every change, so what shows an option can notice without asking each frame.</summary>
    public static int Version { get; private set; }

    /// <summary>The run's options from the settings in force.</summary>
    public static void Apply()
    {
        var s = Settings;
        Canvas.InterfaceScale = s.InterfaceScale / 100f;
        AudioListener.Volume = s.MasterVolume / 100f;
        MusicVolume = s.MusicVolume / 100f;
        EffectsVolume = s.EffectsVolume / 100f;
        VoiceVolume = s.VoiceVolume / 100f;
        InvertLook = s.InvertLook;
        ScopeSensitivity = s.ScopeSensitivity;
        ColourBlindRings = s.ColourBlindRings;
        ReduceFlashing = s.ReduceFlashing;
        KeyBindings.Load(s.Keys);
        Version++;
    }

    /// <summary>The window's options, for the host to follow.</summary>
    public static void ApplyWindow()
    {
        var s = Settings;
        Screen.FullScreen = s.Fullscreen;
        Screen.VSync = s.VSync;
        Screen.FrameCap = s.FrameCap;
    }

    /// <summary>The player changed an option: it holds at once, from this run on, and is written.</summary>
    public static void Change(Action<GameSettings> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        change(Settings);
        Settings.Normalize("settings card");
        Apply();
        GameSettings.SaveCurrent();
    }

    /// <summary>A window option changed: as <see cref="Change"/>, and the host follows it.</summary>
    public static void ChangeWindow(Action<GameSettings> change)
    {
        Change(change);
        ApplyWindow();
    }

    /// <summary>A key was rebound (or all reset): the table is written as it is now.</summary>
    public static void KeysChanged() => Change(static s => s.Keys = KeyBindings.Save());

    /// <summary>The window's size in a window: asked of the host, and kept.</summary>
    public static void ChooseWindowSize(int width, int height)
    {
        Change(s =>
        {
            s.WindowWidth = width;
            s.WindowHeight = height;
        });
        Screen.RequestSize(width, height);
    }

    /// <summary>The next value of a list after <paramref name="current"/> (the first after the last, or when it is not in the list).</summary>
    public static T Next<T>(IReadOnlyList<T> values, T current)
    {
        ArgumentNullException.ThrowIfNull(values);
        for (var i = 0; i < values.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(values[i], current))
            {
                return values[(i + 1) % values.Count];
            }
        }

        return values[0];
    }
}
