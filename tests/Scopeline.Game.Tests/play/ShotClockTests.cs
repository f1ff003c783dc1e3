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

    public ShotClockTests()
    {
        _mission = MissionFixture.Start(1, beforeFirstFrame: () =>
        {
            _breath = MessageRecorder.Tagged(Tags.BreathSound);
            _music = MessageRecorder.Tagged(Tags.IngameMusic);
            _player = GameObject.FindWithTag(Tags.Player)!.AddComponent<MessageRecorder>();
        });
        _mission.StartMission();
    }

    private time_controller_for_shoot Clock => EngineObject.FindObjectOfType<time_controller_for_shoot>()!;

    private Image Overlay => GameObject.FindWithTag(Tags.Damage)!.GetComponent<Image>()!;

    public void Dispose() => _mission.Dispose();

    [Theory]
    [InlineData(1, 14.917f)]
    [InlineData(30, 12.51f)]
    [InlineData(100, 6.7f)]
    public void Shot_time_shortens_with_the_level(int level, float seconds) =>
        Assert.Equal(seconds, time_controller_for_shoot.shot_time_for(level), 4);

    [Fact]
    public void From_level_181_the_shot_time_is_below_zero() =>
        Assert.True(time_controller_for_shoot.shot_time_for(181) < 0f);

    [Fact]
    public void A_run_warns_yellow_at_half_and_red_at_a_quarter_then_times_out()
    {
        var clock = Clock;
        Assert.Equal(time_controller_for_shoot.shot_time_for(1), clock.temp_time);
        Assert.Equal(["play_green_sound", "play_green_sound"], _breath.Messages);
        Assert.Equal(["decrease_vol", "decrease_vol"], _music.Messages);
        Assert.Equal(clock.green_color, clock.loading_image!.Color);
        Assert.False(Overlay.Enabled);

        StepUntil(() => clock.total_time <= clock.break_point_sf);
        Assert.Equal(clock.yellow_color, clock.loading_image.Color);
        Assert.True(Overlay.Enabled);
        Assert.Equal(clock.yellow_color, Overlay.Color);

        StepUntil(() => clock.total_time <= clock.break_point_tf);
        Assert.Equal(clock.red_color, clock.loading_image.Color);
        Assert.Equal(clock.red_color, Overlay.Color);
        Assert.Equal("change_sound", _breath.Messages[^1]);

        StepUntil(() => clock.total_time <= 0f);
        Assert.True(clock.is_game_ended);
        Assert.Equal(clock.default_color, Overlay.Color);
        Assert.False(Overlay.Enabled);
        Assert.Equal("stop_sound", _breath.Messages[^1]);
        Assert.Equal("increase_vol", _music.Messages[^1]);
        Assert.Equal(["time_up"], _player.Messages);
        Assert.Equal(0f, clock.loading_image.FillAmount);
    }

    [Fact]
    public void Passing_both_warnings_in_one_frame_gives_red_first_and_yellow_next()
    {
        var clock = Clock;
        clock.end_time = Time.time + 1f;
        _mission.Host.Step();
        Assert.True(clock.one_time_red);
        Assert.False(clock.one_time_green);
        Assert.Equal(clock.red_color, clock.loading_image!.Color);
        _mission.Host.Step();
        Assert.True(clock.one_time_green);
        Assert.Equal(clock.yellow_color, clock.loading_image.Color);
    }

    [Fact]
    public void The_kill_cam_holds_the_ring_but_not_the_end_time()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(1f);
        var fill = clock.loading_image!.FillAmount;
        var end = clock.end_time;
        golden_effect_controller.is_golden_bullet = true;
        _mission.Host.StepSeconds(2f);
        Assert.Equal(fill, clock.loading_image.FillAmount);
        Assert.Equal(end, clock.end_time);
        golden_effect_controller.is_golden_bullet = false;
        _mission.Host.Step();
        Assert.InRange(clock.total_time, end - Time.time - 0.001f, end - Time.time + 0.001f);
        Assert.True(clock.loading_image.FillAmount < fill - 0.1f);
    }

    [Fact]
    public void Enabling_it_again_restarts_from_full_time()
    {
        var clock = Clock;
        _mission.Host.StepSeconds(9f);
        Assert.True(clock.one_time_green);
        clock.Enabled = false;
        Assert.Equal("stop_sound", _breath.Messages[^1]);
        Assert.Equal("increase_vol", _music.Messages[^1]);
        clock.Enabled = true;
        Assert.False(clock.one_time_green);
        Assert.Equal(clock.green_color, clock.loading_image!.Color);
        _mission.Host.Step();
        Assert.InRange(clock.loading_image.FillAmount, 0.99f, 1f);
    }

    private void StepUntil(Func<bool> condition) => Assert.True(_mission.Host.StepUntil(condition, 60 * 20));
}
