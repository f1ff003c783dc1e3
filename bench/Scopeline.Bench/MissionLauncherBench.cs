using System.Diagnostics;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Game;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Sandboxes;

namespace Scopeline.Bench;

/// <summary>
/// The heaviest level that hands out the launchers (90: soldiers, paratroopers, a gun with rockets and a
/// wave) with the machine gun held down: the sandbox director takes it out, holds F and sweeps the view
/// across the range for ever, so bullets, cases and flashes come all the while, soldiers fall and the
/// gun reloads. The player wears the heaviest armour, so he lives through it. First the logic alone,
/// headless (the cost of a frame's step and the bytes it allocates, 3,000 measured frames after a
/// warm-up); then, when a display is there, the frames drawn at 1280×720 (median and p99, 1,200 frames;
/// with SCOPELINE_FRAME_TIMES set to a file, every drawn frame's time is written there).
/// </summary>
internal static class MissionLauncherBench
{
    private const int Seed = 1;
    private const float FrameSeconds = 1f / 60f;
    private const int WarmupFrames = 900;
    private const int MeasuredFrames = 3000;
    private const int RenderedFrames = 1200;

    public static int Run()
    {
        Log.ToConsole = false;
        Logic();
        return Rendered();
    }

    private static void Logic()
    {
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions { Level = MissionSandboxes.LauncherTourLevel });
        SandboxScenes.Register();
        using var host = new HeadlessHost(new RuntimeOptions { Seed = Seed }, FrameSeconds);

        // A first tour for the code's first-time work, then a fresh one to measure.
        Load(host);
        host.StepFrames(WarmupFrames);
        Load(host);
        host.StepFrames(WarmupFrames);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var stats = new FrameStats(MeasuredFrames);
        Action frame = host.Step;
        var allocating = new AllocatingFrames();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            allocating.Before();
            stats.Measure(frame);
            allocating.After(i);
        }

        var gun = Gun();
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission_launcher level={MissionSandboxes.LauncherTourLevel} median_us={stats.Median:F1} p99_us={stats.P99:F1} bytes_per_frame={stats.BytesPerFrame}"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission_launcher {allocating.Fields(MeasuredFrames)} gun_shots={gun?.ShotsFired ?? 0} soldiers_left={GameObject.FindGameObjectsWithTag(Tags.EnemySoldier).Length}"));
        if (host.Runtime.ExceptionCount > 0)
        {
            Console.Error.WriteLine($"warning: {host.Runtime.ExceptionCount} exceptions during the run");
        }
    }

    private static int Rendered()
    {
        SavedState.Use(new MemoryStore());
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                DefaultFrameRate = 0,
                FixedDeltaSeconds = FrameSeconds,
                Seed = Seed,
                Audio = false,
                Title = "Scopeline launcher benchmark",
            });
        }
        catch (DesktopUnavailableException e)
        {
            Console.WriteLine($"mission_launcher rendered: skipped ({e.Message})");
            return 0;
        }

        using (host)
        {
            GameBoot.Prepare(new StartOptions { Level = MissionSandboxes.LauncherTourLevel });
            SandboxScenes.Register();
            WearArmour();
            SceneManager.LoadScene(MissionSandboxes.LauncherTour);
            RunFrames(host, WarmupFrames);
            host.StartNewRun(Seed);
            WearArmour();
            SceneManager.LoadScene(MissionSandboxes.LauncherTour);
            RunFrames(host, WarmupFrames);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();

            var times = new double[RenderedFrames];
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var allocating = new AllocatingFrames();
            long drawCalls = 0;
            for (var i = 0; i < RenderedFrames; i++)
            {
                allocating.Before();
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocating.After(i);
                drawCalls += host.Stats.DrawCalls;
            }

            var bytes = (GC.GetAllocatedBytesForCurrentThread() - allocated) / RenderedFrames;
            if (Environment.GetEnvironmentVariable("SCOPELINE_FRAME_TIMES") is { Length: > 0 } path)
            {
                File.WriteAllLines(path, Array.ConvertAll(times, v => v.ToString("F2", CultureInfo.InvariantCulture)));
            }

            // The runtime's step alone on the same tour, for the split between logic and drawing.
            var steps = new double[RenderedFrames];
            for (var i = 0; i < RenderedFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Runtime.Step(FrameSeconds);
                steps[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"mission_launcher rendered median_ms={FrameStats.Percentile(times, 0.5):F2} p99_ms={FrameStats.Percentile(times, 0.99):F2} step_median_ms={FrameStats.Percentile(steps, 0.5):F2} step_p99_ms={FrameStats.Percentile(steps, 0.99):F2} bytes_per_frame={bytes} {allocating.Fields(RenderedFrames)} draw_calls={drawCalls / RenderedFrames} multisampling={(host.Multisampling ? "4x" : "off")}"));
        }

        return 0;
    }

    private static void Load(HeadlessHost host)
    {
        WearArmour();
        host.LoadScene(MissionSandboxes.LauncherTour);
    }

    /// <summary>The heaviest armour for the mission about to load: the enemies' fire does not end the tour.</summary>
    private static void WearArmour() => SavedKeys.ArmourSelected.Set(2);

    private static LauncherWeapon? Gun() =>
        GameObject.FindWithTag(Tags.LauncherControls)?.GetComponent<LauncherControls>()?.Launchers[LauncherControls.MachineGunIndex];

    private static void RunFrames(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }
}
