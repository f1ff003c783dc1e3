using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

public sealed class MissionReportTests
{
    [Theory]
    [InlineData(1, true, true, 22, 15, 4, 96, 100, 82, "level 1: won score 22/15 stars 4 coins 96 health 100 time_left 82 air_strikes 1 medic_packs 2 launcher_shots 37")]
    [InlineData(30, true, false, 11, 85, 0, 0, 100, 0, "level 30: lost score 11/85 stars 0 coins 0 health 100 time_left 0 air_strikes 1 medic_packs 2 launcher_shots 37")]
    [InlineData(12, true, false, 0, 32, 0, 0, 100, 150, "level 12: lost score 0/32 stars 0 coins 0 health 100 time_left 150 air_strikes 1 medic_packs 2 launcher_shots 37")]
    [InlineData(12, false, false, 9, 32, 0, 0, 100, 120, "level 12: unfinished score 9/32 stars 0 coins 0 health 100 time_left 120 air_strikes 1 medic_packs 2 launcher_shots 37")]
    [InlineData(61, true, false, 20, 60, 0, 0, 0, 37, "level 61: lost score 20/60 stars 0 coins 0 health 0 time_left 37 air_strikes 1 medic_packs 2 launcher_shots 37")]
    public void The_line_names_the_outcome_and_the_numbers(int level, bool ended, bool won, int score, int required, int stars, int coins, int health, int timeLeft, string expected)
    {
        var report = new MissionReport
        {
            Level = level,
            Ended = ended,
            Won = won,
            Score = score,
            RequiredScore = required,
            Stars = stars,
            CoinsEarned = coins,
            TimeLeftSeconds = timeLeft,
            Health = health,
            Frames = 1000,
            Shots = 3,
            GoldenShots = 2,
            ShotScores = [11, 11, 0],
            BoardsOutOfLimits = 0,
            BoardsHidden = 0,
            AirStrikes = 1,
            MedicPacks = 2,
            LauncherShots = 37,
        };

        Assert.Equal(expected, report.ToLine());
    }
}
