using Scopeline.Engine;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

public sealed class KeyboardNavigationTests
{
    [Fact]
    public void Enter_presses_the_primary_button_and_esc_goes_back_one_panel()
    {
        using var menu = Menu(out var keys);
        Tap(menu, keys, KeyCode.Return);
        Assert.True(menu.Menu.CampaignPanel!.ActiveSelf);
        Tap(menu, keys, KeyCode.Return);
        Assert.True(menu.Menu.LevelPanel!.ActiveSelf);
        Tap(menu, keys, KeyCode.Escape);
        Assert.True(menu.Menu.CampaignPanel.ActiveSelf);
        Tap(menu, keys, KeyCode.Escape);
        Assert.True(menu.Menu.MainPanel!.ActiveSelf);
    }

    [Fact]
    public void Tab_shows_the_focus_ring_and_moves_it_and_enter_presses_the_focused_button()
    {
        using var menu = Menu(out var keys);
        var navigation = EngineObject.FindObjectOfType<KeyboardNavigation>()!;
        Assert.False(navigation.RingShown);

        Tap(menu, keys, KeyCode.Tab);
        Assert.True(navigation.RingShown);
        Assert.Equal("play_button", navigation.Focused!.Name);
        Assert.True(navigation.FocusRing!.Enabled);

        Tap(menu, keys, KeyCode.DownArrow);
        Assert.Equal("store_button", navigation.Focused.Name);
        Tap(menu, keys, KeyCode.DownArrow);
        Assert.Equal("settings_button", navigation.Focused.Name);
        var ring = navigation.FocusRing.RectTransform!.ScreenRect;
        var button = navigation.Focused.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ring.Contains(button.Center) && ring.Width > button.Width, $"ring {ring} round {button}");

        Tap(menu, keys, KeyCode.Return);
        Assert.True(menu.Menu.SettingsPanel!.ActiveSelf);
    }

    [Fact]
    public void Shift_tab_steps_the_ring_back_round_the_end_and_up_undoes_down()
    {
        using var menu = Menu(out var keys);
        var navigation = EngineObject.FindObjectOfType<KeyboardNavigation>()!;
        Tap(menu, keys, KeyCode.Tab);
        Assert.Equal("play_button", navigation.Focused!.Name);
        Tap(menu, keys, KeyCode.Tab);
        var second = navigation.Focused!.Name;

        ShiftTab();
        Assert.Equal("play_button", navigation.Focused!.Name);
        ShiftTab();
        var last = navigation.Focused!.Name;
        Assert.NotEqual("play_button", last);
        Assert.NotEqual(second, last);
        Tap(menu, keys, KeyCode.Tab);
        Assert.Equal("play_button", navigation.Focused!.Name);

        Tap(menu, keys, KeyCode.DownArrow);
        Assert.Equal("store_button", navigation.Focused!.Name);
        Tap(menu, keys, KeyCode.UpArrow);
        Assert.Equal("play_button", navigation.Focused!.Name);

        void ShiftTab()
        {
            keys.KeyDown(KeyCode.LeftShift).Frame().Tap(KeyCode.Tab).KeyUp(KeyCode.LeftShift).Frame();
            menu.Host.StepFrames(5);
        }
    }

    [Fact]
    public void Esc_on_the_main_panel_asks_quit_scopeline_and_enter_says_no()
    {
        using var menu = Menu(out var keys);
        var question = menu.Menu.QuitQuestionPanel!;
        Tap(menu, keys, KeyCode.Escape);
        Assert.True(question.ActiveSelf);
        Assert.Equal("Quit Scopeline?", SceneFixture.Find("quit_question_panel/card/question").GetComponent<Text>()!.Value);
        Assert.False(menu.Menu.LikeQuestionPanel!.ActiveSelf);

        Tap(menu, keys, KeyCode.Return);
        Assert.False(question.ActiveSelf);
        Assert.True(menu.Menu.MainPanel!.ActiveSelf);
        Assert.False(Application.QuitRequested);

        Tap(menu, keys, KeyCode.Escape);
        Tap(menu, keys, KeyCode.Escape);
        Assert.False(question.ActiveSelf);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void Yes_to_quit_scopeline_takes_the_way_out_of_the_game()
    {
        using var menu = Menu(out var keys);
        Tap(menu, keys, KeyCode.Escape);
        menu.Press("quit_question_panel/card/yes_button");
        Assert.False(menu.Menu.QuitQuestionPanel!.ActiveSelf);

        // Never asked whether they like the game: that comes first, as from the quit button.
        Assert.True(menu.Menu.LikeQuestionPanel!.ActiveSelf);
        menu.Press("want_to_rate/card/no_button");
        Assert.True(Application.QuitRequested);
    }

    private static SceneFixture Menu(out ScriptedInput keys)
    {
        var menu = SceneFixture.MenuScene(() =>
        {
            SavedKeys.Language.Set(1);
            SavedKeys.LikesGame.Set(-1);
        });
        keys = new ScriptedInput();
        Input.Source = keys;
        return menu;
    }

    private static void Tap(SceneFixture menu, ScriptedInput keys, KeyCode key)
    {
        keys.Tap(key);
        menu.Host.StepFrames(3);
    }
}
