using System.Diagnostics;
using System.Globalization;
using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Frontend;
using Scopeline.Game.Shell;

namespace Scopeline.Bench;

/// <summary>
/// From pressing Next on the weapon panel to the mission scene ready to show (its first frame run),
/// headless: the menu is opened on the weapon panel of level 30 (its three environments are built like
/// every level's), Next is pressed, and every frame until the mission's first one is timed. The frames
/// the loading screen holds a finished scene on purpose ("99%", then "Done") are left out. Warmed up
/// once, then measured several times; also given as it would run in a window at 60 frames a second,
/// where a frame lasts at least 1/60 s.
/// </summary>
internal static class MissionLoadBench
{
    private const int Level = 30;
    private const int Runs = 9;
    private const double FramePeriodMs = 1000.0 / 60.0;

    public static int Run()
    {
        Log.ToConsole = false;
        var work = new List<double>();
        var paced = new List<double>();
        var frames = 0;
        for (var i = 0; i <= Runs; i++)
        {
            var (workMs, pacedMs, count) = Once();
            if (i == 0)
            {
                continue;
            }

            work.Add(workMs);
            paced.Add(pacedMs);
            frames = count;
        }

        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission_load median_ms={FrameStats.Percentile(work, 0.5):F1} worst_ms={work.Max():F1} frames={frames} runs={Runs} (Next to the mission's first frame, the loading screen's hold left out)"));
        Console.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"mission_load at_60hz_median_ms={FrameStats.Percentile(paced, 0.5):F1} (each of those frames at least 1/60 s, as in a window)"));
        return 0;
    }

    private static (double WorkMs, double PacedMs, int Frames) Once()
    {
        SavedState.Use(new MemoryStore());
        SavedKeys.Language.Set(1);
        SavedKeys.LevelsUnlocked.Set(Level);
        GameBoot.Prepare(new StartOptions());
        using var host = new HeadlessHost(frameSeconds: 1f / 60f);
        host.LoadScene(GameBoot.MenuScene);
        host.Step();
        var menu = EngineObject.FindObjectOfType<MainMenu>()!;
        menu.Play();
        menu.ChooseCampaign(0);
        menu.ChooseLevel(Level);
        host.StepFrames(3);
        var next = menu.WeaponPanel!.Transform.Find("rifle_1/owned/next_button")!.GameObject.GetComponent<Button>()!;

        var work = 0.0;
        var paced = 0.0;
        var counted = 0;
        var start = Stopwatch.GetTimestamp();
        next.SimulateClick();
        work += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var loading = EngineObject.FindObjectOfType<LoadingScreen>()!;
        var inMission = false;
        while (true)
        {
            // A frame that starts with the scene built and ends without the switch is the screen's own hold.
            var load = loading ? loading.Load : null;
            var ready = load is { Progress: LoadingScreen.ReadyProgress, IsDone: false };
            var frameStart = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            var held = ready && !load!.IsDone;
            if (!held)
            {
                work += ms;
                paced += Math.Max(ms, FramePeriodMs);
                counted++;
            }

            if (inMission)
            {
                break;
            }

            inMission = SceneManager.ActiveSceneName == GameBoot.MissionScene;
        }

        return (work, paced, counted);
    }
}
