using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Bench;

/// <summary>
/// A whole mission's cost per frame: the bot playing level 30 headless (aim drags, scope, kill cams,
/// moving boards), warmed up, then 3,000 measured frames; a mission that ends early is restarted between
/// two measured frames.
/// </summary>
internal static class MissionBench
{
    private const int Level = 30;
    private const int Seed = 1;
    private const float FrameSeconds = 0.0166667f;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static void Run()
    {
        Log.ToConsole = false;
        using var run = HeadlessMission.Start(Level, Seed, FrameSeconds);
        var restarts = 0;
        for (var i = 0; i < WarmupFrames; i++)
        {
            restarts += StepOrRestart(run) ? 1 : 0;
        }

        var stats = new FrameStats(MeasuredFrames);
        Action frame = run.Host.Step;
        var allocating = 0;
        restarts = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            if (run.Ended)
            {
                run.Restart();
                restarts++;
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            stats.Measure(frame);
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission median_us={stats.Median:F1} p99_us={stats.P99:F1} bytes_per_frame={stats.BytesPerFrame}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission frames_allocating={allocating}/{MeasuredFrames} restarts={restarts} shots={run.Bot.Shots}"));
        if (run.Host.Runtime.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {run.Host.Runtime.ExceptionCount} exceptions during the run");
        }
    }

    /// <summary>One frame, or a restart of the mission when it has ended; true for a restart.</summary>
    private static bool StepOrRestart(MissionRun run)
    {
        if (run.Ended)
        {
            run.Restart();
            return true;
        }

        run.Host.Step();
        return false;
    }
}
