using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Bot;

/// <summary>The bot on a first save meets the tutorial, reads every card through to the end, and still wins level 1.</summary>
public sealed class TutorialBotTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_first_save_the_bot_goes_through_every_card_and_wins_level_1(bool human)
    {
        Log.ToConsole = false;
        var store = new MemoryStore();
        using var run = HeadlessMission.Start(1, seed: 1, fixedDtSeconds: 1f / 60f, store, human ? BotSkill.Named("human") : null);
        var tutorial = EngineObject.FindObjectOfType<MissionSetup>()!.TutorialOverlay!.GetComponent<MissionTutorial>()!;
        var seen = new List<int>();
        while (run.Host.FrameCount < HeadlessMission.DefaultMaxFrames && !run.Ended)
        {
            run.Host.Step();
            if (tutorial && tutorial.Step >= 1 && tutorial.Step <= MissionTutorial.Steps && (seen.Count == 0 || seen[^1] != tutorial.Step))
            {
                seen.Add(tutorial.Step);
            }
        }

        var report = run.Report();
        Assert.True(report.Won, report.ToLine());
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], seen);
        Assert.Equal(1, store.GetInt(SavedKeys.TutorialDone.Name, 0));
    }
}
