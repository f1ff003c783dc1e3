/*
 * Plays level 8 with seeds 1 to 6, once per skill for each seed, and collects the runs in two
 * SeedReports. Wins are then compared through the reports, and accuracy through the scores of the
 * single shots. The perfect runs act as the control: they show that 11 can be had on every shot of
 * these seeds.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

/// <summary>The human profile on an early level: it wins as a new player would, but not with a bull's eye every time.</summary>
public sealed class HumanBotTests
{
    private const float Frame = 1f / 60f;

    public HumanBotTests() => Log.ToConsole = false;

    [Fact]
    public void The_human_profile_wins_an_early_level_with_shots_that_land_off_the_bulls_eye()
    {
        const int level = 8;
        var human = new SeedReport(level, BotSkill.Human);
        var perfect = new SeedReport(level, BotSkill.Perfect);
        for (var seed = 1; seed <= 6; seed++)
        {
            human.Add(HeadlessMission.Run(level, seed, Frame, HeadlessMission.DefaultMaxFrames, skill: BotSkill.Human));
            // No skill is passed, so this relies on the default of Run playing as the perfect
            // profile.
            perfect.Add(HeadlessMission.Run(level, seed, Frame, HeadlessMission.DefaultMaxFrames));
        }

        Assert.Equal(6, human.Wins);
        Assert.Equal(6, perfect.Wins);
        Assert.All(perfect.Runs, r => Assert.All(r.ShotScores, s => Assert.Equal(11, s)));
        var humanShots = human.Runs.SelectMany(r => r.ShotScores).ToList();
        Assert.Contains(humanShots, s => s < 10);
        // Bull's eyes must stay under 70% of the shots: of 20 shots, 13 may score 11 but 14 may
        // not.
        Assert.True(humanShots.Count(s => s == 11) < humanShots.Count * 0.7, string.Join(",", humanShots));
        Assert.Equal("level 8: human won 6 of 6 (100%) mean_stars " + human.MeanStars.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), human.ToLine());
    }
}
