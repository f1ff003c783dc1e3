using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Bench;

/// <summary>
/// A whole mission's cost per frame: the bot playing level 30 headless (aim drags, scope, kill cams,
/// moving boards), or the level given (90, the heaviest enemy level: soldiers, paratroopers, a gun with
/// rockets and a wave, all of them firing), warmed up through a whole mission, then 3,000 measured frames;
/// a mission that ends early is restarted between two measured frames.
/// </summary>
internal static class MissionBench
{
    private const int DefaultLevel = 30;
    private const int Seed = 1;
    private const float FrameSeconds = 0.0166667f;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 3000;

    public static int Run(string? levelArgument)
    {
        var level = DefaultLevel;
        if (levelArgument != null && !int.TryParse(levelArgument, NumberStyles.None, CultureInfo.InvariantCulture, out level))
        {
            Console.Error.WriteLine($"mission takes a level number, not '{levelArgument}'");
            return 2;
        }

        Log.ToConsole = false;
        using var run = HeadlessMission.Start(level, Seed, FrameSeconds);
        // Warm up through a whole mission and into the next, so that every first-time growth (the first
        // death, the first kill cam, the first wave) is behind the measured frames.
        var restarts = 0;
        for (var i = 0; i < WarmupFrames || restarts == 0; i++)
        {
            restarts += StepOrRestart(run) ? 1 : 0;
        }

        var stats = new FrameStats(MeasuredFrames);
        Action frame = run.Host.Step;
        var allocating = new AllocatingFrames();
        restarts = 0;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            if (run.Ended)
            {
                run.Restart();
                restarts++;
            }

            allocating.Before();
            stats.Measure(frame);
            allocating.After(i);
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission level={level} median_us={stats.Median:F1} p99_us={stats.P99:F1} bytes_per_frame={stats.BytesPerFrame}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission {allocating.Fields(MeasuredFrames)} restarts={restarts} shots={run.Bot.Shots} health={run.Hud.Health}"));
        if (run.Host.Runtime.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {run.Host.Runtime.ExceptionCount} exceptions during the run");
        }

        return 0;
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
