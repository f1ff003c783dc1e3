using Scopeline.Engine;
using Scopeline.Game.Bot;
using Xunit.Abstractions;

namespace Scopeline.Game.Tests.Bot;

/// <summary>
/// The bot plays each level of the first mission headless, with a fixed seed and a fixed frame step, through
/// the same presses, drags and clicks a player makes, and wins it. Each case prints its report line.
/// </summary>
public sealed class AutoplayBotLevelTests(ITestOutputHelper output)
{
    public const int Seed = 1;
    public const float FrameSeconds = 0.0166667f;

    public static TheoryData<int> Levels() => Content.LevelDesignTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_bot_wins_the_level(int level)
    {
        Log.ToConsole = false;
        var report = HeadlessMission.Run(level, Seed, FrameSeconds, HeadlessMission.DefaultMaxFrames);
        output.WriteLine(report.ToLine());
        output.WriteLine($"  {report.Frames} frames, shots scored {string.Join(" ", report.ShotScores)}");

        Assert.True(
            report.Won,
            $"{report.ToLine()}; ended {report.Ended}, shots {report.Shots}, boards hidden {report.BoardsHidden}, out of the aim limits {report.BoardsOutOfLimits}");
        Assert.Equal(level, report.Level);
        Assert.True(report.Score >= report.RequiredScore, report.ToLine());
        Assert.InRange(report.Stars, 1, 4);
        Assert.True(report.TimeLeftSeconds > 0, report.ToLine());
    }
}
