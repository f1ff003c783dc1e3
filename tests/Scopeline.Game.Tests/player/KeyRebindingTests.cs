/*
 * Checks rebinding at three levels: the static key table in MissionKeys, its saved form through
 * KeyBindings, and its effect in a running mission and on the menu's keys card. The table tests
 * call Rebind and read the slots back, slot 0 being an action's primary key and slot 1 its
 * secondary. The mission and menu tests replace the plain host with a fixture of their own, set
 * the saved options before the scene starts, and then press keys through a ScriptedInput. Frames
 * must be stepped after each tap before its effect can be read.
 */
using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// Rebinding a key: the key table swaps rather than loses a key, the settings file keeps the player's keys,
/// the keys card binds what is pressed, and a mission answers to the new key and no longer to the old one.
/// </summary>
public sealed class KeyRebindingTests : IDisposable
{
    /// <summary>
    /// Nullable because the tests that start a mission or the menu dispose it early and clear it,
    /// so that Dispose does not do so a second time.
    /// </summary>
    private HeadlessHost? _host = new();

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// In the second row Scope's second place takes E from ZoomIn, and ZoomIn gets the Mouse1 that
    /// Scope held there, keeping KeypadPlus in its other place. In the last two rows the key
    /// already belongs to the same action, so its two places just trade keys.
    /// </summary>
    public static TheoryData<MissionAction, int, KeyCode, MissionAction, KeyCode, KeyCode> Swaps() => new()
    {
        // Bound where, the key, then: the action that had it and the key it holds now there.
        { MissionAction.Fire, 0, KeyCode.B, MissionAction.AirStrike, KeyCode.Space, KeyCode.None },
        { MissionAction.Scope, 1, KeyCode.E, MissionAction.ZoomIn, KeyCode.Mouse1, KeyCode.KeypadPlus },
        { MissionAction.AimUp, 0, KeyCode.W, MissionAction.AimUp, KeyCode.UpArrow, KeyCode.None },
        { MissionAction.Pause, 0, KeyCode.P, MissionAction.Pause, KeyCode.Escape, KeyCode.None },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void A_key_bound_elsewhere_swaps_and_both_actions_keep_a_key(MissionAction action, int slot, KeyCode key, MissionAction owner, KeyCode ownerNow, KeyCode ownerOther)
    {
        // Read before rebinding, since afterwards the key's owner is the action it was moved to.
        var ownerSlot = MissionKeys.Owner(key)!.Value.Slot;

        Assert.Equal(RebindOutcome.Bound, MissionKeys.Rebind(action, slot, key));

        Assert.Equal(key, MissionKeys.KeyOf(action, slot));
        Assert.Equal(ownerNow, MissionKeys.KeyOf(owner, ownerSlot));
        // When an action swaps with itself, its other place is the one just bound, which has been
        // checked already.
        if (owner != action)
        {
            Assert.Equal(ownerOther, MissionKeys.KeyOf(owner, 1 - ownerSlot));
        }

        // Goes through all rebindable actions, not only the two involved, so a swap that left some
        // third action without a key would fail too.
        foreach (var each in MissionKeys.Rebindable)
        {
            Assert.True(MissionKeys.PrimaryOf(each) != KeyCode.None || MissionKeys.SecondaryOf(each) != KeyCode.None, each + " has no key");
        }
    }

    [Fact]
    public void A_key_taken_into_an_empty_place_from_an_action_with_no_other_key_is_refused()
    {
        // Fire's second place is empty, and B is the air strike's only key.
        Assert.Equal(RebindOutcome.OnlyKeyOfAnother, MissionKeys.Rebind(MissionAction.Fire, 1, KeyCode.B));
        // A refusal changes nothing on either side: the key stays with its owner and the place
        // asked for stays empty.
        Assert.Equal(KeyCode.B, MissionKeys.PrimaryOf(MissionAction.AirStrike));
        Assert.Equal(KeyCode.None, MissionKeys.SecondaryOf(MissionAction.Fire));

        // An action's last key is not cleared either; its other one is.
        Assert.Equal(RebindOutcome.OnlyKeyOfAnother, MissionKeys.Rebind(MissionAction.Fire, 0, KeyCode.None));
        // Allowed because Scope still has its primary key.
        Assert.Equal(RebindOutcome.Bound, MissionKeys.Rebind(MissionAction.Scope, 1, KeyCode.None));
        Assert.Equal(KeyCode.None, MissionKeys.SecondaryOf(MissionAction.Scope));
    }

    [Theory]
    [InlineData(MissionAction.Fire, KeyCode.Mouse0)]
    [InlineData(MissionAction.Fire, KeyCode.Escape)]
    [InlineData(MissionAction.Fire, KeyCode.F11)]
    [InlineData(MissionAction.SkipKillCam, KeyCode.K)]
    [InlineData(MissionAction.ReleasePointer, KeyCode.K)]
    public void The_left_button_esc_f11_and_the_actions_apart_are_never_bound_by_the_player(MissionAction action, KeyCode key)
    {
        // Two kinds of refusal share this test: for Fire the key is what is barred, while for the
        // other two actions K is an ordinary key and the action itself cannot be rebound.
        var before = MissionKeys.PrimaryOf(action);
        Assert.Equal(RebindOutcome.NotAllowed, MissionKeys.Rebind(action, 0, key));
        Assert.Equal(before, MissionKeys.PrimaryOf(action));
    }

    [Fact]
    public void The_file_keeps_only_the_keys_moved_and_reading_it_binds_them_over_the_defaults()
    {
        MissionKeys.Rebind(MissionAction.Fire, 0, KeyCode.K);
        var saved = KeyBindings.Save();
        // Fire alone is listed because no other action differs from its defaults. Its entry holds
        // both places in order, primary first, including the empty one.
        Assert.Equal(["fire"], saved.Keys);
        Assert.Equal(["K", string.Empty], saved["fire"]);

        // Without this the K bound above would still be in the table, and the check after Load
        // would pass even if Load did nothing.
        MissionKeys.RestoreDefaults();
        Assert.Equal(KeyCode.Space, MissionKeys.PrimaryOf(MissionAction.Fire));
        KeyBindings.Load(saved);
        Assert.Equal(KeyCode.K, MissionKeys.PrimaryOf(MissionAction.Fire));
    }

    /// <summary>
    /// The rows are an unknown action, an unknown key, a key that may not be bound, a bare number,
    /// which must not be taken for a key's numeric value, and one good name to show that the rest
    /// fail for their own reasons.
    /// </summary>
    [Theory]
    [InlineData("fyre", "K", KeyCode.Space)]
    [InlineData("fire", "NoSuchKey", KeyCode.Space)]
    [InlineData("fire", "Mouse0", KeyCode.Space)]
    [InlineData("fire", "5", KeyCode.Space)]
    [InlineData("fire", "Keypad5", KeyCode.Keypad5)]
    public void A_name_no_action_or_key_has_is_reported_and_the_action_keeps_its_own_keys(string action, string key, KeyCode fire)
    {
        Log.ClearRecent();
        KeyBindings.Load(new Dictionary<string, List<string>> { [action] = [key] });

        Assert.Equal(fire, MissionKeys.PrimaryOf(MissionAction.Fire));
        // Works both ways: a rejected entry must be logged, and the accepted Keypad5 must not be.
        Assert.Equal(fire == KeyCode.Space, Log.Contains("keys:"));
    }

    [Fact]
    public void A_rebound_fire_key_fires_in_a_mission_and_the_old_one_does_not()
    {
        // The plain host has to go before the mission fixture brings up its own.
        _host!.Dispose();
        _host = null;
        // Declared before the mission so that the saved keys are in place when it starts; being
        // disposed in reverse order, the options also outlast it.
        using var options = new OptionsScope(s => s.Keys = new() { ["fire"] = ["K", string.Empty] });
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var input = new ScriptedInput();
        Input.Source = input;
        var look = GameObject.FindWithTag(Tags.Player)!.GetComponent<DragLook>()!;
        // The opening swing of the view must be over before firing is tried, or an unchanged
        // bullet count would say nothing about the key.
        Assert.True(mission.Host.StepUntil(() => look.SwingDone, 600));
        var bullets = mission.Hud.BulletsLeft;

        input.Tap(KeyCode.Space);
        // A longer wait than for K below, so that a shot merely coming late would still be caught.
        mission.Host.StepFrames(30);
        Assert.Equal(bullets, mission.Hud.BulletsLeft);

        input.Tap(KeyCode.K);
        mission.Host.StepFrames(4);
        Assert.Equal(bullets - 1, mission.Hud.BulletsLeft);
    }

    [Fact]
    public void A_rebound_pause_key_pauses_and_resumes_and_esc_no_longer_pauses()
    {
        _host!.Dispose();
        _host = null;
        using var options = new OptionsScope(s => s.Keys = new() { ["pause"] = ["P", string.Empty] });
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var input = new ScriptedInput();
        Input.Source = input;

        input.Tap(KeyCode.Escape);
        mission.Host.StepFrames(4);
        // Mode 0 is the state of play without a pause; the same value is expected again once the
        // game has resumed.
        Assert.Equal(0, mission.Hud.Mode);

        input.Tap(KeyCode.P);
        mission.Host.StepFrames(4);
        Assert.True(mission.Hud.PausePanel!.ActiveSelf);

        // The same key has to be heard while paused as well, or the player could not get back by
        // it.
        input.Tap(KeyCode.P);
        mission.Host.StepFrames(4);
        Assert.False(mission.Hud.PausePanel.ActiveSelf);
        Assert.Equal(0, mission.Hud.Mode);
    }

    [Fact]
    public void The_keys_card_binds_the_key_pressed_writes_it_and_shows_it_on_the_controls_card()
    {
        _host!.Dispose();
        _host = null;
        // Backed by a file, so ReadBack shows what was really written and not just what the table
        // holds in memory.
        using var options = new OptionsScope(withFile: true);
        using var menu = SceneFixture.MenuScene(store: () => Game.Shell.SavedKeys.Language.Set(1));
        var input = new ScriptedInput();
        Input.Source = input;
        menu.Press("main_menu_panel/settings_button");
        menu.Press("setting_menu_panel/card/page_controls/keys_button");
        var card = SceneFixture.Find("keys_panel").GetComponent<KeyRebinding>()!;

        menu.Press("keys_panel/card/fire_key_1");
        // Pressing the button binds nothing yet; it makes the card listen for row 0, Fire's row.
        // Once a key has been taken the value returns to -1, meaning that no row is listening.
        Assert.Equal(0, card.ListeningRow);
        input.Tap(KeyCode.K);
        menu.Host.StepFrames(3);
        Assert.Equal(-1, card.ListeningRow);
        Assert.Equal(KeyCode.K, MissionKeys.PrimaryOf(MissionAction.Fire));
        Assert.Equal("K", SceneFixture.Find("keys_panel/card/fire_key_1/caption").GetComponent<Text>()!.Value);
        Assert.Equal(["K", string.Empty], options.ReadBack().Keys["fire"]);

        // Esc while it listens keeps the key, and leaves the card open.
        menu.Press("keys_panel/card/fire_key_1");
        input.Tap(KeyCode.Escape);
        menu.Host.StepFrames(3);
        Assert.Equal(KeyCode.K, MissionKeys.PrimaryOf(MissionAction.Fire));
        Assert.True(card.GameObject.ActiveSelf);

        // Nothing is listening now, so the same key closes the card this time.
        input.Tap(KeyCode.Escape);
        menu.Host.StepFrames(3);
        Assert.False(card.GameObject.ActiveSelf);
        menu.Press("setting_menu_panel/card/page_controls/controls_button");
        var listing = SceneFixture.Find("controls_panel").GetComponent<ControlsListing>()!;
        // Lines and InputLabels run in parallel, so the index of Fire's line also finds its label.
        var fire = listing.Lines.IndexOf(DesktopControlList.Fire);
        // Only the start is checked: the new key comes first, followed by another way to fire.
        Assert.StartsWith("K or ", listing.InputLabels[fire].Value, StringComparison.Ordinal);

        menu.Press("controls_panel/card/close_button");
        menu.Press("setting_menu_panel/card/page_controls/keys_button");
        menu.Press("keys_panel/card/reset_button");
        Assert.Equal(KeyCode.Space, MissionKeys.PrimaryOf(MissionAction.Fire));
        // After a reset Fire is back on its default, and as only moved keys are saved, its entry
        // leaves the file altogether.
        Assert.DoesNotContain("fire", options.ReadBack().Keys.Keys);
    }
}
