using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Audio;

public sealed class SoundEffectsTests : IDisposable
{
    private const int Rate = 1000;
    private readonly HeadlessHost _host = new(new RuntimeOptions { Seed = 3 }, 1f / 50f);
    private readonly HeardSounds _heard = HeardSounds.Install();
    private readonly SoundEffects _effects;

    public SoundEffectsTests()
    {
        var camera = new GameObject("camera") { Tag = Tags.MainCamera };
        camera.AddComponent<AudioSource>();
        _effects = camera.AddComponent<SoundEffects>();
        _effects.ClickSound = Clip("click");
        _effects.LockedSound = Clip("locked");
        _effects.AirStrikeSound = Clip("air_strike");
        _effects.AirStrikeRequestSound = Clip("air_strike_request");
        _effects.OpenFireSound = Clip("open_fire");
        _effects.MissionAccomplishedSound = Clip("accomplished");
        _effects.HeavyFireSound = Clip("heavy_fire");
        _effects.PlayerKilledSounds = [Clip("killed_1"), Clip("killed_2")];
        _effects.PanelOpenSound = Clip("panel");
        _effects.CoinTickSound = Clip("coin");
        _effects.StarSound = Clip("star");
        _effects.DistantShotSounds = [Clip("far_1"), Clip("far_2"), Clip("far_3")];
        _effects.ExplosionSounds = [Clip("boom_1"), Clip("boom_2")];
        _effects.JetSound = Clip("jet");
        _host.Step();
    }

    public void Dispose()
    {
        _host.Dispose();
        SavedState.Use(new MemoryStore());
    }

    [Theory]
    [InlineData(nameof(SoundEffects.PlayClick), "click", 0.3f)]
    [InlineData(nameof(SoundEffects.PlayLocked), "locked", 0.8f)]
    [InlineData(nameof(SoundEffects.PlayAirStrike), "air_strike", 1f)]
    [InlineData(nameof(SoundEffects.PlayAirStrikeRequest), "air_strike_request", 1f)]
    [InlineData(nameof(SoundEffects.PlayOpenFire), "open_fire", 1f)]
    [InlineData(nameof(SoundEffects.PlayMissionAccomplished), "accomplished", 1f)]
    [InlineData(nameof(SoundEffects.PlayHeavyFire), "heavy_fire", 1f)]
    [InlineData(nameof(SoundEffects.PlayPanelOpen), "panel", SoundEffects.PanelVolume)]
    [InlineData(nameof(SoundEffects.PlayCoinTick), "coin", SoundEffects.CoinVolume)]
    [InlineData(nameof(SoundEffects.PlayStar), "star", SoundEffects.StarVolume)]
    [InlineData(nameof(SoundEffects.PlayJet), "jet", 1f)]
    public void Each_sound_plays_its_clip_once_over_whatever_sounds(string message, string clip, float volume)
    {
        Cues.Effect(nameof(SoundEffects.PlayJet));
        Cues.Effect(message);
        Assert.Equal(new HeardSounds.Heard(clip, volume, Time.Now), _heard.Started[1]);
        Assert.Equal(2, _effects.GetComponent<AudioSource>()!.OneShotCount);
    }

    [Theory]
    [InlineData(nameof(SoundEffects.PlayPlayerKilled), "killed_", 2)]
    [InlineData(nameof(SoundEffects.PlayDistantShot), "far_", 3)]
    [InlineData(nameof(SoundEffects.PlayExplosion), "boom_", 2)]
    public void Lists_pick_one_entry_with_the_runs_random_numbers(string message, string prefix, int count)
    {
        for (var seed = 0; seed < 6; seed++)
        {
            Rng.Seed(seed);
            var expected = Rng.Range(0, count);
            Rng.Seed(seed);
            Cues.Effect(message);
            Assert.Equal(prefix + (expected + 1), _heard.Started[^1].Clip);
        }
    }

    [Fact]
    public void An_empty_death_list_plays_nothing()
    {
        _effects.PlayerKilledSounds = [];
        _effects.PlayPlayerKilled();
        Assert.Empty(_heard.Started);
    }

    [Theory]
    [InlineData(nameof(SoundEffects.PlayClick))]
    [InlineData(nameof(SoundEffects.PlayPlayerKilled))]
    [InlineData(nameof(SoundEffects.PlayCoinTick))]
    [InlineData(nameof(SoundEffects.PlayExplosion))]
    public void Nothing_plays_while_the_sound_is_muted(string message)
    {
        RunFlags.SoundMuted = true;
        Cues.Effect(message);
        Assert.Empty(_heard.Started);
    }

    [Fact]
    public void The_plain_click_player_clicks_at_full_volume_even_when_muted_its_source_is_silenced_instead()
    {
        SavedState.Use(new MemoryStore());
        SavedKeys.SoundMuted.Set(RunFlags.Muted);
        var obj = new GameObject("clicks");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<MuteFollower>();
        var clicks = obj.AddComponent<ClickPlayer>();
        clicks.ClickSound = Clip("plain_click");
        _host.Step();

        clicks.Play();
        clicks.PlayClick();
        Assert.Equal([new HeardSounds.Heard("plain_click", 1f, Time.Now), new HeardSounds.Heard("plain_click", 1f, Time.Now)], _heard.Started);
        Assert.True(source.Mute);
    }

    [Fact]
    public void An_impact_in_slow_motion_starts_at_half_pitch_then_follows_the_game_speed()
    {
        Time.TimeScale = 0.2f;
        _host.Step();
        var effect = new GameObject("burst");
        var sound = RandomImpactSound.AddTo(effect, [Clip("crack_1"), Clip("crack_2")]);
        var source = effect.GetComponent<AudioSource>()!;
        _host.Step();
        Assert.Equal(RandomImpactSound.LowestStartPitch, source.Pitch);
        Assert.StartsWith("crack_", _heard.Started[^1].Clip, StringComparison.Ordinal);

        _host.Step();
        Assert.Equal(0.2f, source.Pitch, 4);
        Assert.NotNull(sound);
    }

    [Fact]
    public void An_impact_at_full_speed_starts_at_full_pitch()
    {
        var effect = new GameObject("burst");
        RandomImpactSound.AddTo(effect, [Clip("crack_1")]);
        _host.Step();
        Assert.Equal(1f, effect.GetComponent<AudioSource>()!.Pitch);
        Assert.Equal("crack_1", _heard.Started[^1].Clip);
    }

    [Fact]
    public void An_impact_without_clips_or_without_a_source_does_nothing()
    {
        RandomImpactSound.AddTo(new GameObject("empty"), []);
        new GameObject("no_source").AddComponent<RandomImpactSound>().Clips = [Clip("crack_1")];
        _host.StepFrames(2);
        Assert.Empty(_heard.Started);
    }

    private static AudioClip Clip(string name) => new(name, new float[200], 1, Rate);
}
