using System.Globalization;
using Scopeline.Engine;
using Scopeline.Engine.Desktop;
using Scopeline.Sandboxes;

namespace Scopeline.Bench;

/// <summary>
/// The renderer's cost: the benchscene at 1280×720 through the desktop host (step, scene walk,
/// culling, sorting, particles, drawing), against, in the same run and window, a bare Raylib DrawMesh loop
/// drawing the same meshes with the same light and fog. Both unpaced, 600 measured frames each, taken in turns
/// of 20, in a window with the game's own settings (multisampling off on a software GL driver).
/// </summary>
internal static class RenderBench
{
    private const int WarmupFrames = 120;
    private const int MeasuredFrames = 600;
    private const int BlockFrames = 20;

    public static int Run()
    {
        Log.ToConsole = false;
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopHostOptions
            {
                Width = 1280,
                Height = 720,
                DefaultFrameRate = 0,
                FixedDeltaSeconds = 1f / 60f,
                Audio = false,
                Title = "Scopeline render benchmark",
            });
        }
        catch (DesktopUnavailableException e)
        {
            Console.Error.WriteLine($"render benchmark needs a window: {e.Message}");
            return 1;
        }

        using (host)
        {
            SandboxScenes.Register();
            SceneManager.LoadScene(BenchScene.Name);
            for (var i = 0; i < WarmupFrames; i++)
            {
                host.RunFrame();
            }

            var drawCalls = host.Stats.DrawCalls;
            using var baseline = RenderBaseline.Capture(host);
            Action bare = baseline.DrawFrame;
            for (var i = 0; i < WarmupFrames; i++)
            {
                bare();
            }

            // The two take turns in short blocks, so a change in the machine's load falls on both alike.
            Action frame = host.RunFrame;
            var rendered = new FrameStats(MeasuredFrames);
            var bareStats = new FrameStats(MeasuredFrames);
            for (var block = 0; block < MeasuredFrames / BlockFrames; block++)
            {
                for (var i = 0; i < BlockFrames; i++)
                {
                    rendered.Measure(frame);
                }

                for (var i = 0; i < BlockFrames; i++)
                {
                    bareStats.Measure(bare);
                }
            }

            var median = rendered.Median / 1000.0;
            var bareMedian = bareStats.Median / 1000.0;
            Console.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"render median_ms={median:F2} p99_ms={rendered.P99 / 1000.0:F2} bare_median_ms={bareMedian:F2} ratio={median / bareMedian:F2} bytes_per_frame={rendered.BytesPerFrame} draw_calls={drawCalls} bare_meshes={baseline.MeshCount} multisampling={(host.Multisampling ? "4x" : "off")}"));
        }

        return 0;
    }
}
