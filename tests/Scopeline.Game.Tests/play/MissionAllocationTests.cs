using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Play;

/// <summary>
/// A whole mission played by the bot, once the same level has been played before in the run: no frame of
/// it allocates, from its first frame to the end panels, shots, spawns, waves, air strikes and kill cams
/// included. The allocating frames are named, with what the mission had reached by then.
/// </summary>
public sealed class MissionAllocationTests
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 4;

    [Theory]
    [InlineData(30)]
    [InlineData(90)]
    public void A_mission_of_a_level_played_before_allocates_at_no_frame(int level)
    {
        using var run = HeadlessMission.Start(level, 1, Frame);
        PlayToEnd(run);
        run.Restart();

        var allocating = new List<string>();
        var frame = 0;
        while (!run.Ended && frame < MaxFrames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Host.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0)
            {
                allocating.Add($"frame {frame}: {bytes} bytes (shots {run.Bot.Shots}, score {run.Hud.Score}, time {Time.Now:F2})");
            }

            frame++;
        }

        Assert.True(run.Ended, $"level {level} did not end within {MaxFrames} frames");
        Assert.True(allocating.Count == 0, string.Join("\n", allocating));
    }

    private static void PlayToEnd(MissionRun run)
    {
        for (var i = 0; i < MaxFrames && !run.Ended; i++)
        {
            run.Host.Step();
        }
    }
}
