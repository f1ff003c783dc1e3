using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Scopeline.Bench;

/// <summary>
/// From the start of the game's process to its first drawn frame of the start-up scene: the program is
/// started afresh several times, each on an empty data folder (a first run), with a window (it needs a
/// display: run under xvfb-run), and reports the time it measured itself in its log line.
/// </summary>
internal static partial class StartupBench
{
    private const int Runs = 7;

    public static int Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("startup needs a display: run it under xvfb-run");
            return 1;
        }

        var game = Path.Combine(AppContext.BaseDirectory, "Scopeline.dll");
        var firsts = new List<double>();
        var walls = new List<double>();
        for (var i = 0; i < Runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("scopeline-startup-");
            try
            {
                var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                foreach (var a in (string[])[game, "--frames", "2", "--data-dir", data.FullName])
                {
                    info.ArgumentList.Add(a);
                }

                var clock = Stopwatch.StartNew();
                using var process = Process.Start(info)!;
                var output = process.StandardOutput.ReadToEndAsync();
                var errors = process.StandardError.ReadToEndAsync();
                process.WaitForExit();
                walls.Add(clock.Elapsed.TotalMilliseconds);
                var match = FirstFrame().Match(output.Result + errors.Result);
                if (!match.Success)
                {
                    Console.Error.WriteLine("the game reported no first frame: " + errors.Result);
                    return 1;
                }

                firsts.Add(double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup first_frame_median_ms={FrameStats.Percentile(firsts, 0.5):F0} best_ms={firsts.Min():F0} worst_ms={firsts.Max():F0} runs={Runs} (process start to the first drawn frame of the start-up scene)"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"startup whole_run_median_ms={FrameStats.Percentile(walls, 0.5):F0} (two frames, from spawning dotnet to its exit)"));
        return 0;
    }

    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrame();
}
