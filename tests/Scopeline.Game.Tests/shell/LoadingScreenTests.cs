using Scopeline.Engine;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Shell;

public sealed class LoadingScreenTests
{
    private const string Target = "loading_screen_test_target";

    [Theory]
    [InlineData(0, "0%")]
    [InlineData(5, "50%")] // progress 0.45
    [InlineData(9, "90%")]
    public void Progress_shows_as_the_whole_percent_of_the_way_to_ready_with_the_bar_at_the_progress(int stepsBuilt, string shown)
    {
        // Ten build steps, one a frame; the screen reads the progress a frame after the loader moved it.
        using var run = Start(10, out var screen);
        screen.BeginLoading(Target);
        run.StepFrames(1 + stepsBuilt);
        Assert.Equal(shown, screen.PercentLabel!.Value);
        Assert.Equal(0.09f * stepsBuilt, screen.ProgressBar!.FillAmount, 4);
        Assert.False(screen.Done);
    }

    [Fact]
    public void A_scene_ready_at_once_still_holds_at_99_percent_for_30_frames_then_says_done_and_switches()
    {
        using var run = Start(1, out var screen);
        var shown = new List<string>();
        screen.BeginLoading(Target);
        for (var i = 0; i < 80 && SceneManager.ActiveSceneName != Target; i++)
        {
            run.Step();
            if (screen)
            {
                shown.Add(screen.PercentLabel!.Value);
            }
        }

        Assert.Equal(Target, SceneManager.ActiveSceneName);
        Assert.Equal(LoadingScreen.HoldFrames, shown.FindAll(s => s == LoadingScreen.HeldText).Count);
        var firstDone = shown.IndexOf(LoadingScreen.DoneText);
        Assert.True(firstDone > shown.LastIndexOf(LoadingScreen.HeldText));

        // The caption's next step allows the switch: within 8 frames of "Done", and the bar full by then.
        Assert.InRange(shown.Count - firstDone, 1, LoadingScreen.CaptionFrames + 1);
    }

    [Fact]
    public void The_caption_runs_through_its_three_dots_every_eight_frames()
    {
        using var run = Start(1, out var screen);
        var captions = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            run.Step();
            captions.Add(screen.Caption!.Value);
        }

        Assert.Equal(["LOADING .", "LOADING ..", "LOADING ..."], new[] { captions[7], captions[15], captions[23] });
    }

    [Fact]
    public void The_first_screen_of_a_run_shows_the_first_tip_and_later_ones_a_drawn_one()
    {
        using var run = Start(1, out var first);
        Assert.True(first.Tips[0]!.ActiveSelf);
        Assert.False(first.Tips[1]!.ActiveSelf);

        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var later = Screen(run);
            run.Step();
            seen.Add(later.Tips.FindIndex(t => t!.ActiveSelf));
        }

        Assert.True(seen.Count > 1, "later screens always showed the same tip");
    }

    [Fact]
    public void Objects_listed_to_hide_are_hidden_each_time_the_screen_shows()
    {
        using var run = Start(1, out var screen);
        var hidden = new GameObject("controls");
        screen.HiddenOnShow.Add(hidden);
        screen.HiddenOnShow.Add(null);
        screen.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        Assert.False(hidden.ActiveSelf);
        Assert.False(screen.Done);
    }

    [Fact]
    public void Reloading_loads_the_active_scene_again()
    {
        SceneManager.Register("loading_screen_test_home", () => Screen(null));
        using var run = Start(1, out _);
        run.LoadScene("loading_screen_test_home");
        var screen = EngineObject.FindObjectOfType<LoadingScreen>()!;
        screen.BeginReloading();
        run.StepFrames(60);
        Assert.Equal("loading_screen_test_home", SceneManager.ActiveSceneName);
        Assert.NotSame(screen, EngineObject.FindObjectOfType<LoadingScreen>());
    }

    private static HeadlessHost Start(int targetSteps, out LoadingScreen screen)
    {
        Log.ToConsole = false;
        var steps = new List<Action>();
        for (var i = 0; i < targetSteps; i++)
        {
            steps.Add(static () => _ = new GameObject("built"));
        }

        SceneManager.Register(Target, () => steps);
        var host = new HeadlessHost();
        screen = Screen(host);
        host.Step();
        return host;
    }

    private static LoadingScreen Screen(HeadlessHost? host)
    {
        _ = host;
        var obj = new GameObject("loading_screen");
        obj.SetActive(false);
        var screen = obj.AddComponent<LoadingScreen>();
        screen.Caption = new GameObject("caption").AddComponent<Text>();
        screen.PercentLabel = new GameObject("percent").AddComponent<Text>();
        screen.ProgressBar = new GameObject("bar").AddComponent<Image>();
        for (var i = 0; i < 4; i++)
        {
            var tip = new GameObject("tip_" + i);
            tip.SetActive(false);
            screen.Tips.Add(tip);
        }

        obj.SetActive(true);
        return screen;
    }
}
