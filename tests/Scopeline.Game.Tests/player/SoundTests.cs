using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>The breathing, the rifle's and the golden bullet's sounds.</summary>
public sealed class SoundTests : IDisposable
{
    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    private AudioSource Breathing => _range.Rig.Breath.GetComponent<AudioSource>()!;

    [Fact]
    public void The_breathing_starts_calm_turns_heavy_and_stops_on_the_clocks_messages()
    {
        _range = RangeFixture.Start(boards: new Vector3(40f, 0f, 60f));
        var tagged = GameObject.FindWithTag(Game.Play.Tags.Breathing)!;

        tagged.SendMessage(nameof(Game.Player.Breathing.BreatheCalm));
        _range.Step();
        Assert.Same(PlayerSounds.BreathCalm, Breathing.Clip);
        Assert.True(Breathing.IsPlaying);
        Assert.True(Breathing.Loop);

        tagged.SendMessage(nameof(Game.Player.Breathing.BreatheHeavy));
        _range.Step();
        Assert.Same(PlayerSounds.BreathHeavy, Breathing.Clip);
        Assert.True(Breathing.IsPlaying);

        tagged.SendMessage(nameof(Game.Player.Breathing.StopBreathing));
        _range.Step();
        Assert.False(Breathing.IsPlaying);
    }

    [Fact]
    public void A_shot_sounds_on_the_rifles_own_source()
    {
        _range = RangeFixture.Start(boards: new Vector3(40f, 0f, 60f));
        var source = _range.Gun.GetComponent<AudioSource>()!;
        Assert.False(source.IsPlaying);

        _range.Fire();

        Assert.Equal(1, source.OneShotCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_golden_bullet_is_heard_only_with_sound_on_and_leaves_no_audio_player_behind(bool soundOn)
    {
        _range = RangeFixture.Start(d => KillCamSettings.Instance.SoundOn = soundOn, null, RangeFixture.BoardOnRay(150f));
        _range.Fire();
        _range.Step();

        var player = EngineObject.FindObjectOfType<GoldenBulletSounds>()!.Source!;
        Assert.Null(player.Transform.Parent);
        Assert.Equal(soundOn, player.IsPlaying);
        Assert.Equal(soundOn, player.IsClipPlaying && player.Loop);

        Assert.True(_range.SettleKillCam());
        _range.Seconds(GoldenBulletSounds.AudioPlayerLingerSeconds + 0.1f);
        Assert.False(player);
    }
}
