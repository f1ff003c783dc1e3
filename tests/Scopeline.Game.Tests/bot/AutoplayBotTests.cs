namespace Scopeline.Game.Tests.Bot;

/// <summary>How the bot plays: through the UI and the look, within the rifle's states, and never past the end.</summary>
public sealed class AutoplayBotTests(PlayedMission played) : IClassFixture<PlayedMission>
{
    [Fact]
    public void It_plays_through_its_own_input_and_wins()
    {
        Assert.Same(played.Script, played.SourceWhileAttached);
        Assert.True(played.Finished, $"still {played.PhaseAtEnd}");
        Assert.True(played.Won);
        Assert.True(played.SuccessPanelShown);
    }

    [Fact]
    public void It_starts_the_mission_by_clicking_the_start_button()
    {
        Assert.Equal(-1, played.ModeBeforeStart);
        Assert.Equal(1, played.StartClicks);
        Assert.False(played.StartPanelShown);
    }

    [Fact]
    public void It_drags_the_zoom_slider_to_its_end()
    {
        var values = played.SliderValues;
        Assert.True(values.Count >= 2, $"values {string.Join(", ", values)}");
        Assert.True(played.SliderHeldEachTime);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] > values[i - 1], $"values {string.Join(", ", values)}");
        }

        Assert.Equal(1f, played.SliderValue);
    }

    [Fact]
    public void Every_click_of_fire_comes_with_the_rifle_ready_and_no_kill_cam_running()
    {
        Assert.True(played.FireClicks >= 4, $"{played.FireClicks} clicks");
        Assert.Equal(played.FireClicks, played.FireClicksThatFired);
        Assert.Equal(0, played.FireClicksDuringKillCam);
        Assert.Equal(played.BulletsSpent, played.FireClicks);
        Assert.Equal(played.FireClicks, played.ShotsAtEnd);
    }

    [Fact]
    public void After_the_end_it_keeps_its_hands_off()
    {
        Assert.True(played.InputIdleAfterEnd);
        Assert.False(played.ButtonHeldAfterEnd);
        Assert.Equal(0, played.ClicksAfterEnd);
        Assert.Equal(played.ShotsAtEnd, played.ShotsAfterEnd);
        Assert.Equal(2, played.ModeAfterEnd);
    }
}
