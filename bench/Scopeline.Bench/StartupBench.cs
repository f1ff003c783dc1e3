using System.Diagnostics;
using System.Globalization;

namespace Scopeline.Bench;

/// <summary>
/// From starting a process to its first drawn frame: the game as ./run.sh starts it (first brought up to date
/// by ./run.sh itself), each run on an empty data folder (a first run), against a bare Raylib-cs program that
/// opens the same window and draws one frame. The two take turns, so the machine's load falls on both alike.
/// Each writes "first frame drawn" on standard error as its first frame is drawn; the time is taken when that
/// line arrives, on this process's clock. A second line times the game's later starts, on a folder a run
/// has already played (a save and a settings file to read). Needs a display: run under xvfb-run.
/// </summary>
internal static class StartupBench
{
    public const string FirstFrameLine = "first frame drawn";

    private const int Runs = 11;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The game against the bare program.</summary>
    public static int Run()
    {
        if (!HasDisplay() || PublishedGame() is not { } game)
        {
            return 1;
        }

        var bare = BareProgram();
        var firsts = new List<double>();
        var bares = new List<double>();
        var returns = new List<double>();

        // A player's later start: the folder already holds the save, the settings file and the log.
        var played = Directory.CreateTempSubdirectory("scopeline-startup-played-");
        try
        {
            if (TimeGame(game, played.FullName) == null)
            {
                return 1;
            }

            for (var i = 0; i < Runs; i++)
            {
                if (TimeGame(game) is not { } first || TimeToFirstFrame(bare, []) is not { } bareFirst || TimeGame(game, played.FullName) is not { } returning)
                {
                    return 1;
                }

                firsts.Add(first);
                bares.Add(bareFirst);
                returns.Add(returning);
            }
        }
        finally
        {
            played.Delete(recursive: true);
        }

        var median = FrameStats.Percentile(firsts, 0.5);
        var bareMedian = FrameStats.Percentile(bares, 0.5);
        var returnMedian = FrameStats.Percentile(returns, 0.5);
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup first_frame_median_ms={median:F0} bare_median_ms={bareMedian:F0} ratio={median / bareMedian:F2} runs={Runs} game_ms={firsts.Min():F0}..{firsts.Max():F0} bare_ms={bares.Min():F0}..{bares.Max():F0} (process start to the first drawn frame; the game on a first run)"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup returning_median_ms={returnMedian:F0} returning_ratio={returnMedian / bareMedian:F2} returning_ms={returns.Min():F0}..{returns.Max():F0} (the same on a folder a run has already played)"));
        return 0;
    }

    /// <summary>The bare program alone.</summary>
    public static int RunBare()
    {
        if (!HasDisplay())
        {
            return 1;
        }

        var bare = BareProgram();
        var times = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            if (TimeToFirstFrame(bare, []) is not { } first)
            {
                return 1;
            }

            times.Add(first);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup_bare median_ms={FrameStats.Percentile(times, 0.5):F0} best_ms={times.Min():F0} worst_ms={times.Max():F0} runs={Runs} (a bare Raylib-cs program: process start to its first drawn frame)"));
        return 0;
    }

    private static bool HasDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return true;
        }

        Console.Error.WriteLine("startup needs a display: run it under xvfb-run");
        return false;
    }

    private static ProcessStartInfo BareProgram() =>
        new(Path.Combine(AppContext.BaseDirectory, "Scopeline.StartupBare"));

    /// <summary>The executable ./run.sh starts, after ./run.sh has built it; null (and said why) when it cannot.</summary>
    private static ProcessStartInfo? PublishedGame()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "run.sh")))
        {
            root = root.Parent;
        }

        if (root == null)
        {
            Console.Error.WriteLine("startup: run.sh not found above " + AppContext.BaseDirectory);
            return null;
        }

        var build = new ProcessStartInfo(Path.Combine(root.FullName, "run.sh")) { ArgumentList = { "--help" }, RedirectStandardOutput = true };
        using (var process = Process.Start(build)!)
        {
            _ = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                Console.Error.WriteLine($"startup: ./run.sh --help exited with {process.ExitCode}");
                return null;
            }
        }

        // Where run.sh publishes the game.
        return new ProcessStartInfo(Path.Combine(root.FullName, "src", "Scopeline", "bin", "publish", "Scopeline"));
    }

    private static double? TimeGame(ProcessStartInfo game)
    {
        var data = Directory.CreateTempSubdirectory("scopeline-startup-");
        try
        {
            return TimeGame(game, data.FullName);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static double? TimeGame(ProcessStartInfo game, string dataDir) => TimeToFirstFrame(game, ["--frames", "2", "--data-dir", dataDir]);

    /// <summary>Milliseconds from starting the program to its first-frame line; null (and said why) without one.</summary>
    private static double? TimeToFirstFrame(ProcessStartInfo program, string[] arguments)
    {
        var info = new ProcessStartInfo(program.FileName) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in program.ArgumentList.Concat(arguments))
        {
            info.ArgumentList.Add(a);
        }

        long? firstFrameAt = null;
        var errors = new System.Text.StringBuilder();
        using var process = new Process { StartInfo = info };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null)
            {
                return;
            }

            if (firstFrameAt == null && e.Data.StartsWith(FirstFrameLine, StringComparison.Ordinal))
            {
                firstFrameAt = Stopwatch.GetTimestamp();
            }

            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };
        process.OutputDataReceived += static (_, _) => { };

        var start = Stopwatch.GetTimestamp();
        process.Start();
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!process.WaitForExit(Patience))
        {
            process.Kill();
            Console.Error.WriteLine($"startup: {Path.GetFileName(info.FileName)} did not end within {Patience.TotalSeconds:F0} s");
            return null;
        }

        // Waits for the reading of both streams to end as well.
        process.WaitForExit();
        if (firstFrameAt is not { } at)
        {
            Console.Error.WriteLine($"startup: {Path.GetFileName(info.FileName)} reported no first frame: {errors}");
            return null;
        }

        return Stopwatch.GetElapsedTime(start, at).TotalMilliseconds;
    }
}
