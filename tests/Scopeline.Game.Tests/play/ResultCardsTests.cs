using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Play;
using Scopeline.Game.Scenes;
using Scopeline.Game.Shell;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Play;

/// <summary>The cards over a mission's result: one at a time, in the order a player reads them.</summary>
public sealed class ResultCardsTests
{
    [Fact]
    public void After_a_first_win_the_result_the_reward_and_the_like_question_come_one_after_another()
    {
        using var mission = FirstWin(out var hud);
        var seen = new List<(string Card, float At)>();
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            mission.Host.Step();
            Assert.True(PanelStack.ModalCount <= 2, $"{PanelStack.ModalCount} cards at frame {frame}");
            var top = PanelStack.Top!.GameObject;
            if (seen.Count == 0 || seen[^1].Card != top.Name)
            {
                seen.Add((top.Name, Time.UnscaledTime));
            }

            // The player closes each small card a second after it came.
            if (top != hud.SuccessPanel && Time.UnscaledTime - seen[^1].At > 1f)
            {
                PanelKeys.Top!.Back!.SimulateClick();
            }
        }

        Assert.Equal(["level_success_panel", "reward_panel", "rate_us_check", "level_success_panel"], seen.Select(s => s.Card));
        var read = seen[1].At - seen[0].At;
        Assert.True(read >= MissionScene.ResultReadingSeconds, $"the reward came {read:F2} s after the result");
        Assert.Equal(3, SavedKeys.MedicPacks.Get());
    }

    [Fact]
    public void While_a_card_is_still_to_come_over_the_result_its_buttons_wait()
    {
        using var mission = FirstWin(out _);
        var next = SceneFixture.ButtonAt("level_success_panel/card/buttons/next_button");
        mission.Host.StepSeconds(0.8f);
        Assert.True(SuccessSummary.EffectFinished);
        Assert.True(PanelStack.IsWaiting(mission.Hud.RewardPanel));
        Assert.False(next.IsInteractable());
    }

    [Fact]
    public void The_like_question_closed_in_a_mission_is_not_put_again_this_run()
    {
        using var mission = FirstWin(out var hud);
        mission.ReadResult();
        hud.CloseReward();
        mission.Host.StepFrames(2);
        Assert.True(hud.LikeQuestionPanel!.ActiveSelf);
        SceneFixture.ButtonAt("rate_us_check/card/close_button").SimulateClick();
        Assert.Equal(-1, SavedKeys.LikesGame.Get());

        // A second win of the run asks nothing.
        SceneFixture.ButtonAt("level_success_panel/card/buttons/replay_button").SimulateClick();
        Assert.True(mission.Host.StepUntil(() => mission.Hud != hud && mission.Hud.Mode == -1, 600));
        mission.StartMission();
        mission.Hud.EndMission(true);
        mission.ReadResult();
        Assert.False(mission.Hud.LikeQuestionPanel!.ActiveSelf);
        Assert.Equal(0, PanelStack.WaitingCount);

        // Nor does the way out of the game.
        SceneFixture.ButtonAt("level_success_panel/card/buttons/home_button").SimulateClick();
        Assert.True(mission.Host.StepUntil(() => SceneManager.ActiveSceneName == GameBoot.MenuScene, 600));
        mission.Host.Step();
        var menu = EngineObject.FindObjectOfType<MainMenu>()!;
        menu.Leave();
        Assert.False(menu.LikeQuestionPanel!.ActiveSelf);
        Assert.True(Application.QuitRequested);
    }

    /// <summary>A fresh save's first win of level 1: a level reward is due and the like question was never put.</summary>
    private static MissionFixture FirstWin(out MissionHud hud)
    {
        var mission = MissionFixture.Start(1, store: () =>
        {
            SavedKeys.LevelsUnlocked.Set(1);
            SavedKeys.LikesGame.Set(-1);
            SavedKeys.MedicPacks.Set(2);
            SavedKeys.Language.Set(1);
        });
        mission.StartMission();
        hud = mission.Hud;
        hud.EndMission(true);
        return mission;
    }
}
