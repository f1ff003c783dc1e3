using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Frontend;

public sealed class MainMenuTests
{
    [Fact]
    public void A_first_visit_opens_the_language_panel_and_a_language_leads_to_the_main_panel()
    {
        using var menu = SceneFixture.MenuScene();
        Assert.True(menu.Menu.LanguagePanel!.ActiveSelf);
        Assert.False(menu.Menu.MainPanel!.ActiveSelf);
        Assert.Equal(1, SavedKeys.Language.Get());
        Assert.Equal(1, SavedKeys.LevelsUnlocked.Get());

        menu.Press("languages_panel/card/language_1");
        Assert.True(menu.Menu.MainPanel.ActiveSelf);
        Assert.False(menu.Menu.LanguagePanel.ActiveSelf);
    }

    [Fact]
    public void In_the_gated_country_the_language_panel_is_skipped_and_no_language_written()
    {
        using var menu = SceneFixture.MenuScene(() => SavedKeys.Country.Set("Pakistan"));
        Assert.True(menu.Menu.MainPanel!.ActiveSelf);
        Assert.False(menu.Menu.LanguagePanel!.ActiveSelf);
        Assert.False(SavedKeys.Language.Exists);
    }

    [Fact]
    public void After_next_in_a_mission_the_menu_opens_on_the_level_grid_once()
    {
        using var menu = SceneFixture.MenuScene(() => SavedKeys.Language.Set(1), () => RunFlags.ReturnToLevelSelection = true);
        Assert.True(menu.Menu.LevelPanel!.ActiveSelf);
        Assert.False(menu.Menu.MainPanel!.ActiveSelf);
        Assert.False(RunFlags.ReturnToLevelSelection);
    }

    [Fact]
    public void The_panel_walk_goes_forward_and_back_one_panel_at_a_time()
    {
        using var menu = Returning();
        var m = menu.Menu;
        menu.Press("main_menu_panel/play_button");
        Assert.Equal([m.CampaignPanel!], Shown(m));
        menu.Press("mission_selection_panel/back_button");
        Assert.Equal([m.MainPanel!], Shown(m));
        menu.Press("main_menu_panel/settings_button");
        Assert.Equal([m.SettingsPanel!], Shown(m));
        menu.Press("setting_menu_panel/back_button");
        menu.Press("main_menu_panel/play_button");
        menu.Press("mission_selection_panel/mission_1/open");
        Assert.Equal([m.LevelPanel!], Shown(m));
        menu.Press("level_selection_panel/back_button");
        Assert.Equal([m.CampaignPanel!], Shown(m));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_language_button_then_a_language_or_esc_leads_back_to_the_main_panel(bool escape)
    {
        using var menu = Returning();
        var keys = new ScriptedInput();
        Input.Source = keys;
        var m = menu.Menu;
        menu.Press("main_menu_panel/language_button");
        Assert.Same(m.LanguagePanel, PanelStack.Top!.GameObject);
        Assert.Equal([m.LanguagePanel!], Shown(m));

        if (escape)
        {
            keys.Tap(KeyCode.Escape);
            menu.Host.StepFrames(3);
        }
        else
        {
            menu.Press("languages_panel/card/language_1");
        }

        Assert.Equal([m.MainPanel!], Shown(m));
        var names = new List<string>();
        Assert.Equal(0, PanelStack.Describe(names));
        Assert.Equal(["main_menu_panel"], names);
    }

    [Fact]
    public void The_music_switch_flips_the_saved_setting_and_its_picture_follows()
    {
        using var menu = Returning();
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/tab_2");
        var picture = SceneFixture.Find("setting_menu_panel/card/page_sound/music_button").GetComponent<SwitchPicture>()!;
        Assert.False(picture.ShowsMuted);
        menu.Press("setting_menu_panel/card/page_sound/music_button");
        Assert.Equal("yes", SavedKeys.MusicMuted.Get());
        Assert.True(RunFlags.MusicMuted);
        Assert.True(picture.ShowsMuted);
        menu.Press("setting_menu_panel/card/page_sound/music_button");
        Assert.Equal("no", SavedKeys.MusicMuted.Get());
        Assert.False(picture.ShowsMuted);
        Assert.False(SavedKeys.SoundMuted.Exists);
    }

    [Fact]
    public void The_sound_switch_clicks_as_the_sound_goes_off_and_is_silent_as_it_comes_back()
    {
        using var menu = Returning();
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/tab_2");
        var heard = Audio.HeardSounds.Install();
        var click = Game.Audio.EffectSounds.Click.Name;

        menu.Press("setting_menu_panel/card/page_sound/sound_button");
        Assert.True(RunFlags.SoundMuted);
        Assert.Single(heard.Names(), n => n == click);

        menu.Press("setting_menu_panel/card/page_sound/sound_button");
        Assert.False(RunFlags.SoundMuted);
        Assert.Single(heard.Names(), n => n == click);
    }

    [Fact]
    public void Each_switch_starts_on_its_own_setting()
    {
        using var menu = Returning(() => SavedKeys.MusicMuted.Set("yes"));
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/tab_2");
        Assert.True(SceneFixture.Find("setting_menu_panel/card/page_sound/music_button").GetComponent<SwitchPicture>()!.ShowsMuted);
        Assert.False(SceneFixture.Find("setting_menu_panel/card/page_sound/sound_button").GetComponent<SwitchPicture>()!.ShowsMuted);
    }

    [Theory]
    [InlineData("mouse_capture_button", "mouseCapture", false, "OFF", "ON")]
    [InlineData("kill_cams_button", "killCams", true, "EVERY BOARD", "LAST BOARD")]
    public void The_option_switches_show_their_option_and_flip_it_in_the_settings_file(string button, string name, bool first, string firstText, string flippedText)
    {
        using var options = new OptionsScope(withFile: true);
        using var menu = Returning();
        menu.Press("main_menu_panel/settings_button");
        var option = SceneFixture.Find("setting_menu_panel/card/page_controls/" + button).GetComponent<OptionSwitch>()!;
        Assert.Equal(firstText, option.StateLabel!.Value);

        menu.Press("setting_menu_panel/card/page_controls/" + button);
        Assert.Contains($"\"{name}\": {(!first ? "true" : "false")}", File.ReadAllText(options.FilePath!), StringComparison.Ordinal);
        Assert.Equal(flippedText, option.StateLabel.Value);

        menu.Press("setting_menu_panel/card/page_controls/" + button);
        Assert.Contains($"\"{name}\": {(first ? "true" : "false")}", File.ReadAllText(options.FilePath!), StringComparison.Ordinal);
        Assert.Equal(firstText, option.StateLabel.Value);
    }

    [Fact]
    public void Leaving_a_player_never_asked_asks_first_and_leaves_at_the_second_press()
    {
        using var menu = Returning();
        menu.Press("main_menu_panel/quit_button");
        Assert.True(menu.Menu.LikeQuestionPanel!.ActiveSelf);
        Assert.False(Application.QuitRequested);
        menu.Press("want_to_rate/card/close_button");
        menu.Press("main_menu_panel/quit_button");
        Assert.True(Application.QuitRequested);
    }

    [Theory]
    [InlineData(1, 1, false, true)]
    [InlineData(0, 0, true, false)]
    public void The_like_question_s_answers(int answer, int saved, bool quits, bool ratePanel)
    {
        using var menu = Returning();
        menu.Press("main_menu_panel/quit_button");
        menu.Press(answer == 1 ? "want_to_rate/card/yes_button" : "want_to_rate/card/no_button");
        Assert.Equal(saved, SavedKeys.LikesGame.Get());
        Assert.False(menu.Menu.LikeQuestionPanel!.ActiveSelf);
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(ratePanel, menu.Menu.RatePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    public void A_player_who_answered_gets_the_rate_panel_if_yes_and_leaves_at_once_if_no(int likes, bool quits, bool ratePanel)
    {
        using var menu = Returning(() => SavedKeys.LikesGame.Set(likes));
        menu.Press("main_menu_panel/quit_button");
        Assert.Equal(quits, Application.QuitRequested);
        Assert.Equal(ratePanel, menu.Menu.RatePanel!.ActiveSelf);
        Assert.False(menu.Menu.LikeQuestionPanel!.ActiveSelf);
    }

    [Fact]
    public void The_store_links_are_chosen_before_the_link_buttons_look_so_they_show()
    {
        using var menu = Returning();
        Assert.True(SceneFixture.Find("main_menu_panel/rate_button").ActiveSelf);
        Assert.True(SceneFixture.Find("main_menu_panel/more_games_button").ActiveSelf);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.scopeline.sniper", Game.Promotion.StoreLinks.RatePage);
    }

    [Theory]
    [InlineData(-1, "RATE US", "https://play.google.com/store/apps/details?id=com.scopeline.sniper")]
    [InlineData(1, "RATE US", "https://play.google.com/store/apps/details?id=com.scopeline.sniper")]
    [InlineData(0, "MORE GAMES", "https://play.google.com/store/apps/developer?id=Scopeline")]
    public void The_rate_button_reads_and_opens_by_the_like_answer(int likes, string caption, string opened)
    {
        var urls = new RecordingUrlOpener();
        using var menu = Returning(() => SavedKeys.LikesGame.Set(likes));
        Application.UrlOpener = urls;
        try
        {
            Assert.Equal(caption, SceneFixture.Find("main_menu_panel/rate_button/caption").GetComponent<Text>()!.Value);
            menu.Press("main_menu_panel/rate_button");
            Assert.Equal([opened], urls.Opened);
        }
        finally
        {
            Application.ResetConfiguration();
        }
    }

    [Fact]
    public void The_sensitivity_slider_shows_half_the_multiplier_and_keeps_it_within_its_range()
    {
        using var menu = Returning(() => SavedKeys.LookSensitivity.Set(0.5f));
        menu.Press("main_menu_panel/settings_button");
        var slider = SceneFixture.Find("setting_menu_panel/card/page_controls/sen_slider").GetComponent<Slider>()!;
        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(0.5f, Game.Player.DragLook.Sensitivity);

        slider.Value = 1f;
        Assert.Equal(2f, SavedKeys.LookSensitivity.Get());
        Assert.Equal(2f, Game.Player.DragLook.Sensitivity);
        slider.Value = 0f;
        Assert.Equal(0.1f, SavedKeys.LookSensitivity.Get(), 5);
        Assert.Equal(0.05f, slider.Value, 5);
    }

    [Fact]
    public void The_menu_hands_the_saved_sensitivity_to_the_look_when_it_opens()
    {
        using var menu = Returning(() => SavedKeys.LookSensitivity.Set(1.6f));
        Assert.Equal(1.6f, Game.Player.DragLook.Sensitivity);
    }

    [Fact]
    public void Locked_items_send_the_lock_sound_to_the_camera()
    {
        using var menu = Returning();
        var sounds = MessageRecorder.Tagged(Tags.MainCamera);
        menu.Press("main_menu_panel/play_button");
        menu.Press("mission_selection_panel/mission_2/locked");
        Assert.Contains(MainMenu.PlayLocked, sounds.Messages);
    }

    /// <summary>A returning player's menu, never asked whether they like the game: a language is chosen, so it opens on the main panel.</summary>
    private static SceneFixture Returning(Action? store = null) => SceneFixture.MenuScene(() =>
    {
        SavedKeys.Language.Set(1);
        SavedKeys.LikesGame.Set(-1);
        store?.Invoke();
    });

    private static GameObject[] Shown(MainMenu m) =>
        [.. new[] { m.MainPanel, m.SettingsPanel, m.LanguagePanel, m.CampaignPanel, m.LevelPanel, m.WeaponPanel, m.StorePanel, m.CoinShortfallPanel }
            .Where(p => p != null && p.ActiveSelf).Select(p => p!)];
}
