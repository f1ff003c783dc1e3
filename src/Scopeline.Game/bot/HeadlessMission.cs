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

    /// <param name="level">The level number, as the level selection sets it.</param>
    /// <param name="seed">Seed of the run's random generator.</param>
    /// <param name="fixedDtSeconds">Length of every frame.</param>
    /// <param name="maxFrames">The run stops here if the mission has not ended.</param>
    /// <param name="store">The saved state to play against; a fresh in-memory store when null. It becomes
    /// the process's saved state (replacing, and disposing, the one before unless it is the same).</param>
    public static MissionReport Run(int level, int seed, float fixedDtSeconds, int maxFrames, IKeyValueStore? store = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(fixedDtSeconds, 1e-4f);
        SavedState.Use(store ?? new MemoryStore());
        var scene = GameBoot.Prepare(new StartOptions { Level = level });
        using var host = new HeadlessHost(new RuntimeOptions { Seed = seed }, fixedDtSeconds);
        host.LoadScene(scene);
        var bot = AutoplayBot.AttachTo();
        var hud = GameObject.FindWithTag(Tags.InGameGui)!.GetComponent<InGameGUI>()!;
        while (host.FrameCount < maxFrames && hud.Mode != 2)
        {
            host.Step();
        }

        return Report(hud, bot, host.FrameCount);
    }

    /// <summary>The report of the mission in the current scene as it stands.</summary>
    public static MissionReport Report(InGameGUI hud, AutoplayBot bot, int frames)
    {
        ArgumentNullException.ThrowIfNull(hud);
        ArgumentNullException.ThrowIfNull(bot);
        var ended = hud.Mode == 2;
        var won = ended && hud.game_status;
        var success = won && hud.level_success_panel != null ? hud.level_success_panel.GetComponent<level_success>() : null;
        return new MissionReport
        {
            Level = GameManager.level_no,
            Ended = ended,
            Won = won,
            Score = hud.current_score,
            RequiredScore = hud.total_score_req,
            Stars = success?.star_counter ?? 0,
            CoinsEarned = won ? hud.total_coins : 0,
            TimeLeftSeconds = bot.TimeLeftShown,
            Frames = frames,
            Shots = bot.Shots,
            GoldenShots = bot.GoldenShots,
            BoardsOutOfLimits = bot.BoardsOutOfLimits,
            BoardsHidden = bot.BoardsHidden,
        };
    }
}
