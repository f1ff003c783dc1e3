/*
 * Loads the mission scene through MissionFixture and checks its audio: which clips are bound, how
 * volume, mute switches and pause act on the sources, and which clips start. Sources are looked up
 * by tag in the running scene, so a fixture must be started first; its using declaration ends the
 * run with the test. After a change to the mute flags or the HUD mode, a host step lets the
 * sources pick it up. Tests that listen for clips install HeardSounds after the start, because it
 * becomes the sound device of the current run.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Audio;

/// <summary>The sound objects of the mission scene as they are built for play.</summary>
public sealed class MissionSoundTests
{
    private static AudioSource MusicSource => GameObject.FindWithTag(Tags.MissionMusic)!.GetComponent<AudioSource>()!;

    private static GameObject Camera => GameObject.FindWithTag(Tags.MainCamera)!;

    [Fact]
    public void The_scene_has_its_voice_music_and_effects_on_the_tagged_objects()
    {
        using var mission = MissionFixture.Start(1);
        Assert.NotNull(GameObject.FindWithTag(Tags.RadioVoice)!.GetComponent<RadioVoice>());
        Assert.NotNull(GameObject.FindWithTag(Tags.MissionMusic)!.GetComponent<MissionMusic>());
        Assert.NotNull(Camera.GetComponent<SoundEffects>());
        Assert.NotNull(GameObject.FindWithTag(Tags.Breathing)!.GetComponent<MuteFollower>());
        Assert.True(MusicSource.IsPlaying);
        Assert.True(MusicSource.Loop);
    }

    [Fact]
    public void Every_line_and_sound_the_scene_binds_is_a_clip()
    {
        using var mission = MissionFixture.Start(1);
        var voice = GameObject.FindWithTag(Tags.RadioVoice)!.GetComponent<RadioVoice>()!;
        var effects = Camera.GetComponent<SoundEffects>()!;
        AudioClip?[] single =
        [
            voice.DontWasteBulletsLine, voice.GoldenShotLine, voice.HeadShotLine, voice.LoserLine, voice.OpenFireLine,
            voice.RadioChatterLine, voice.RequestAirSupportLine, voice.ShootForTheHeadLine, voice.TryAgainLine,
            voice.TrySomeOtherTimeLine, voice.UnderHeavyFireLine, voice.NotGoodLine, voice.NotCutOutLine, voice.SpottedLine,
            voice.FinalTickSound, voice.BreathSound, effects.ClickSound, effects.LockedSound, effects.AirStrikeSound,
            effects.AirStrikeRequestSound, effects.OpenFireSound, effects.MissionAccomplishedSound, effects.HeavyFireSound,
            effects.PanelOpenSound, effects.CoinTickSound, effects.StarSound, effects.JetSound,
        ];
        // The pattern also rejects null, so an unbound field fails as well as a clip of 0.02
        // seconds or less. The list is written by hand: a new clip is checked only once it is
        // added.
        Assert.All(single, c => Assert.True(c is { LengthSeconds: > 0.02f }));
        Assert.Equal(6, voice.MenLeftLines.Count);
        Assert.All([voice.KillThemAllTakes, voice.MissionAccomplishedTakes, voice.MissionFailedTakes], takes => Assert.Equal(3, takes.Count));
        Assert.Equal(2, effects.PlayerKilledSounds.Count);
        Assert.Equal(3, effects.DistantShotSounds.Count);
        Assert.Equal(3, effects.ExplosionSounds.Count);
    }

    [Fact]
    public void The_music_is_lowered_while_a_shot_is_taken_and_raised_when_its_time_is_over()
    {
        using var mission = MissionFixture.Start(1);
        // Set by hand first, so that the ShotVolume read afterwards is not just what the scene
        // began with.
        MusicSource.Volume = 0.9f;
        mission.StartMission();
        Assert.Equal(MissionMusic.ShotVolume, MusicSource.Volume);

        var clock = EngineObject.FindObjectOfType<ShotClock>()!;
        // 60 * 20 frames are 20 seconds at the fixture's 1/60 s; the assertion fails if the shot
        // clock has not run out by then.
        Assert.True(mission.Host.StepUntil(() => clock.TimedOut, 60 * 20));
        Assert.Equal(MissionMusic.PlayVolume, MusicSource.Volume);
        Assert.True(MusicSource.IsPlaying);
    }

    [Theory]
    [InlineData(1, "music_mission")]
    [InlineData(2, "music_menu")]
    public void Switching_the_track_plays_the_main_one_for_1_and_the_other_otherwise(int track, string clip)
    {
        using var mission = MissionFixture.Start(1);
        var music = GameObject.FindWithTag(Tags.MissionMusic)!.GetComponent<MissionMusic>()!;
        music.SwitchTrack(track);
        // No frame runs after the call, so SwitchTrack itself has to change the clip and start it.
        Assert.Equal(clip, MusicSource.Clip!.Name);
        Assert.True(MusicSource.IsPlaying);
    }

    [Theory]
    [InlineData("no", "no", false, false)]
    [InlineData("yes", "no", true, false)]
    [InlineData("no", "yes", false, true)]
    [InlineData("yes", "yes", true, true)]
    public void Sources_follow_the_sound_and_music_switches(string sound, string music, bool effectsMuted, bool musicMuted)
    {
        using var mission = MissionFixture.Start(1, store: () =>
        {
            // The keys say muted, so "yes" turns the sound off. They are written before the scene
            // is built, which covers saved settings rather than a switch during play.
            SavedKeys.SoundMuted.Set(sound);
            SavedKeys.MusicMuted.Set(music);
        });

        Assert.Equal(musicMuted, MusicSource.Mute);
        Assert.Equal(effectsMuted, Camera.GetComponent<AudioSource>()!.Mute);
        Assert.Equal(effectsMuted, GameObject.FindWithTag(Tags.RadioVoice)!.GetComponent<AudioSource>()!.Mute);
        Assert.Equal(effectsMuted, GameObject.FindWithTag(Tags.Breathing)!.GetComponent<AudioSource>()!.Mute);
        // Muting must not stop the music: it goes on running silently, also in the cases where
        // musicMuted is true.
        Assert.True(MusicSource.IsPlaying);
    }

    [Fact]
    public void A_switch_in_the_settings_reaches_every_source_on_the_next_frame()
    {
        using var mission = MissionFixture.Start(1);
        RunFlags.MusicMuted = true;
        RunFlags.SoundMuted = true;
        mission.Host.Step();
        Assert.True(MusicSource.Mute);
        Assert.True(Camera.GetComponent<AudioSource>()!.Mute);

        RunFlags.MusicMuted = false;
        mission.Host.Step();
        Assert.False(MusicSource.Mute);
        // Only the music flag went back; the two switches must not affect each other.
        Assert.True(Camera.GetComponent<AudioSource>()!.Mute);
    }

    [Fact]
    public void With_the_sound_off_a_button_click_plays_nothing_and_the_music_plays_on()
    {
        using var mission = MissionFixture.Start(1, store: () => SavedKeys.SoundMuted.Set("yes"));
        var heard = HeardSounds.Install();
        heard.Started.Clear();
        Cues.ButtonClick();
        // The recorder notes started clips whatever the source's Mute says, so an empty list means
        // that the click was not started at all.
        Assert.Empty(heard.Started);
        // No step follows this change, so the click depends on the flag at the moment of the call,
        // not on the next frame's mute update.
        RunFlags.SoundMuted = false;
        Cues.ButtonClick();
        Assert.Equal(["fx_click"], heard.Names());
        Assert.True(MusicSource.IsPlaying);
        Assert.False(MusicSource.Mute);
    }

    [Fact]
    public void The_start_button_clicks()
    {
        using var mission = MissionFixture.Start(1);
        var heard = HeardSounds.Install();
        heard.Started.Clear();
        MissionFixture.ButtonNamed("start_button").SimulateClick();
        Assert.Contains("fx_click", heard.Names());
    }

    [Fact]
    public void Pausing_the_mission_holds_every_source_and_resuming_goes_on_where_they_were()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var breath = GameObject.FindWithTag(Tags.Breathing)!.GetComponent<AudioSource>()!;
        Assert.True(breath.IsPlaying);

        mission.Hud.Mode = PauseFollower.PausedMode;
        mission.Host.Step();
        // Positions are read after the frame that applies the pause; over the next 2 seconds they
        // may not move at all.
        var musicAt = MusicSource.Time;
        var breathAt = breath.Time;
        mission.Host.StepSeconds(2f);
        Assert.True(AudioListener.Pause);
        Assert.Equal(musicAt, MusicSource.Time);
        Assert.Equal(breathAt, breath.Time);

        mission.Hud.Mode = 0;
        mission.Host.StepSeconds(0.5f);
        Assert.False(AudioListener.Pause);
        // Half a second was stepped since the mode went back; the 0.05 margin is three frames, and
        // the 2 paused seconds must not count.
        Assert.InRange(MusicSource.Time, musicAt + 0.45f, musicAt + 0.55f);
        Assert.True(breath.Time > breathAt);
    }

    [Fact]
    public void A_click_on_the_pause_panel_is_heard_while_the_rest_is_held()
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.Mode = PauseFollower.PausedMode;
        mission.Host.Step();
        Cues.ButtonClick();
        var effects = Camera.GetComponent<AudioSource>()!;
        Assert.True(effects.IsPlaying);
        mission.Host.StepSeconds(0.5f);
        // The click ends by itself while the listener is still paused, so it was really played and
        // not merely held as playing.
        Assert.False(effects.IsPlaying);
        Assert.True(AudioListener.Pause);
    }

    [Fact]
    public void Leaving_the_scene_while_paused_lifts_the_pause()
    {
        using var mission = MissionFixture.Start(1);
        mission.Hud.Mode = PauseFollower.PausedMode;
        mission.Host.Step();
        Assert.True(AudioListener.Pause);
        // The new scene builds nothing that could lift the pause, so it has to be lifted as the
        // mission scene goes.
        SceneManager.Register("sound_test_empty", () => { });
        mission.Host.LoadScene("sound_test_empty");
        mission.Host.Step();
        Assert.False(AudioListener.Pause);
    }
}
