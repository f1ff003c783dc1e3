using System.Diagnostics;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Game;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Sandboxes;

namespace Scopeline.Bench;

/// <summary>
/// The mission as a player sees it: level 30 at 1280×720 through the desktop host (step, world,
/// weapon camera, scope mask, HUD and controls), driven by the sandbox director's tour: started, the
/// view sweeping the range, the scope going up and down with its slider drifting. Unpaced; after a
/// warm-up, 1,200 measured frames (20 s of the tour: the scope up about half of them, the shot
/// clock's yellow and red warning over the screen in its last third). Besides the frame times it prints the frames with the scope up
/// and down apart, what they drew, and the runtime's step alone, so that a miss can be placed:
/// logic, draw calls, or the fill of the full-screen mask. Names after the benchmark's name leave
/// those objects' meshes out ("sky" leaves the sky out), to weigh one part of the picture. The window
/// has the game's own settings (multisampling off on a software GL driver), and says which; with
/// SCOPELINE_FRAME_TIMES set to a file, every measured frame's time is written there. With "level=90"
/// among the names the tour plays the heaviest enemy level instead, its soldiers, guns and wave
/// animating and firing all the while (the player wears the heaviest armour, so he lives through it).
/// </summary>
internal static class MissionRenderBench
{
    private const int CodeWarmupFrames = 900;
    private const int WarmupFrames = 120;

    /// <summary>The enemy tour is measured once its paratroopers have landed and every gun and soldier fires.</summary>
    private const int EnemyWarmupFrames = 600;
    private const int Seed = 1;
    private const int MeasuredFrames = 1200;
    private const float FrameSeconds = 1f / 60f;

    public static int Run(IReadOnlyList<string> arguments)
    {
        Log.ToConsole = false;
        var enemies = arguments.Contains("level=" + MissionSandboxes.EnemyTourLevel);
        var without = arguments.Where(a => !a.StartsWith("level=", StringComparison.Ordinal)).ToList();
        if (without.Count < arguments.Count && !enemies)
        {
            Console.Error.WriteLine($"mission_render plays level {MissionSandboxes.TourLevel} or, with level={MissionSandboxes.EnemyTourLevel}, level {MissionSandboxes.EnemyTourLevel}");
            return 2;
        }

        var tour = enemies ? MissionSandboxes.EnemyTour : MissionSandboxes.Tour;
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
                Title = "Scopeline mission benchmark",
            });
        }
        catch (DesktopUnavailableException e)
        {
            Console.Error.WriteLine($"mission benchmark needs a window: {e.Message}");
            return 1;
        }

        using (host)
        {
            GameBoot.Prepare(new StartOptions { Level = enemies ? MissionSandboxes.EnemyTourLevel : MissionSandboxes.TourLevel });
            SandboxScenes.Register();

            // A whole tour first (scope cycles, the shot clock's warnings and its end), so that no
            // first-time work of the code lands in the measured frames; then the same tour afresh.
            WearArmour();
            SceneManager.LoadScene(tour);
            RunFrames(host, CodeWarmupFrames);
            host.StartNewRun(Seed);
            WearArmour();
            SceneManager.LoadScene(tour);
            RunFrames(host, enemies ? EnemyWarmupFrames : WarmupFrames);
            Leave(without);

            // The first run's objects are garbage now; collect them before the clock starts.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var collections = GC.CollectionCount(0);

            var all = new double[MeasuredFrames];
            var scoped = new List<double>(MeasuredFrames);
            var open = new List<double>(MeasuredFrames);
            long drawCalls = 0, triangles = 0, scopedTriangles = 0, uiGraphics = 0;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var allocating = new AllocatingFrames();
            for (var i = 0; i < MeasuredFrames; i++)
            {
                // The scope's overlay shows (or not) in the frame about to be drawn as it showed after the last step.
                var masked = Rifle.Scoped;
                allocating.Before();
                var start = Stopwatch.GetTimestamp();
                host.RunFrame();
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                allocating.After(i);
                all[i] = ms;
                (masked ? scoped : open).Add(ms);
                drawCalls += host.Stats.DrawCalls;
                triangles += host.Stats.Triangles;
                scopedTriangles += masked ? host.Stats.Triangles : 0;
                uiGraphics += host.Stats.UiGraphics;
            }

            var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / MeasuredFrames;
            collections = GC.CollectionCount(0) - collections;

            // Every measured frame's time, one a line, for seeing where in the tour the slow frames fall.
            if (Environment.GetEnvironmentVariable("SCOPELINE_FRAME_TIMES") is { Length: > 0 } path)
            {
                File.WriteAllLines(path, Array.ConvertAll(all, v => v.ToString("F2", CultureInfo.InvariantCulture)));
            }

            // The runtime's step alone, on the same tour, for the split between logic and drawing.
            var steps = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Runtime.Step(FrameSeconds);
                steps[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"mission_render level={(enemies ? MissionSandboxes.EnemyTourLevel : MissionSandboxes.TourLevel)} median_ms={FrameStats.Percentile(all, 0.5):F2} p99_ms={FrameStats.Percentile(all, 0.99):F2} " +
                $"scope_up_median_ms={FrameStats.Percentile(scoped, 0.5):F2} scope_up_p99_ms={FrameStats.Percentile(scoped, 0.99):F2} " +
                $"scope_down_median_ms={FrameStats.Percentile(open, 0.5):F2} scope_down_p99_ms={FrameStats.Percentile(open, 0.99):F2} " +
                $"step_median_ms={FrameStats.Percentile(steps, 0.5):F2} step_p99_ms={FrameStats.Percentile(steps, 0.99):F2} " +
                $"bytes_per_frame={bytesPerFrame} {allocating.Fields(MeasuredFrames)} draw_calls={drawCalls / MeasuredFrames} triangles={triangles / MeasuredFrames} " +
                $"scope_up_triangles={scopedTriangles / Math.Max(1, scoped.Count)} " +
                $"ui_graphics={uiGraphics / MeasuredFrames} scope_up_frames={scoped.Count} collections={collections} multisampling={(host.Multisampling ? "4x" : "off")}"));
            if (host.Runtime.ExceptionCount > 0)
            {
                Console.Error.WriteLine($"warning: {host.Runtime.ExceptionCount} exceptions during the run");
            }
        }

        return 0;
    }

    /// <summary>The heaviest armour for the mission about to load: the enemies' fire does not end the tour.</summary>
    private static void WearArmour() => SavedKeys.ArmourSelected.Set(2);

    private static void Leave(IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (name == "sky")
            {
                RenderSettings.Skybox = null;
                continue;
            }

            var found = 0;
            foreach (var renderer in EngineObject.FindObjectsOfType<MeshRenderer>())
            {
                if (renderer.GameObject.Name == name || renderer.Transform.Parent?.GameObject.Name == name)
                {
                    renderer.Enabled = false;
                    found++;
                }
            }

            Console.WriteLine($"left out {found} mesh renderers named {name}");
        }
    }

    private static void RunFrames(DesktopHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
    }
}
