using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Content;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Bot;

/// <summary>
/// The bot plays every level headless, with a fixed seed and a fixed frame step, through the same presses,
/// drags and clicks a player makes, and wins it, the levels with soldiers without armour and alive at the
/// end. Each case prints its report line: score, stars, health and time left.
/// </summary>
public sealed class AutoplayBotLevelTests(ITestOutputHelper output)
{
    public const int Seed = 1;
    public const float FrameSeconds = 0.0166667f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var n = 1; n <= LevelCatalog.LoadShipped().Count; n++)
        {
            data.Add(n);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level(int level)
    {
        Log.ToConsole = false;
        // A player who bought no armour: the store's own first value.
        var store = new MemoryStore();
        store.SetInt(SavedKeys.ArmourSelected.Name, PlayerHealth.NoArmour);
        var report = HeadlessMission.Run(level, Seed, FrameSeconds, HeadlessMission.DefaultMaxFrames, store);
        output.WriteLine(report.ToLine());
        output.WriteLine($"  {report.Frames} frames, shots scored {string.Join(" ", report.ShotScores)}");

        Assert.True(
            report.Won,
            $"{report.ToLine()}; ended {report.Ended}, shots {report.Shots}, boards hidden {report.BoardsHidden}, out of the aim limits {report.BoardsOutOfLimits}");
        Assert.Equal(level, report.Level);
        Assert.True(report.Score >= report.RequiredScore, report.ToLine());
        Assert.InRange(report.Stars, 1, 4);
        Assert.True(report.TimeLeftSeconds > 0, report.ToLine());
        Assert.True(report.Health > 0, report.ToLine());
    }
}
