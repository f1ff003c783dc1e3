using Scopeline.Engine;
using Scopeline.Game.Bot;

namespace Scopeline.Game.Tests.Bot;

/// <summary>The novice profile: it knows only what has been on the screen, finds the rest by sweeping, and is slower than the human one.</summary>
public sealed class NoviceBotTests
{
    private const float Frame = 1f / 60f;

    public NoviceBotTests() => Log.ToConsole = false;

    [Fact]
    public void Only_a_board_that_has_been_on_the_screen_in_plain_view_is_known()
    {
        var ahead = new Vector3(0f, 1.7f, 60f);
        var aside = new Vector3(46f, 1.7f, 38.6f);
        using var range = Player.RangeFixture.Start(boards: [ahead, aside]);
        var search = new RangeSearch();

        search.Watch(range.Rig.MainCamera, range.Rig.Look);
        Assert.True(search.Knows(range.Boards[0]));
        Assert.False(search.Knows(range.Boards[1]));
        Assert.True(search.BoardsUnseen());

        range.Rig.Player.Transform.Rotation = Quaternion.Euler(0f, 50f, 0f);
        search.Watch(range.Rig.MainCamera, range.Rig.Look);
        Assert.True(search.Knows(range.Boards[1]));
        Assert.False(search.BoardsUnseen());
    }

    [Theory]
    [InlineData(0f, 56f)]
    [InlineData(40f, 56f)]
    [InlineData(55f, -16f)]
    public void The_sweep_heads_for_the_end_with_more_range_and_turns_back_there(float yaw, float goal)
    {
        using var range = Player.RangeFixture.Start(boards: []);
        var search = new RangeSearch();
        var camera = range.Rig.MainCamera;
        range.Rig.Player.Transform.Rotation = Quaternion.Euler(0f, 0f, 0f);
        search.SweepPoint(camera, range.Rig.Look, new Vector3(60f, -20f, 0f));

        range.Rig.Player.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var point = search.SweepPoint(camera, range.Rig.Look, new Vector3(60f, -20f, 0f));

        var to = point - camera.Transform.Position;
        Assert.Equal(goal, MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg, 1);
        Assert.True(to.Y < 0f, "the sweep looks a little below the horizon");
    }

    [Fact]
    public void It_wins_the_first_level_more_slowly_than_the_human_profile()
    {
        var novice = new SeedReport(1, BotSkill.Novice);
        var human = new SeedReport(1, BotSkill.Human);
        for (var seed = 1; seed <= 4; seed++)
        {
            // Past the tutorial: its cards would take both as long to read.
            novice.Add(HeadlessMission.Run(1, seed, Frame, HeadlessMission.DefaultMaxFrames, PastTheTutorial(), BotSkill.Novice));
            human.Add(HeadlessMission.Run(1, seed, Frame, HeadlessMission.DefaultMaxFrames, PastTheTutorial(), BotSkill.Human));
        }

        Assert.Equal(4, novice.Wins);
        Assert.True(novice.Runs.Average(r => r.Frames) > 2 * human.Runs.Average(r => r.Frames), $"novice {novice.Runs.Average(r => r.Frames)} frames, human {human.Runs.Average(r => r.Frames)}");
        Assert.Equal(BotSkill.Novice, BotSkill.Named("novice"));
    }

    /// <summary>
    /// Level 6 spreads its boards wider than the view: the novice sweeps, turns, zooms and fires, and in
    /// all of it the mouse never moves further in a frame, nor the aim faster, than its hand can.
    /// </summary>
    [Fact]
    public void Its_hand_never_moves_the_mouse_or_turns_the_aim_faster_than_a_hand_can()
    {
        var hand = BotSkill.Novice.Hand!;
        using var run = HeadlessMission.Start(6, 2, Frame, PastTheTutorial(), BotSkill.Novice);
        var look = GameObject.FindWithTag(Scopeline.Game.Play.Tags.Player)!.GetComponent<Scopeline.Game.Player.DragLook>()!;
        var pointer = run.Bot.Pointer!;
        var lastPointer = pointer.Position;
        var lastAim = new Vector2(look.Yaw, look.Pitch);
        var fastestPixels = 0f;
        var fastestDegrees = 0f;
        var swung = false;
        while (run.Host.FrameCount < HeadlessMission.DefaultMaxFrames && !run.Ended)
        {
            run.Host.Step();
            var aim = new Vector2(look.Yaw, look.Pitch);
            if (run.Host.FrameCount > 1)
            {
                fastestPixels = MathF.Max(fastestPixels, (pointer.Position - lastPointer).Magnitude);
            }

            // The opening swing is the game's, not the hand's.
            if (swung)
            {
                fastestDegrees = MathF.Max(fastestDegrees, (aim - lastAim).Magnitude / Frame);
            }

            swung = look.SwingDone;
            lastPointer = pointer.Position;
            lastAim = aim;
        }

        Assert.True(run.Report().Won, run.Report().ToLine());
        Assert.True(run.Bot.Search!.KnownCount >= 5, "it found every board");
        Assert.InRange(fastestPixels, hand.PixelsPerFrame * 0.5f, hand.PixelsPerFrame + 0.01f);
        Assert.InRange(fastestDegrees, hand.SweepDegreesPerSecond * 0.5f, hand.TurnDegreesPerSecond * 1.01f);
    }

    /// <summary>
    /// Levels with slides, zigzags, shuttles, wheels and pop-ups: the novice lies in wait on a moving board's
    /// path instead of chasing it, so no board holds it up until the clock runs out.
    /// </summary>
    [Theory]
    [InlineData(22)]
    [InlineData(25)]
    [InlineData(29)]
    public void It_waits_for_a_moving_board_on_its_path_and_the_mission_ends_before_the_clock_does(int level)
    {
        using var run = HeadlessMission.Start(level, 1, Frame, PastTheTutorial(), BotSkill.Novice);
        var backToTurning = 0;
        var last = run.Bot.Phase;
        while (run.Host.FrameCount < HeadlessMission.DefaultMaxFrames && !run.Ended)
        {
            run.Host.Step();

            // Lying in wait the hand stays still: it goes back to turning only to try another spot.
            backToTurning += last == BotPhase.Settle && run.Bot.Phase == BotPhase.Aim && run.Bot.Target.IsMoving ? 1 : 0;
            last = run.Bot.Phase;
        }

        var report = run.Report();
        Assert.True(report.Ended, report.ToLine());
        Assert.True(report.TimeLeftSeconds > 0, report.ToLine());
        Assert.True(report.Score > 0, report.ToLine());
        Assert.True(backToTurning <= 1 + (run.Host.FrameCount * Frame / AutoplayBot.AmbushPatienceSeconds), $"{backToTurning} times back to turning from a wait");
    }

    private static MemoryStore PastTheTutorial()
    {
        var store = new MemoryStore();
        store.SetInt(Scopeline.Game.Shell.SavedKeys.TutorialDone.Name, 1);
        return store;
    }
}
