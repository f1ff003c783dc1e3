/*
 * Drives the pause with a scripted Escape key on a running mission and checks the HUD mode, the
 * panels, the ad calls and the clock together. The constructor puts the scripted input in place
 * after the fixture has started, and the test then starts the mission itself.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Tests.Play;

public sealed class PauseTests : IDisposable
{
    private readonly ScriptedInput _input = new();
    private readonly MissionFixture _mission;

    public PauseTests()
    {
        _mission = MissionFixture.Start(3);
        Input.Source = _input;
    }

    public void Dispose() => _mission.Dispose();

    [Fact]
    public void Esc_pauses_behind_the_paused_overlay_and_esc_again_plays_on_with_no_time_lost()
    {
        _mission.StartMission();
        var clock = EngineObject.FindObjectOfType<MissionClock>()!;

        Esc();
        Assert.Equal(1, _mission.Hud.Mode);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_mission.Hud.PausePanel!.ActiveInHierarchy);
        Assert.Equal("PAUSED", _mission.Hud.PausePanel.Transform.Find("card/title")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(_mission.Hud.ControlsPanel!.ActiveSelf);
        // One pause asks for one banner and one interstitial.
        Assert.Equal(1, _mission.Ads.Count("show_banner"));
        Assert.Equal(1, _mission.Ads.Count("interstitial:-"));
        var left = clock.SecondsLeft;
        _mission.Host.StepSeconds(5f);
        // Five seconds of host time pass with the time scale at 0, so the clock must not move.
        Assert.Equal(left, clock.SecondsLeft, 3);

        Esc();
        Assert.Equal(0, _mission.Hud.Mode);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_mission.Hud.PausePanel.ActiveSelf);
        Assert.True(_mission.Hud.ControlsPanel.ActiveSelf);
        _mission.Host.StepSeconds(1f);
        Assert.InRange(clock.SecondsLeft, left - 1.1f, left - 0.9f);
    }

    private void Esc()
    {
        _input.Tap(KeyCode.Escape);
        // Steps past the queued tap, so the caller's checks see its effect.
        _mission.Host.StepFrames(2);
    }
}
