using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

/// <summary>The person's hand on the mouse: strokes bounded in speed, landing past their goal, a look between them.</summary>
public sealed class MouseHandTests : IDisposable
{
    private const float Frame = 1f / 60f;

    /// <summary>A hand with no randomness left in it: every stroke lands 20 % past, every look takes 0.25 s.</summary>
    private static readonly HandSkill Exact = new(
        TurnDegreesPerSecond: 40f,
        PixelsPerFrame: 20f,
        OvershootShare: 0.2f,
        OvershootSpread: 0f,
        LookSeconds: 0.25f,
        LookSpreadSeconds: 0f,
        SweepDegreesPerSecond: 20f);

    private readonly HeadlessHost _host = new(new RuntimeOptions { Seed = 5 });

    public void Dispose() => _host.Dispose();

    /// <summary>Wide open the degrees a second bind; through the scope a pixel turns little, so the pixels a frame do.</summary>
    [Theory]
    [InlineData(60f, 0.0857f, 30f, 45f)]
    [InlineData(20f, 0.0143f, 3f, 17.1f)]
    [InlineData(5f, 0.00357f, 1f, 4.29f)]
    public void A_stroke_never_turns_faster_than_the_hand_can(float fieldOfView, float degreesPerPixel, float errorDegrees, float fastestDegreesPerSecond)
    {
        var hand = new MouseHand(Novice());
        var left = new AimError(errorDegrees, -errorDegrees * 0.5f);
        var fastest = 0f;
        for (var i = 0; i < 600; i++)
        {
            var turn = hand.Turn(left, i * Frame, Frame, fieldOfView, degreesPerPixel);
            left = new AimError(left.Yaw - turn.X, left.Pitch - turn.Y);
            Assert.True(MathF.Abs(turn.X) <= (hand.Skill.PixelsPerFrame * degreesPerPixel) + 1e-5f, $"{turn.X}° in a frame at {fieldOfView}°");
            fastest = MathF.Max(fastest, turn.Magnitude / Frame);
        }

        Assert.True(fastest <= fastestDegreesPerSecond * 1.01f, $"{fastest}°/s");
        Assert.True(fastest >= fastestDegreesPerSecond * 0.5f, $"{fastest}°/s: the hand never got going");
        Assert.True(left.Magnitude < errorDegrees * 0.02f, $"{left.Magnitude}° still to turn after ten seconds");
    }

    [Fact]
    public void A_stroke_lands_past_its_goal_speeding_up_then_slowing_down_and_the_eye_looks_before_the_next()
    {
        var hand = new MouseHand(Exact);
        var goal = new AimError(10f, 0f);
        var turns = new List<float>();
        var t = 0f;
        do
        {
            turns.Add(hand.Turn(goal, t, Frame, 60f, 0.0857f).X);
            t += Frame;
        }
        while (hand.Moving);

        Assert.Equal(12f, turns.Sum(), 3);
        var peak = turns.IndexOf(turns.Max());
        Assert.InRange(peak, (turns.Count / 2) - 2, (turns.Count / 2) + 2);
        Assert.True(turns[0] < turns[peak] * 0.1f && turns[^1] < turns[peak] * 0.1f, "a stroke starts and ends slowly");

        // The correction waits for the look, then heads back by the overshoot.
        var back = new AimError(-2f, 0f);
        for (; t < turns.Count * Frame + Exact.LookSeconds - Frame; t += Frame)
        {
            Assert.Equal(Vector2.Zero, hand.Turn(back, t, Frame, 60f, 0.0857f));
        }

        var next = Vector2.Zero;
        for (var i = 0; i < 3; i++, t += Frame)
        {
            next += hand.Turn(back, t, Frame, 60f, 0.0857f);
        }

        Assert.True(next.X < 0f, "after the look the hand corrects its overshoot");
    }

    [Fact]
    public void The_same_turn_takes_the_same_time_and_angle_at_30_and_at_144_frames_a_second()
    {
        var slow = StrokeAt(1f / 30f);
        var fast = StrokeAt(1f / 144f);
        Assert.Equal(slow.Degrees, fast.Degrees, 2);
        Assert.True(MathF.Abs(slow.Seconds - fast.Seconds) <= (1f / 30f) + 1e-4f, $"{slow.Seconds} s against {fast.Seconds} s");
    }

    [Fact]
    public void A_change_of_zoom_breaks_the_stroke_off_and_the_eye_looks_again()
    {
        var hand = new MouseHand(Exact);
        var goal = new AimError(10f, 0f);
        for (var i = 0; i < 5; i++)
        {
            hand.Turn(goal, i * Frame, Frame, 60f, 0.0857f);
        }

        Assert.True(hand.Moving);
        Assert.Equal(Vector2.Zero, hand.Turn(goal, 5 * Frame, Frame, 20f, 0.0286f));
        Assert.False(hand.Moving);
        Assert.Equal(Vector2.Zero, hand.Turn(goal, (5 * Frame) + Exact.LookSeconds - (2 * Frame), Frame, 20f, 0.0286f));
    }

    [Fact]
    public void A_new_target_starts_its_stroke_at_once_the_reaction_having_done_the_looking()
    {
        var hand = new MouseHand(Exact);
        hand.Turn(new AimError(10f, 0f), 0f, Frame, 60f, 0.0857f);
        hand.Interrupt(Frame);
        hand.NewTarget();
        hand.Turn(new AimError(-5f, 0f), 2 * Frame, Frame, 20f, 0.0286f);
        Assert.True(hand.Moving);
        Assert.True(hand.Stroke.X < 0f);
    }

    [Fact]
    public void Progress_runs_from_nought_to_one_and_is_half_way_at_half_time()
    {
        Assert.Equal(0f, MouseHand.Progress(0f));
        Assert.Equal(0.5f, MouseHand.Progress(0.5f), 5);
        Assert.Equal(1f, MouseHand.Progress(1f));
        Assert.Equal(1f, MouseHand.Progress(3f));
        Assert.Equal(1f - MouseHand.Progress(0.2f), MouseHand.Progress(0.8f), 5);
    }

    private static HandSkill Novice() => BotSkill.Novice.Hand!;

    private static (float Degrees, float Seconds) StrokeAt(float frame)
    {
        var hand = new MouseHand(Exact);
        var goal = new AimError(0f, 6f);
        var degrees = 0f;
        var t = 0f;
        do
        {
            degrees += hand.Turn(goal, t, frame, 60f, 0.0857f).Y;
            t += frame;
        }
        while (hand.Moving);

        return (degrees, t);
    }
}
