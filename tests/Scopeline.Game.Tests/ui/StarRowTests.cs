using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Ui;

namespace Scopeline.Game.Tests.Ui;

public sealed class StarRowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_success_panel_lights_as_many_stars_as_the_win_earned(int stars)
    {
        using var mission = MissionFixture.Start(1);
        mission.StartMission();
        var success = mission.Hud.SuccessPanel!.GetComponent<SuccessSummary>()!;
        mission.Hud.SuccessPanel.SetActive(true);
        success.StarsEarned = stars;
        mission.Host.Step();

        var row = mission.Hud.SuccessPanel.GetComponentInChildren<StarRow>()!;
        Assert.Equal(stars, row.LitCount);
        for (var i = 0; i < row.Stars.Count; i++)
        {
            Assert.Equal(i < stars ? row.LitColour : row.UnlitColour, row.Stars[i].Color);
        }
    }

    [Fact]
    public void The_success_row_lights_and_sounds_its_stars_afresh_each_time_the_panel_shows()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var sounds = MessageRecorder.Tagged(Tags.MainCamera);
        var panel = new GameObject("success_panel");
        var summary = panel.AddComponent<SuccessSummary>();
        var row = new GameObject("stars", panel.Transform).AddComponent<StarRow>();
        for (var i = 0; i < 4; i++)
        {
            row.Stars.Add(new GameObject("star_" + i, row.Transform).AddComponent<Image>());
        }

        row.Source = summary;
        summary.StarsEarned = 2;
        host.StepFrames(3);
        Assert.Equal(2, row.LitCount);
        Assert.Equal(["PlayStar"], sounds.Messages);

        panel.SetActive(false);
        panel.SetActive(true);
        host.StepFrames(3);

        Assert.Equal(["PlayStar", "PlayStar"], sounds.Messages);
        Assert.Equal([row.LitColour, row.LitColour, row.UnlitColour, row.UnlitColour], row.Stars.Select(s => s.Color));
    }

    [Fact]
    public void A_row_without_a_source_keeps_what_it_was_given_and_raises_nothing()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        using var host = new HeadlessHost();
        var row = new GameObject("stars").AddComponent<StarRow>();
        row.Stars.Add(new GameObject("star", row.Transform).AddComponent<Image>());
        Log.ClearRecent();

        row.LightStars(1);
        host.StepFrames(3);

        Assert.Equal(1, row.LitCount);
        Assert.Equal(row.LitColour, row.Stars[0].Color);
        Assert.False(Log.Contains("exception"), string.Join("\n", Log.RecentLines()));
    }
}
