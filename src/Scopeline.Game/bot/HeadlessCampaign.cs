using Scopeline.Engine;

namespace Scopeline.Game.Bot;

/// <summary>
/// Plays the game through its menus without a window: a fresh run from the start-up scene on a headless
/// host with a seeded generator and a fixed frame step, the campaign bot at the controls.
/// </summary>
public static class HeadlessCampaign
{
    /// <summary>
    /// Plays <paramref name="missions"/> missions (0: until the levels run out) or stops at
    /// <paramref name="maxFrames"/>; one report line per mission goes to <paramref name="output"/>.
    /// </summary>
    /// <param name="store">The saved state to play against; it becomes the process's saved state.</param>
    public static IReadOnlyList<MissionReport> Run(int missions, int seed, float fixedDtSeconds, long maxFrames, IKeyValueStore store, TextWriter? output = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fixedDtSeconds, Time.MinimumDeltaTime);
        SavedState.Use(store);
        var scene = GameBoot.Prepare(new StartOptions());
        using var host = new HeadlessHost(new RuntimeOptions { Seed = seed }, fixedDtSeconds);
        host.LoadScene(scene);
        var bot = CampaignBot.Attach(missions, output);
        while (!bot.Finished && host.FrameCount < maxFrames)
        {
            host.Step();
        }

        return bot.Reports;
    }
}
