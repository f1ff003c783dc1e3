using Scopeline.Engine;
using Scopeline.Game.Bot;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Bot;

public sealed class LookSteeringOnTheLookTests(StartedMission started) : IClassFixture<StartedMission>
{
    /// <summary>
    /// The steering's drag, played on the mission's real desktop look, turns the aim in the frame of
    /// the drag by the share of the error it was worked out for, at any frame length.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 2f, 0f)]
    [InlineData(1f / 60f, -0.5f, 0.3f)]
    [InlineData(0.05f, 1.5f, -0.4f)]
    [InlineData(1f / 144f, 4f, -1f)]
    public void Its_drag_turns_the_real_aim_by_the_share_it_planned(float frameSeconds, float yawError, float pitchError)
    {
        var mission = started.Mission;
        var look = started.Look;
        var input = new ScriptedInput();
        Input.Source = input;
        mission.Host.FrameSeconds = frameSeconds;
        input.MoveTo(420f, 380f).Press();
        mission.Host.Step();

        var (yaw, pitch) = (look.Yaw, look.Pitch);
        var fov = Camera.Main!.FieldOfView;
        var yawTurn = LookSteering.AimTurn(yawError);
        var pitchTurn = LookSteering.AimTurn(pitchError);
        input.MoveTo(
            420f + LookSteering.Pixels(yawTurn, fov, DragLook.Sensitivity),
            380f + LookSteering.Pixels(pitchTurn, fov, DragLook.Sensitivity));
        mission.Host.Step();
        var (yawAfter, pitchAfter) = (look.Yaw, look.Pitch);
        input.Release();
        mission.Host.Step();

        Assert.Equal(yaw + yawTurn, yawAfter, 0.001f);
        Assert.Equal(pitch + pitchTurn, pitchAfter, 0.001f);
    }
}
