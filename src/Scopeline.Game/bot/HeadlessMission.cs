using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Bot;

/// <summary>
/// Plays one level without a window: a fresh run on a headless host with a seeded generator and a fixed
/// frame step, the mission scene of that level, and the bot at the controls until the end panels show.
/// </summary>
public static class HeadlessMission
{
    /// <summary>Enough for the longest level's time limit at 60 frames a second, with room to spare.</summary>
    public const int DefaultMaxFrames = 60 * 60 * 8;

    /// <summary>Plays <paramref name="level"/> to its end panels, or for <paramref name="maxFrames"/> frames.</summary>
    /// <param name="level">The level number, as the level selection sets it.</param>
    /// <param name="seed">Seed of the run's random generator.</param>
    /// <param name="fixedDtSeconds">Length of every frame.</param>
    /// <param name="maxFrames">The run stops here if the mission has not ended.</param>
    /// <param name="store">The saved state to play against; a fresh in-memory store when null. It becomes
    /// the process's saved state (replacing, and disposing, the one before unless it is the same).</param>
    /// <param name="skill">How the bot plays; perfect when null.</param>
    public static MissionReport Run(int level, int seed, float fixedDtSeconds, int maxFrames, IKeyValueStore? store = null, BotSkill? skill = null)
    {
        using var run = Start(level, seed, fixedDtSeconds, store, skill);
        while (run.Host.FrameCount < maxFrames && !run.Ended)
        {
            run.Host.Step();
        }

        return run.Report();
    }

    /// <summary>A run with the level's mission loaded and the bot attached, not yet stepped.</summary>
    public static MissionRun Start(int level, int seed, float fixedDtSeconds, IKeyValueStore? store = null, BotSkill? skill = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fixedDtSeconds, Time.MinimumDeltaTime);
        SavedState.Use(store ?? new MemoryStore());
        var scene = GameBoot.Prepare(new StartOptions { Level = level });
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed }, fixedDtSeconds);
        var run = new MissionRun(host, scene, skill ?? BotSkill.Perfect);
        run.Restart();
        return run;
    }
}
