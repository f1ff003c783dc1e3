using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Play;

public sealed class ShotClockTests : IDisposable
{
    private readonly MissionFixture _mission;
    private MessageRecorder _breath = null!;
    private MessageRecorder _music = null!;
    private MessageRecorder _player = null!;
    private Color _sceneOverlayColour;

    public ShotClockTests()
    {
        _mission = MissionFixture.Start(1, beforeFirstFrame: () =>
        {
            _breath = MessageRecorder.Tagged(Tags.Breathing);
            _music = MessageRecorder.Tagged(Tags.MissionMusic);
            _player = GameObject.FindWithTag(Tags.Player)!.AddComponent<MessageRecorder>();
            _sceneOverlayColour = GameObject.FindWithTag(Tags.ShotClockTint)!.GetComponent<Image>()!.Color;
        });
        _mission.StartMission();
    }

    private ShotClock Clock => EngineObject.FindObjectOfType<ShotClock>()!;

    private Image Overlay => GameObject.FindWithTag(Tags.ShotClockTint)!.GetComponent<Image>()!;

    public void Dispose() => _mission.Dispose();

    [Theory]
    [InlineData(1, 14.917f)]
    [InlineData(30, 12.51f)]
    [InlineData(100, 6.7f)]
    public void Shot_time_shortens_with_the_level(int level, float seconds) =>
        Assert.Equal(seconds, ShotClock.ShotSecondsFor(level), 4);

    [Fact]
    public void From_level_181_the_shot_time_is_below_zero() =>
        Assert.True(ShotClock.ShotSecondsFor(181) < 0f);

    [Fact]
    public void A_run_warns_yellow_at_half_and_red_at_a_quarter_then_times_out()
    {
        var clock = Clock;
        Assert.Equal(ShotClock.ShotSecondsFor(1), clock.ShotSeconds);
        Assert.Equal(["BreatheCalm", "BreatheCalm"], _breath.Messages);
        Assert.Equal(["LowerVolume", "LowerVolume"], _music.Messages);
        Assert.Equal(clock.GreenColour, clock.Ring!.Color);
        Assert.False(Overlay.Enabled);

        StepUntil(() => clock.SecondsLeft <= clock.YellowAt);
        Assert.Equal(clock.YellowColour, clock.Ring.Color);
        Assert.True(Overlay.Enabled);
        Assert.Equal(clock.YellowColour, Overlay.Color);

        StepUntil(() => clock.SecondsLeft <= clock.RedAt);
        Assert.Equal(clock.RedColour, clock.Ring.Color);
        Assert.Equal(clock.RedColour, Overlay.Color);
        Assert.Equal("BreatheHeavy", _breath.Messages[^1]);

        StepUntil(() => clock.SecondsLeft <= 0f);
        Assert.True(clock.TimedOut);
        Assert.Equal(_sceneOverlayColour, clock.OverlayColour);
        Assert.Equal(_sceneOverlayColour, Overlay.Color);
        Assert.False(Overlay.Enabled);
        Assert.Equal("StopBreathing", _breath.Messages[^1]);
        Assert.Equal("RaiseVolume", _music.Messages[^1]);
        Assert.Equal(["ShotTimeUp"], _player.Messages);
        Assert.Equal(0f, clock.Ring.FillAmount);
    }

    [Fact]
    public void Passing_both_warnings_in_one_frame_gives_red_first_and_yellow_next()
    {
        var clock = Clock;
        clock.EndTime = Time.Now + 1f;
        _mission.Host.Step();
        Assert.True(clock.RedGiven);
        Assert.False(clock.YellowGiven);
        Assert.Equal(clock.RedColour, clock.Ring!.Color);
        _mission.Host.Step();
        Assert.True(clock.YellowGiven);
        Assert.Equal(clock.YellowColour, clock.Ring.Color);
    }

    [Fact]
    public void The_kill_cam_holds_the_ring_but_not_the_end_time()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(1f);
        var fill = clock.Ring!.FillAmount;
        var end = clock.EndTime;
        KillCam.Running = true;
        _mission.Host.StepSeconds(2f);
        Assert.Equal(fill, clock.Ring.FillAmount);
        Assert.Equal(end, clock.EndTime);
        KillCam.Running = false;
        _mission.Host.Step();
        Assert.InRange(clock.SecondsLeft, end - Time.Now - 0.001f, end - Time.Now + 0.001f);
        Assert.True(clock.Ring.FillAmount < fill - 0.1f);
    }

    [Fact]
    public void Enabling_it_again_restarts_from_full_time()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(9f);
        Assert.True(clock.YellowGiven);
        clock.Enabled = false;
        Assert.Equal("StopBreathing", _breath.Messages[^1]);
        Assert.Equal("RaiseVolume", _music.Messages[^1]);
        clock.Enabled = true;
        Assert.False(clock.YellowGiven);
        Assert.Equal(clock.GreenColour, clock.Ring!.Color);
        _mission.Host.Step();
        Assert.InRange(clock.Ring.FillAmount, 0.99f, 1f);
    }

    [Fact]
    public void Every_shot_starts_a_new_run_even_after_a_run_timed_out()
    {
        var clock = Clock;
        StepUntil(() => clock.TimedOut);
        _mission.Host.StepSeconds(2f);
        Assert.Equal(0f, clock.Ring!.FillAmount);

        Fire();
        Assert.False(clock.TimedOut);
        Assert.InRange(clock.Ring.FillAmount, 0.99f, 1f);
        Assert.Equal(clock.GreenColour, clock.Ring.Color);
        Assert.Equal(["BreatheCalm", "BreatheCalm", "BreatheHeavy", "StopBreathing", "StopBreathing", "BreatheCalm"], _breath.Messages);
        Assert.Equal("LowerVolume", _music.Messages[^1]);

        StepUntil(() => clock.SecondsLeft <= clock.YellowAt);
        Assert.Equal(clock.YellowColour, clock.Ring.Color);
        Assert.True(Overlay.Enabled);
    }

    [Fact]
    public void A_shot_in_the_middle_of_a_run_starts_the_next_one_from_full_time()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(9f);
        Assert.True(clock.YellowGiven);

        Fire();
        Assert.False(clock.YellowGiven);
        Assert.False(Overlay.Enabled);
        Assert.Equal(_sceneOverlayColour, Overlay.Color);
        Assert.InRange(clock.SecondsLeft, clock.ShotSeconds - 0.05f, clock.ShotSeconds);
    }

    [Fact]
    public void The_warning_tint_is_off_while_a_kill_cam_runs_and_back_after()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(9f);
        Assert.True(Overlay.Enabled);

        KillCam.Running = true;
        _mission.Host.Step();
        Assert.False(Overlay.Enabled);
        _mission.Host.StepSeconds(1f);
        Assert.False(Overlay.Enabled);

        KillCam.Running = false;
        _mission.Host.Step();
        Assert.True(Overlay.Enabled);
        Assert.Equal(clock.YellowColour, Overlay.Color);
    }

    /// <summary>Clicks the fire button and lets the shot's frame pass.</summary>
    private void Fire()
    {
        var bullets = _mission.Hud.BulletsLeft;
        MissionFixture.ButtonNamed("shoot_btn").SimulateClick();
        _mission.Host.Step();
        Assert.Equal(bullets - 1, _mission.Hud.BulletsLeft);
    }

    private void StepUntil(Func<bool> condition) => Assert.True(_mission.Host.StepUntil(condition, 60 * 20));
}
