using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

/// <summary>
/// The one list of the desktop's controls: the keys it names are the keys the mission answers to, and the
/// controls card, reached from the pause panel and from the settings, lists every line of it.
/// </summary>
public sealed class ControlsCardTests
{
    [Fact]
    public void The_fire_and_scope_keys_of_the_list_are_the_ones_a_mission_answers_to()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var input = new ScriptedInput();
        Input.Source = input;
        var look = GameObject.FindWithTag(Tags.Player)!.GetComponent<DragLook>()!;
        Assert.True(mission.Host.StepUntil(() => look.SwingDone, 600));
        var bullets = mission.Hud.BulletsLeft;

        input.Tap(DesktopControlList.Fire.Keys[0]);
        mission.Host.StepFrames(4);
        Assert.Equal(bullets - 1, mission.Hud.BulletsLeft);

        Assert.False(Rifle.Scoped);
        input.Tap(DesktopControlList.Scope.Keys[0]);
        Assert.True(mission.Host.StepUntil(() => Rifle.Scoped, 120));
    }

    [Fact]
    public void The_pause_key_of_the_list_pauses_and_the_pause_panel_opens_the_controls_card()
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var input = new ScriptedInput();
        Input.Source = input;
        input.Tap(DesktopControlList.Pause.Keys[0]);
        mission.Host.StepFrames(4);
        Assert.True(mission.Hud.PausePanel!.ActiveSelf);

        SceneFixture.ButtonAt("pause_panel/card/controls_button").SimulateClick();
        mission.Host.Step();
        var card = MissionFixture.Find("controls_panel");
        Assert.True(card.ActiveSelf);
        AssertListsEveryControl(card);

        // Esc closes the card only; the game stays paused behind it.
        input.Tap(KeyCode.Escape);
        mission.Host.StepFrames(4);
        Assert.False(card.ActiveSelf);
        Assert.True(mission.Hud.PausePanel.ActiveSelf);
        Assert.Equal(1, mission.Hud.Mode);
    }

    [Fact]
    public void The_settings_open_the_same_card_and_carry_the_reduce_motion_switch()
    {
        using var options = new OptionsScope(withFile: true);
        using var menu = SceneFixture.MenuScene(store: () => SavedKeys.Language.Set(1));
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/card/page_controls/controls_button");
        var card = SceneFixture.Find("controls_panel");
        Assert.True(card.ActiveSelf);
        AssertListsEveryControl(card);
        menu.Press("controls_panel/card/close_button");
        Assert.False(card.ActiveSelf);

        menu.Press("setting_menu_panel/tab_3");
        var motion = SceneFixture.Find("setting_menu_panel/card/page_display/motion_button");
        var state = motion.GetComponentInChildren<Text>()!;
        Assert.Equal("OFF", state.Value);
        menu.Press("setting_menu_panel/card/page_display/motion_button");
        Assert.Equal("ON", state.Value);
        Assert.True(MotionSetting.IsReduced);
        Assert.True(options.ReadBack().ReduceMotion);
        menu.Press("setting_menu_panel/card/page_display/motion_button");
        Assert.Equal("OFF", state.Value);
        Assert.False(options.ReadBack().ReduceMotion);
    }

    [Theory]
    [InlineData("Scope up or down", "Z or right mouse button, or SCOPE")]
    [InlineData("Fire", "Space or left mouse button with captured look, or FIRE")]
    [InlineData("Zoom in and out", "E or Q or mouse wheel, or the ZOOM slider")]
    [InlineData("Pause and resume", "Esc or P, or the pause button")]
    [InlineData("Aim", "Drag with the left mouse button")]
    [InlineData("Fullscreen", "F11")]
    public void A_line_reads_its_keys_then_its_mouse_then_its_control_on_screen(string action, string shown)
    {
        var line = FindLine(action);
        Assert.Equal(shown, ControlsListing.Describe(line));
    }

    private static ControlLine FindLine(string action)
    {
        foreach (var line in (IEnumerable<ControlLine>)[.. DesktopControlList.InMission, .. DesktopControlList.InMenus])
        {
            if (Localization.Say(line.Action) == action)
            {
                return line;
            }
        }

        throw new InvalidOperationException("no control " + action);
    }

    private static void AssertListsEveryControl(GameObject card)
    {
        var listing = card.GetComponent<ControlsListing>()!;
        var all = new List<ControlLine>([.. DesktopControlList.InMission, .. DesktopControlList.InMenus]);
        Assert.Equal(all, listing.Lines);
        for (var i = 0; i < all.Count; i++)
        {
            Assert.Equal(all[i].Action, listing.ActionLabels[i].Term);
            Assert.Equal(ControlsListing.Describe(all[i]), listing.InputLabels[i].Value);
            Assert.True(listing.InputLabels[i].GameObject.ActiveInHierarchy);
        }
    }
}
