using Scopeline.Engine;
using Scopeline.Game.Language;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Play;

/// <summary>
/// The first mission's tutorial in the mission scene: its eight steps in order, which of the HUD's buttons
/// each shows, the mission held while it explains, the end and the skip saving "tutorial", and the ways a
/// step ends (its button, Enter, a click beside the card).
/// </summary>
public sealed class MissionTutorialTests
{
    /// <summary>The HUD's buttons, as the tutorial hides and shows them.</summary>
    private static readonly string[] HudButtons = ["air_strike_button", "medic_pack_button", "zoom_btn", "shoot_btn", "pause_button"];

    public static TheoryData<int, string[]> ButtonsByStep() => new()
    {
        { 1, [] },
        { 2, [] },
        { 3, [] },
        { 4, [] },
        { 5, ["air_strike_button"] },
        { 6, ["medic_pack_button"] },
        { 7, ["zoom_btn"] },
        { 8, ["shoot_btn"] },
    };

    [Theory]
    [MemberData(nameof(ButtonsByStep))]
    public void Each_step_shows_its_own_card_and_only_its_own_button(int step, string[] buttons)
    {
        using var mission = FirstMission();
        var tutorial = Tutorial(mission);
        NextUntil(mission, tutorial, step);

        Assert.Equal(step, tutorial.Step);
        for (var k = 1; k <= MissionTutorial.Steps; k++)
        {
            Assert.Equal(k == step, MissionFixture.Find("tutorial_step_" + k).ActiveSelf);
        }

        Assert.Equal(buttons, ShownButtons());
        Assert.Equal(step == 7, MissionFixture.Find("zoom_slider").ActiveSelf);
        Assert.Equal(0, mission.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void After_the_last_step_every_button_is_back_the_tutorial_is_saved_and_the_next_run_never_shows_it()
    {
        var saved = new MemoryStore();
        using (var mission = MissionFixture.Start(1, saved: saved))
        {
            var tutorial = Tutorial(mission);
            mission.StartMission();
            NextUntil(mission, tutorial, MissionTutorial.Steps);
            Assert.Equal(0, SavedKeys.TutorialDone.Get());

            Next(mission, tutorial);

            Assert.Equal(1, SavedKeys.TutorialDone.Get());
            Assert.Equal(HudButtons, ShownButtons());
            Assert.True(MissionFixture.Find("zoom_slider").ActiveSelf);
            Assert.False(tutorial.GameObject.ActiveSelf);
            Assert.Equal(MissionTutorial.Steps + 1, tutorial.Step);
            Assert.True(MissionFixture.Find("tutorial_reminder").ActiveSelf);
        }

        // The game started again on the same save: the start button no longer shows it.
        using var again = MissionFixture.Start(1, saved: saved);
        again.StartMission();
        Assert.False(again.Starter.TutorialOverlay!.ActiveSelf);
        Assert.Equal(0, again.Hud.Mode);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void A_skip_from_any_step_ends_it_at_once_and_saves_the_same(int step)
    {
        using var mission = FirstMission();
        var tutorial = Tutorial(mission);
        NextUntil(mission, tutorial, step);

        SceneFixture.ButtonAt("tutorial_step_" + step + "/skip_button").SimulateClick();
        mission.Host.Step();

        Assert.Equal(1, SavedKeys.TutorialDone.Get());
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Equal(HudButtons, ShownButtons());
        for (var k = 1; k <= MissionTutorial.Steps; k++)
        {
            Assert.False(MissionFixture.Find("tutorial_step_" + k).ActiveSelf);
        }

        Assert.Equal(0, mission.Hud.Mode);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Leaving_before_the_last_step_leaves_it_unsaved_and_the_next_mission_starts_it_from_the_first_step()
    {
        var saved = new MemoryStore();
        using (var mission = MissionFixture.Start(1, saved: saved))
        {
            var tutorial = Tutorial(mission);
            mission.StartMission();
            NextUntil(mission, tutorial, 6);
        }

        Assert.Equal(0, saved.GetInt(SavedKeys.TutorialDone.Name, 0));
        using var again = MissionFixture.Start(2, saved: saved);
        var next = Tutorial(again);
        again.StartMission();
        Assert.Equal(1, next.Step);
        Assert.True(MissionFixture.Find("tutorial_step_1").ActiveSelf);
    }

    [Fact]
    public void The_mission_waits_while_the_tutorial_explains_and_plays_once_it_is_over()
    {
        using var mission = FirstMission();
        var tutorial = Tutorial(mission);
        var clock = EngineObject.FindObjectOfType<MissionClock>()!;
        var left = clock.SecondsLeft;

        mission.Host.StepSeconds(5f);
        Assert.Equal(left, clock.SecondsLeft);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(MissionTutorial.SetUpMode, mission.Hud.Mode);
        Assert.False(mission.Hud.FireAllowed);
        Assert.False(AudioListener.Pause);

        SceneFixture.ButtonAt("tutorial_step_1/skip_button").SimulateClick();
        mission.Host.StepSeconds(1f);
        Assert.True(mission.Hud.FireAllowed);
        Assert.InRange(clock.SecondsLeft, left - 1.1f, left - 0.9f);
    }

    [Fact]
    public void Enter_and_a_click_beside_the_card_end_a_step_as_its_button_does_and_Esc_does_not()
    {
        using var mission = FirstMission();
        var tutorial = Tutorial(mission);
        var input = new ScriptedInput();
        Input.Source = input;

        input.Tap(KeyCode.Return);
        mission.Host.StepFrames(4);
        Assert.Equal(2, tutorial.Step);

        SceneFixture.ButtonAt("click_catcher").SimulateClick();
        mission.Host.Step();
        Assert.Equal(3, tutorial.Step);

        input.Tap(KeyCode.Escape);
        mission.Host.StepFrames(4);
        Assert.Equal(3, tutorial.Step);
        Assert.False(mission.Hud.PausePanel!.ActiveSelf);
    }

    [Fact]
    public void The_aim_and_fire_cards_name_the_mouse_and_the_keys_from_the_list_of_controls()
    {
        using var mission = FirstMission();
        var aim = CardText(7);
        var fire = CardText(8);

        Assert.StartsWith(DesktopControlList.Capitalised(Localization.Say(DesktopControlList.Aim.Mouse)), aim, StringComparison.Ordinal);
        Assert.Contains(DesktopControlList.Inputs(DesktopControlList.Scope), aim, StringComparison.Ordinal);
        Assert.Contains("wheel", aim, StringComparison.Ordinal);
        Assert.Contains(DesktopControlList.Inputs(DesktopControlList.Fire), fire, StringComparison.Ordinal);
        Assert.Contains(DesktopControlList.Inputs(DesktopControlList.Pause), fire, StringComparison.Ordinal);
    }

    [Fact]
    public void The_start_button_tells_the_tutorial_manager_and_its_help_can_be_put_away()
    {
        using var mission = FirstMission();
        var hints = GameObject.FindWithTag(Tags.TutorialHints)!.GetComponent<TutorialHints>()!;
        Assert.Same(Camera.Main!.GameObject, hints.MainCamera);

        hints.StopHelp();
        Assert.False(hints.ShowHelp);
        Assert.False(hints.GameObject.ActiveSelf);
    }

    /// <summary>Level 1 on a save that has not seen the tutorial, past the start button.</summary>
    private static MissionFixture FirstMission()
    {
        var mission = MissionFixture.Start(1, tutorial: true);
        MissionFixture.ButtonNamed("start_button").SimulateClick();
        mission.Host.Step();
        return mission;
    }

    private static MissionTutorial Tutorial(MissionFixture mission) => mission.Starter.TutorialOverlay!.GetComponent<MissionTutorial>()!;

    /// <summary>Presses the showing card's own button until <paramref name="step"/> shows.</summary>
    private static void NextUntil(MissionFixture mission, MissionTutorial tutorial, int step)
    {
        while (tutorial.Step < step)
        {
            Next(mission, tutorial);
        }
    }

    private static void Next(MissionFixture mission, MissionTutorial tutorial)
    {
        tutorial.ShownPanel!.GetComponent<TutorialCard>()!.Next!.SimulateClick();
        mission.Host.Step();
    }

    private static string[] ShownButtons()
    {
        var shown = new List<string>();
        foreach (var name in HudButtons)
        {
            if (MissionFixture.Find(name).ActiveInHierarchy)
            {
                shown.Add(name);
            }
        }

        return [.. shown];
    }

    /// <summary>A card's words as they are written when it shows.</summary>
    private static string CardText(int step)
    {
        var label = SceneFixture.Find("tutorial_step_" + step + "/text");
        label.GetComponent<ComposedText>()!.Rewrite();
        return label.GetComponent<Text>()!.Value;
    }
}
