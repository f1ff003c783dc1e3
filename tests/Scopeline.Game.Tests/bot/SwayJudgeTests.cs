using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

/// <summary>A shot is spoiled by the sway only when the reticle was off the held spot and the shot lost rings for it.</summary>
public sealed class SwayJudgeTests
{
    [Theory]
    [InlineData(true, 10, 8, 1)]
    [InlineData(true, 11, 10, 1)]
    [InlineData(true, 9, 9, 0)]
    [InlineData(true, 8, 10, 0)]
    [InlineData(false, 10, 7, 0)]
    [InlineData(true, 0, 0, 0)]
    public void A_shot_is_spoiled_when_the_reticle_was_off_and_the_shot_lost_rings(bool reticleOff, int held, int scored, int spoiled)
    {
        var judge = new SwayJudge();
        judge.ShotGoes(reticleOff, held);
        judge.Scored(scored);
        Assert.Equal(spoiled, judge.Spoiled);
        Assert.Equal(spoiled, judge.SpoiledInAll);
    }

    [Fact]
    public void A_medic_pack_answers_the_spoiled_shots_but_the_mission_keeps_their_count()
    {
        var judge = new SwayJudge();
        for (var i = 0; i < 3; i++)
        {
            judge.ShotGoes(true, 10);
            judge.Scored(7);
        }

        judge.Answered();
        judge.ShotGoes(true, 10);
        judge.Scored(10);

        // Each shot is judged once: a score booked with no shot noted is not held against the sway.
        judge.Scored(0);
        Assert.Equal(0, judge.Spoiled);
        Assert.Equal(3, judge.SpoiledInAll);
    }
}
