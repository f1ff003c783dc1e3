using Scopeline.Analytics;
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Game;
using Scopeline.Game.Bot;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Sandboxes;

namespace Scopeline;

/// <summary>
/// Starts the game from its options: data folder, log, settings and saved state, then the
/// headless or the desktop host, the game's start scene (or a sandbox), and the frame loop.
/// Exit codes: 0 done, 1 no window could be opened, 2 bad command line, 3 bad level data, 4 another copy of the
/// game holds the data folder, 5 the rendered sound could not be written, 6 the analytics could not be exported.
/// </summary>
internal sealed class Launcher(LaunchOptions options, TextWriter output, TextWriter error, Func<StartOptions, string>? prepare = null)
{
    public const int Ok = 0;
    public const int NoWindow = 1;
    public const int BadCommandLine = 2;
    public const int BadLevelData = 3;
    public const int AlreadyRunning = 4;
    public const int CannotWriteSound = 5;
    public const int CannotExportAnalytics = 6;

    private readonly Func<StartOptions, string> _prepare = prepare ?? GameBoot.Prepare;
    private Task _data = Task.CompletedTask;

    public int Run()
    {
        if (options.ExportAnalyticsPath != null)
        {
            // Read only, so it may run beside a game that holds the folder.
            var fault = AnalyticsSetup.Export(SavedState.DefaultPath(options.DataDir), options.ExportAnalyticsPath, output);
            if (fault != null)
            {
                error.WriteLine($"{CommandLine.Program}: {fault}");
                return CannotExportAnalytics;
            }

            return Ok;
        }

        // The data files are read while the folder, the save file and the window open; a fault in them is
        // met again, and reported, when the game prepares itself.
        _data = Task.Run(static () =>
        {
            try
            {
                GameBoot.LoadData();
            }
            catch (LevelDataException)
            {
            }
        });
        var dataDir = SavedState.DataDirectory(options.DataDir);

        // Taken before anything in the folder is touched, and let go only after the save file is closed.
        using var folderLock = DataFolderLock.TryAcquire(dataDir);
        if (folderLock == null)
        {
            error.WriteLine($"{CommandLine.Program}: the game is already running with the data folder {LogText.Echo(Path.GetFullPath(dataDir))}");
            return AlreadyRunning;
        }

        Log.OpenFile(dataDir);

        // The save file opens while the settings are read and the window opens; its first use waits for it.
        var savePath = SavedState.DefaultPath(options.DataDir);
        SavedState.UseWhenOpen(Task.Run<IKeyValueStore>(() => SqliteStore.Open(savePath)));
        var settings = LoadSettings(dataDir);
        if (options.Level != null)
        {
            // The start-up scene and the menu are skipped; their first-run values are not.
            StartupSequence.WriteFirstRunValuesOfADirectStart();
        }

        SandboxScenes.Register();

        // The bot's reports play many games on stores of their own: nothing of theirs is the player's.
        var analytics = options.Headless && options.Autoplay ? null : AnalyticsSetup.Start(SavedState.DefaultPath(options.DataDir), settings);
        try
        {
            return options.Headless ? new HeadlessRuns(options, output, error, StartScene).Run() : RunDesktop(settings);
        }
        finally
        {
            if (analytics != null)
            {
                AnalyticsSetup.Stop(analytics);
            }

            // Swapping the store out closes the save file.
            SavedState.Use(new MemoryStore());
            GameSettings.FinishWriting();
            Log.CloseFile();
        }
    }

    /// <summary>The settings file's settings, with the command line's overrides on a copy for this run alone (the file never takes them).</summary>
    private GameSettings LoadSettings(string dataDir)
    {
        var settings = GameSettings.Load(dataDir, writeInBackground: true).Copy();
        if (options.Width != null)
        {
            settings.WindowWidth = options.Width.Value;
        }

        if (options.Height != null)
        {
            settings.WindowHeight = options.Height.Value;
        }

        if (options.Fullscreen)
        {
            settings.Fullscreen = true;
        }

        settings.Normalize("command line");
        settings.Apply();
        Screen.VSync = settings.VSync;
        Screen.FrameCap = settings.FrameCap;
        Application.PersistentDataPath = dataDir;
        return settings;
    }

    private int RunDesktop(GameSettings settings)
    {
        // A fault in the script stops the start before a window opens.
        List<string[]>? script = null;
        if (options.InputScriptPath != null && ReadScript(options.InputScriptPath, options.Autoplay, out script) is { } fault)
        {
            error.WriteLine($"{CommandLine.Program}: {fault}");
            return BadCommandLine;
        }

        // The game prepares itself and builds its first scene while the window opens.
        MouseCaptureSetting.ForcedOn = options.MouseCapture;
        (int Code, string? Scene) start = (Ok, null);
        BuiltScene? first = null;
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = settings.WindowWidth,
                Height = settings.WindowHeight,
                Fullscreen = settings.Fullscreen,
                Seed = options.Seed ?? new RuntimeOptions().Seed,
                FixedDeltaSeconds = options.FixedDeltaSeconds,
                WhileWindowOpens = () =>
                {
                    start = StartScene();
                    first = start.Code == Ok ? SceneManager.Build(start.Scene!) : null;
                },
            });
        }
        catch (DesktopUnavailableException e)
        {
            error.WriteLine($"{CommandLine.Program}: {e.Message}");
            return NoWindow;
        }

        using (host)
        {
            if (start.Code != Ok)
            {
                return start.Code;
            }

            SceneManager.LoadScene(first!);
            if (options.Autoplay && options.Level != null)
            {
                AutoplayBot.AttachTo(skill: options.BotSkill);
            }
            else if (options.Autoplay)
            {
                CampaignBot.Attach(options.Campaign, output);
            }

            if (script != null)
            {
                InputScript.Attach(script, host.RequestScreenshot, output, watches: options.Autoplay);
            }

            host.Run(options.Frames, options.ScreenshotPath);
        }

        return Ok;
    }

    /// <summary>Reads and checks the script; beside the bot (<paramref name="watchOnly"/>) it may only watch.</summary>
    internal static string? ReadScript(string path, bool watchOnly, out List<string[]> lines)
    {
        lines = new List<string[]>();
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--input-script cannot read {LogText.Echo(path)}: {LogText.Echo(e.Message)}";
        }

        if (InputScript.Parse(text, out lines) is { } fault)
        {
            return $"--input-script {LogText.Echo(path)}: {fault}";
        }

        return watchOnly && InputScript.FirstNotWatching(lines) is { } acting
            ? $"--input-script {LogText.Echo(path)}: beside --autoplay a script may only watch ({string.Join(", ", InputScript.Watching.Order(StringComparer.Ordinal))}), not '{LogText.Echo(acting)}'"
            : null;
    }

    /// <summary>The registered scenes, the game's own apart from the developer sandboxes, each under its heading.</summary>
    internal static string SceneList()
    {
        var game = new List<string>();
        var sandboxes = new List<string>();
        foreach (var name in SceneManager.Names)
        {
            (SandboxScenes.Names.Contains(name) ? sandboxes : game).Add(name);
        }

        game.Sort(StringComparer.Ordinal);
        sandboxes.Sort(StringComparer.Ordinal);
        return $"game scenes: {string.Join(", ", game)}\ndeveloper sandboxes: {string.Join(", ", sandboxes)}\n";
    }

    /// <summary>The game prepares itself and names its start scene; --scene overrides it with any registered scene.</summary>
    private (int Code, string? Scene) StartScene()
    {
        string scene;
        try
        {
            _data.Wait();
            scene = _prepare(new StartOptions { Level = options.Level });
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"{CommandLine.Program}: level data: {e.Message}");
            return (BadLevelData, null);
        }

        if (options.Scene == null)
        {
            Log.Info($"starting in scene '{scene}'");
            return (Ok, scene);
        }

        if (!SceneManager.Contains(options.Scene))
        {
            error.WriteLine($"{CommandLine.Program}: unknown scene '{LogText.Echo(options.Scene)}'");
            error.Write(SceneList());
            return (BadCommandLine, null);
        }

        Log.Info($"starting in scene '{options.Scene}'");
        return (Ok, options.Scene);
    }
}
