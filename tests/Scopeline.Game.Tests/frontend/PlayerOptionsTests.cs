/*
 * Checks how player options travel between the settings file, the live statics and the objects
 * that use them. An OptionsScope is opened first in each test, seeded through a setter or backed
 * by a file that ReadBack reads again, and only then is a headless host, mission or menu scene
 * built on it. Changes made later go through PlayerOptions, the toggles or the menu buttons. The
 * tests on switches kept in the save also swap in a MemoryStore, and put an empty one back in a
 * finally block because SavedState is shared by the whole process.
 */
using Scopeline.Engine;
using Scopeline.Game.Audio;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Game.Templates;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Frontend;

/// <summary>
/// The options of the settings file: read at the start of a run and applied, and each change made on the
/// settings card applied at once and written.
/// </summary>
public sealed class PlayerOptionsTests
{
    /// <summary>
    /// Each row holds a label for failure messages, a setter on the settings and a probe of the
    /// live value. The setter must pick something other than the default, because one of the two
    /// tests sharing these rows asserts that the probe is false before the change. Percentages
    /// arrive as fractions, so 150 is read back as 1.5 and 30 as 0.3.
    /// </summary>
    public static TheoryData<string, Action<GameSettings>, Func<bool>> Applied() => new()
    {
        { "interface size", s => s.InterfaceScale = 150, () => Canvas.InterfaceScale == 1.5f },
        { "master volume", s => s.MasterVolume = 40, () => MathF.Abs(AudioListener.Volume - 0.4f) < 1e-5f },
        { "music volume", s => s.MusicVolume = 30, () => PlayerOptions.MusicVolume == 0.3f },
        { "effects volume", s => s.EffectsVolume = 20, () => PlayerOptions.EffectsVolume == 0.2f },
        { "voice volume", s => s.VoiceVolume = 0, () => PlayerOptions.VoiceVolume == 0f },
        { "invert", s => s.InvertLook = true, () => PlayerOptions.InvertLook },
        { "scope sensitivity", s => s.ScopeSensitivity = 0.5f, () => PlayerOptions.ScopeSensitivity == 0.5f },
        { "colour-blind rings", s => s.ColourBlindRings = true, () => PlayerOptions.ColourBlindRings },
        { "reduce flashing", s => s.ReduceFlashing = true, () => PlayerOptions.ReduceFlashing },
        { "keys", s => s.Keys = new() { ["airStrike"] = ["J", string.Empty] }, () => MissionKeys.PrimaryOf(MissionAction.AirStrike) == KeyCode.J },
        { "subtitles", s => s.Subtitles = false, () => !SubtitleSetting.IsOn },
        { "captured look", s => s.MouseCapture = true, () => MouseCaptureSetting.IsOn },
        { "reduce motion", s => s.ReduceMotion = true, () => MotionSetting.IsReduced },
        { "kill cams", s => s.KillCams = false, () => !KillCamSetting.EveryBullsEye },
    };

    /// <summary>The settings card's switches an earlier build kept in the save: the saved key, a value a player chose there, what it meant, and the switch.</summary>
    public static TheoryData<string, string, bool, Func<bool>, Func<bool>, Func<GameSettings, bool?>> EarlierSwitches() => new()
    {
        { "subtitles", SubtitleSetting.Off, false, () => SubtitleSetting.IsOn, SubtitleSetting.Toggle, s => s.Subtitles },
        { "mouse_capture", MouseCaptureSetting.On, true, () => MouseCaptureSetting.IsOn, MouseCaptureSetting.Toggle, s => s.MouseCapture },
        { "reduce_motion", MotionSetting.Reduced, true, () => MotionSetting.IsReduced, MotionSetting.Toggle, s => s.ReduceMotion },
        { "kill_cams", KillCamSetting.LastBoardOnly, false, () => KillCamSetting.EveryBullsEye, KillCamSetting.Toggle, s => s.KillCams },
    };

    /// <summary>
    /// Takes the path through startup: the setter runs on the options before the host exists, and
    /// PlayerOptions.Change is not called, so the probe can only pass if starting up applies the
    /// value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Applied))]
    public void An_option_of_the_file_holds_from_the_start_of_a_run(string option, Action<GameSettings> set, Func<bool> applied)
    {
        using var options = new OptionsScope(set);
        using var host = new HeadlessHost();

        Assert.True(applied(), option);
    }

    [Theory]
    [MemberData(nameof(Applied))]
    public void A_change_holds_at_once_and_is_written(string option, Action<GameSettings> set, Func<bool> applied)
    {
        // Starts from default options with a file behind them, so the change is the only
        // difference that can end up on disk.
        using var options = new OptionsScope(withFile: true);
        using var host = new HeadlessHost();
        // Guards the row itself: a probe that already holds with the defaults would prove nothing
        // after the change.
        Assert.False(applied(), option + " before the change");

        PlayerOptions.Change(set);

        Assert.True(applied(), option);
        // The same setter on fresh defaults gives the expected file. Comparing the whole JSON also
        // catches a change that drops its own option or disturbs another one.
        var expected = new GameSettings();
        set(expected);
        Assert.Equal(expected.ToJson(), options.ReadBack().ToJson());
    }

    /// <summary>
    /// Follows one switch through both places it can live. With subtitles, the save says Off and
    /// the file has no answer, so the switch reads false; the toggle returns true and writes true
    /// to the file; the save still says Off, yet the switch now reads true because the file's
    /// answer wins.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlierSwitches))]
    public void A_switch_an_earlier_build_saved_holds_until_it_is_flipped_and_the_file_keeps_it_from_then_on(string key, string saved, bool chosen, Func<bool> read, Func<bool> toggle, Func<GameSettings, bool?> inFile)
    {
        using var options = new OptionsScope(withFile: true);
        SavedState.Use(new MemoryStore());
        try
        {
            using var host = new HeadlessHost();
            SavedState.SetString(key, saved);

            // Null means the file has no answer yet, which is what lets the saved value decide in
            // the next assertion.
            Assert.Null(inFile(GameSettings.Current));
            Assert.Equal(chosen, read());

            // The toggle returns the new state, not the one it left.
            Assert.Equal(!chosen, toggle());
            Assert.Equal(!chosen, inFile(options.ReadBack()));
            // The save keeps the old switch, and the file's answers.
            Assert.Equal(saved, SavedState.GetString(key));
            Assert.Equal(!chosen, read());
        }
        finally
        {
            // Replaces the store that holds the old key, so a later test does not inherit the
            // switch.
            SavedState.Use(new MemoryStore());
        }
    }

    [Fact]
    public void A_first_start_writes_every_switch_of_the_settings_card_to_the_file_with_its_default()
    {
        using var options = new OptionsScope(withFile: true);
        SavedState.Use(new MemoryStore());
        try
        {
            using var host = new HeadlessHost();
            StartupSequence.WriteFirstRunValuesOfADirectStart();

            var file = options.ReadBack();
            // The order is subtitles, reduced motion, captured look, kill cams. The file's
            // switches can be null, so a switch that was never written fails here even where its
            // default is false.
            Assert.Equal([true, false, false, true], new[] { file.Subtitles, file.ReduceMotion, file.MouseCapture, file.KillCams });
        }
        finally
        {
            SavedState.Use(new MemoryStore());
        }
    }

    /// <summary>
    /// Each row's chosen value is the opposite of the default checked in the test above, for
    /// example captured look is on here and off by default. A first start that wrote defaults over
    /// the earlier choice would therefore fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(EarlierSwitches))]
    public void The_first_start_of_this_build_carries_a_switch_an_earlier_build_saved_into_the_file(string key, string saved, bool chosen, Func<bool> read, Func<bool> toggle, Func<GameSettings, bool?> inFile)
    {
        // The shared rows supply a toggle, so the signature has to accept it, but nothing is
        // flipped here.
        _ = toggle;
        using var options = new OptionsScope(withFile: true);
        SavedState.Use(new MemoryStore());
        try
        {
            using var host = new HeadlessHost();
            // The old key has to be in the save before the first-run values are written, since
            // that step is what copies it into the file.
            SavedState.SetString(key, saved);
            StartupSequence.WriteFirstRunValuesOfADirectStart();

            Assert.Equal(chosen, inFile(options.ReadBack()));
            Assert.Equal(chosen, read());
        }
        finally
        {
            SavedState.Use(new MemoryStore());
        }
    }

    [Fact]
    public void The_window_s_options_reach_the_host_and_a_size_is_asked_for()
    {
        using var options = new OptionsScope(withFile: true);
        using var host = new HeadlessHost();
        try
        {
            // Three window options are set in one call and checked on Screen without stepping the
            // host.
            PlayerOptions.ChangeWindow(static s =>
            {
                s.Fullscreen = true;
                s.VSync = true;
                s.FrameCap = 144;
            });
            Assert.True(Screen.FullScreen);
            Assert.True(Screen.VSync);
            Assert.Equal(144, Screen.FrameCap);

            PlayerOptions.ChooseWindowSize(1920, 1080);
            // The size is checked as a request on Screen, while the file takes it as a separate
            // width and height.
            Assert.Equal((1920, 1080), Screen.RequestedSize);
            var file = options.ReadBack();
            Assert.Equal((true, true, 144, 1920, 1080), (file.Fullscreen, file.VSync, file.FrameCap, file.WindowWidth, file.WindowHeight));
        }
        finally
        {
            // Screen is static, so its values are put back even when an assertion fails; a null
            // FrameCap means no cap is set.
            Screen.FullScreen = false;
            Screen.VSync = false;
            Screen.FrameCap = null;
            Screen.SizeRequestTaken();
        }
    }

    /// <summary>
    /// The rows cover the three groups: neither flag gives the effects volume 0.6, the music flag
    /// 0.3 and the voice flag 0.1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void The_volumes_reach_every_source_of_their_group_within_a_frame(bool music, bool voice, bool expectMusicVolume)
    {
        using var options = new OptionsScope(static s =>
        {
            s.MusicVolume = 30;
            s.EffectsVolume = 60;
            s.VoiceVolume = 10;
        });
        using var host = new HeadlessHost();
        var node = new GameObject("source");
        var source = node.AddComponent<AudioSource>();
        var follower = node.AddComponent<MuteFollower>();
        // The flags choose the group and are set before the first step, which is when the
        // follower's volume is expected on the source.
        follower.IsMusic = music;
        follower.IsVoice = voice;
        host.Step();

        var expected = expectMusicVolume ? 0.3f : voice ? 0.1f : 0.6f;
        Assert.Equal(expected, source.GroupVolume, 5);
        PlayerOptions.Change(static s => s.MusicVolume = s.EffectsVolume = s.VoiceVolume = 100);
        // One more step carries the change to a source that already exists; 100 becomes exactly 1,
        // whichever group it belongs to.
        host.Step();
        Assert.Equal(1f, source.GroupVolume);
    }

    /// <summary>
    /// Halves the burst from 60 to 30 sparks and lowers the start colour's alpha from 1 to
    /// FlashDamper.Brightness when the option is on. The option is set before the explosion is
    /// built.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 1f)]
    [InlineData(true, 30, FlashDamper.Brightness)]
    public void With_reduce_flashing_an_explosion_bursts_fainter_and_with_fewer_sparks(bool reduce, int sparks, float alpha)
    {
        using var options = new OptionsScope(s => s.ReduceFlashing = reduce);
        using var host = new HeadlessHost();
        var explosion = EnemyFireTemplates.Explosion("blast", 1f, 0f);
        var fire = explosion.Transform.Find("fireball")!.GameObject.GetComponent<ParticleEmitter>()!;

        Assert.Equal(sparks, fire.BurstCount);
        Assert.Equal(alpha, fire.StartColor.A, 4);
    }

    /// <summary>
    /// Guards against damping that piles up on a recycled copy. If the second use dimmed the
    /// already dimmed colour, its alpha would be Brightness times Brightness, and the spark count
    /// would shrink again as well.
    /// </summary>
    [Fact]
    public void A_reused_explosion_bursts_as_faint_as_its_first_time_not_fainter()
    {
        using var options = new OptionsScope();
        using var host = new HeadlessHost();
        PlayerOptions.Change(static s => s.ReduceFlashing = true);
        // Uses the registered template if there is one, otherwise builds one that reuses its
        // copies; without reuse the Same assertion below could not hold.
        var template = Engine.Templates.Get(EnemyFireTemplates.ExplosionName) ?? new Template(EnemyFireTemplates.ExplosionName, () => EnemyFireTemplates.Explosion(EnemyFireTemplates.ExplosionName, 1f, 0f)).ReuseCopies();
        var first = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var fire = first.Transform.Find("fireball")!.GameObject.GetComponent<ParticleEmitter>()!;
        // Taken by value before the copy is destroyed, because fire refers to the same emitter
        // that the second use hands back.
        var (alpha, sparks) = (fire.StartColor.A, fire.BurstCount);
        EngineObject.Destroy(first);
        // Gives the destroyed copy a few frames to become available again before the next
        // instantiate.
        host.StepFrames(3);

        var again = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // Shows the copy really was reused; with a new object, the checks on fire would only look
        // at the old one.
        Assert.Same(first, again);
        Assert.Equal(FlashDamper.Brightness, alpha, 4);
        Assert.Equal(alpha, fire.StartColor.A, 4);
        Assert.Equal(sparks, fire.BurstCount);
    }

    /// <summary>
    /// The option is set before the mission starts, and both the clock's ring and the health bar's
    /// fill are read straight after StartMission, while they show their good colour.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void With_colour_blind_rings_the_shot_clock_and_the_health_bar_take_the_safe_colours(bool safe, bool expectSafe)
    {
        using var options = new OptionsScope(s => s.ColourBlindRings = safe);
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        var clock = EngineObject.FindObjectOfType<ShotClock>()!;
        var ring = clock.Ring!;

        Assert.Equal(expectSafe ? clock.SafeGreenColour : clock.GreenColour, ring.Color);
        Assert.Equal(expectSafe ? SafeColours.Good : mission.Hud.HealthGoodColour, mission.Hud.HealthFill!.Color);
        // Makes sure the ordinary green is not already the safe colour, so the two rows cannot
        // both pass on one palette.
        Assert.NotEqual(SafeColours.Good, clock.GreenColour);
    }

    /// <summary>
    /// Scales the tint's alpha by the share, so 1 leaves the yellow as it is, and expects its
    /// animation to run only when flashing is not reduced.
    /// </summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, SafeColours.TintShare)]
    public void With_reduce_flashing_the_shot_clock_s_warning_tint_is_fainter_and_still(bool reduce, float share)
    {
        using var options = new OptionsScope(s => s.ReduceFlashing = reduce);
        using var mission = MissionFixture.Start(2);
        mission.StartMission();
        var clock = EngineObject.FindObjectOfType<ShotClock>()!;
        // The tint belongs to the yellow warning, so the mission is stepped until that has been
        // given; the limit of 1,800 makes a warning that never comes fail here instead of hanging.
        Assert.True(mission.Host.StepUntil(() => clock.YellowGiven, 60 * 30));

        var tint = GameObject.FindWithTag(Tags.ShotClockTint)!;
        Assert.Equal(clock.YellowColour.A * share, tint.GetComponent<Image>()!.Color.A, 4);
        Assert.Equal(!reduce, tint.GetComponent<Animation>()!.Enabled);
    }

    /// <summary>
    /// Drives the real buttons instead of calling PlayerOptions. One press takes the size from 100%
    /// to 125%, and one press on the frame cap gives 120; caption, live value and file must agree.
    /// </summary>
    [Fact]
    public void The_display_tab_steps_the_interface_size_and_the_frame_cap_and_writes_them()
    {
        using var options = new OptionsScope(withFile: true);
        using var menu = SceneFixture.MenuScene(store: () => SavedKeys.Language.Set(1));
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/tab_3");
        var scale = SceneFixture.Find("setting_menu_panel/card/page_display/interface_scale_button/caption").GetComponent<Text>()!;
        Assert.Equal("100%", scale.Value);

        menu.Press("setting_menu_panel/card/page_display/interface_scale_button");
        Assert.Equal("125%", scale.Value);
        Assert.Equal(1.25f, Canvas.InterfaceScale);
        menu.Press("setting_menu_panel/card/page_display/frame_cap_button");
        Assert.Equal((125, 120), (options.ReadBack().InterfaceScale, options.ReadBack().FrameCap));
        Assert.Equal(120, Screen.FrameCap);
        Screen.FrameCap = null;
    }
}
