/*
 * Checks the random side of HumanAim: reaction delay, aim offset and repeatability. HumanAim is
 * given no seed, so its draws depend on the runtime set up by the HeadlessHost, which must exist
 * before a hand is used. NewBoard starts a reaction and NewShot draws a new OffsetPixels; the
 * tests repeat these calls and check bounds or averages.
 */
using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

public sealed class HumanAimTests : IDisposable
{
    private readonly HeadlessHost _host = new(new RuntimeOptions { Seed = 3 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_hand_starts_moving_a_reaction_time_after_the_board_is_seen()
    {
        var hand = new HumanAim(BotSkill.Human);
        for (var i = 0; i < 200; i++)
        {
            hand.NewBoard(10f);
            // The delay is drawn anew for each board, so both ends of its range are tried 200
            // times; the millisecond keeps rounding away from the edges.
            Assert.True(hand.Reacting(10f + BotSkill.Human.ReactionSeconds - 0.001f));
            Assert.False(hand.Reacting(10f + BotSkill.Human.ReactionSeconds + BotSkill.Human.ReactionSpreadSeconds + 0.001f));
        }
    }

    [Fact]
    public void The_aim_lands_a_few_pixels_off_and_now_and_then_a_flinch_further()
    {
        var hand = new HumanAim(BotSkill.Human);
        const int draws = 4000;
        var sumSquares = 0.0;
        var far = 0;
        for (var i = 0; i < draws; i++)
        {
            hand.NewShot();
            var o = hand.OffsetPixels;
            sumSquares += (o.X * o.X) + (o.Y * o.Y);
            far += o.Magnitude > 4f * BotSkill.Human.AimSpreadPixels ? 1 : 0;
        }

        // Per axis the spread and a share of flinches: E[x²] = s² (1 − p + p f²).
        var s = BotSkill.Human.AimSpreadPixels;
        var p = BotSkill.Human.FlinchChance;
        var expected = s * s * (1f - p + (p * HumanAim.FlinchFactor * HumanAim.FlinchFactor));
        // Each draw adds two squared axes, hence the division by 2 × draws; 15% either way allows
        // for chance.
        Assert.InRange(sumSquares / (2 * draws), expected * 0.85, expected * 1.15);
        // About draws × p shots are flinches, but some of them still land within four spreads, so
        // the far count may be lower, down to a fifth.
        Assert.InRange(far, draws * p * 0.2, draws * p);
    }

    [Fact]
    public void The_same_seed_draws_the_same_hand()
    {
        var first = Draws();
        // Draws uses whichever runtime is current, so the first is ended and another opened with
        // seed 3 to start the sequence over.
        _host.Runtime.Dispose();
        using var again = new HeadlessHost(new RuntimeOptions { Seed = 3 });
        Assert.Equal(first, Draws());
    }

    private static List<Vector2> Draws()
    {
        var hand = new HumanAim(BotSkill.Human);
        var offsets = new List<Vector2>();
        for (var i = 0; i < 5; i++)
        {
            hand.NewShot();
            offsets.Add(hand.OffsetPixels);
        }

        return offsets;
    }
}
