using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Bot;

namespace Scopeline;

/// <summary>
/// The runs without a window (--headless): a scene stepped for --frames, the bot's missions (one, or a
/// report over --seeds), its campaign through the menus, and with --render-audio the run's sound written
/// to a file. Exit codes are the <see cref="Launcher"/>'s.
/// </summary>
internal sealed class HeadlessRuns(LaunchOptions options, TextWriter output, TextWriter error, Func<(int Code, string? Scene)> startScene)
{
    public int Run()
    {
        var seed = options.Seed ?? new RuntimeOptions().Seed;
        if (options.Autoplay)
        {
            return RunHeadlessBot(seed);
        }

        using var host = new HeadlessHost(new RuntimeOptions { Seed = seed }, options.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds);
        var start = startScene();
        if (start.Code != Launcher.Ok)
        {
            return start.Code;
        }

        var recorder = StartRecording();
        SceneManager.LoadScene(start.Scene!);
        while (!Application.QuitRequested && (options.Frames == null || host.FrameCount < options.Frames))
        {
            host.Step();
        }

        return SaveRecording(recorder);
    }

    /// <summary>
    /// The bot plays the mission of --level to its end (or the frame limit) and one report line is printed; with
    /// --seeds, once per seed from the seed on, each on a fresh save, and a line of wins and stars after.
    /// Without a level it plays through the menus, a line per mission, for --campaign missions.
    /// </summary>
    private int RunHeadlessBot(int seed)
    {
        if (options.Level == null)
        {
            return RunHeadlessCampaign(seed);
        }

        if (options.RenderAudioPath != null)
        {
            return RunHeadlessBotRecording(seed);
        }

        var skill = options.BotSkill ?? BotSkill.Perfect;
        var level = options.Level.Value;
        var summary = new SeedReport(level, skill);
        var count = options.Seeds ?? 1;
        try
        {
            for (var i = 0; i < count; i++)
            {
                // One game on the data folder's save; the games of a report each start from a fresh one.
                var store = options.Seeds == null ? SavedState.Store : new MemoryStore();
                var report = HeadlessMission.Run(
                    level,
                    unchecked(seed + i),
                    options.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds,
                    options.Frames ?? HeadlessMission.DefaultMaxFrames,
                    store,
                    skill);
                output.WriteLine(report.ToLine());
                summary.Add(report);
            }
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"{CommandLine.Program}: level data: {e.Message}");
            return Launcher.BadLevelData;
        }

        if (options.Seeds != null)
        {
            output.WriteLine(summary.ToLine());
        }

        return Launcher.Ok;
    }

    /// <summary>The bot's mission heard to the last of its frames: the sound goes on past the end panels.</summary>
    private int RunHeadlessBotRecording(int seed)
    {
        MissionReport report;
        int code;
        try
        {
            using var run = HeadlessMission.Start(
                options.Level ?? 1,
                seed,
                options.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds,
                SavedState.Store,
                options.BotSkill ?? BotSkill.Perfect);
            var recorder = StartRecording();
            while (run.Host.FrameCount < options.Frames)
            {
                run.Host.Step();
            }

            report = run.Report();
            code = SaveRecording(recorder);
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"{CommandLine.Program}: level data: {e.Message}");
            return Launcher.BadLevelData;
        }

        output.WriteLine(report.ToLine());
        return code;
    }

    /// <summary>With --render-audio, the run's sound goes to a recorder instead of nowhere.</summary>
    private AudioRecorder? StartRecording()
    {
        if (options.RenderAudioPath == null)
        {
            return null;
        }

        var seconds = (options.Frames ?? 1) * (options.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds);
        var recorder = new AudioRecorder(AudioRecorder.DefaultRate, seconds + 1f);
        AudioSystem.Current.Backend = recorder;
        return recorder;
    }

    private int SaveRecording(AudioRecorder? recorder)
    {
        if (recorder == null)
        {
            return Launcher.Ok;
        }

        var path = options.RenderAudioPath!;
        try
        {
            recorder.Save(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"{CommandLine.Program}: the sound could not be written to {LogText.Echo(path)}: {LogText.Echo(e.Message)}");
            return Launcher.CannotWriteSound;
        }

        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"rendered {recorder.Seconds:0.00} s of sound to {LogText.Echo(path)}"));
        return Launcher.Ok;
    }

    private int RunHeadlessCampaign(int seed)
    {
        try
        {
            HeadlessCampaign.Run(
                options.Campaign ?? 0,
                seed,
                options.FixedDeltaSeconds ?? HeadlessHost.DefaultFrameSeconds,
                options.Frames ?? long.MaxValue,
                SavedState.Store,
                output);
        }
        catch (LevelDataException e)
        {
            error.WriteLine($"{CommandLine.Program}: level data: {e.Message}");
            return Launcher.BadLevelData;
        }

        return Launcher.Ok;
    }
}
