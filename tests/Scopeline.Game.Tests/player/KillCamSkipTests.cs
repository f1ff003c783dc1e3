using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Player;

/// <summary>A kill cam the player skips, one the setting leaves out, and one heard or not.</summary>
public sealed class KillCamSkipTests : IDisposable
{
    private const float Range = 60f;

    private readonly RangeFixture _range = RangeFixture.Start(null, null, RangeFixture.BoardOnRay(Range), RangeFixture.BoardOnRay(Range, 8f));

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData("space")]
    [InlineData("escape")]
    [InlineData("click")]
    public void After_half_a_second_a_skip_lands_the_bullet_and_scores_the_board_once(string how)
    {
        var score = _range.Hud.Score;
        _range.Fire();
        _range.Step();
        Assert.True(KillCam.Running);

        // Too early: the kill cam goes on.
        Press(how);
        Assert.True(KillCam.Running);

        _range.Seconds(KillCamSkip.SkippableAfterSeconds);
        Press(how);

        Assert.False(KillCam.Running);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(score + BoardRings.BestScore, _range.Hud.Score);
        Assert.False(_range.Boards[0]);
        Assert.Null(EngineObject.FindObjectOfType<CameraReturn>());

        _range.Seconds(3f);
        Assert.Equal(score + BoardRings.BestScore, _range.Hud.Score);
    }

    [Fact]
    public void A_skip_on_the_way_home_brings_the_camera_back_at_once()
    {
        var score = _range.Hud.Score;
        _range.Fire();
        Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() == null, 600));
        Assert.True(KillCam.Running);
        Assert.Equal(score + BoardRings.BestScore, _range.Hud.Score);

        Press("space");

        Assert.False(KillCam.Running);
        Assert.Equal(score + BoardRings.BestScore, _range.Hud.Score);
    }

    [Fact]
    public void With_kill_cams_for_the_last_board_only_a_bulls_eye_scores_at_once_until_one_board_is_left()
    {
        using var options = new OptionsScope();
        KillCamSetting.Set(everyBullsEye: false);
        var score = _range.Hud.Score;

        _range.Fire();
        _range.Step();

        Assert.False(KillCam.Running);
        Assert.Equal(score + BoardRings.BestScore, _range.Hud.Score);
        Assert.False(_range.Boards[0]);

        // The last board still gets its ride.
        _range.Boards[1].Transform.Position = RangeFixture.BoardOnRay(Range);
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady && _range.Gun.CartridgesLoaded > 0, 300));
        _range.Fire();
        _range.Step();
        Assert.True(KillCam.Running);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_kill_cam_is_heard_only_with_the_sound_on(bool soundMuted)
    {
        Game.Shell.SavedKeys.SoundMuted.Set(soundMuted ? RunFlags.Muted : RunFlags.NotMuted);
        RunFlags.SoundMuted = soundMuted;
        _range.Fire();
        _range.Step(3);
        var sounds = EngineObject.FindObjectOfType<GoldenBulletSounds>()!;
        var source = sounds.Source!;

        Assert.Equal(soundMuted, source.Mute);
        Assert.Equal(!soundMuted, source.IsPlaying);
        Assert.True(_range.SettleKillCam());
    }

    private void Press(string how)
    {
        switch (how)
        {
            case "space":
                _range.Input.Tap(KeyCode.Space);
                break;
            case "escape":
                _range.Input.Tap(KeyCode.Escape);
                break;
            default:
                _range.Input.MoveTo(300f, 300f).Press().Frame().Release().Frame();
                break;
        }

        _range.Step(2);
    }
}
