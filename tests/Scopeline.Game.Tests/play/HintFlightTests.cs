using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Shell;

namespace Scopeline.Game.Tests.Play;

/// <summary>The hint that flies to a target, and the aim step's watcher, which as the game stands never acts.</summary>
public sealed class HintFlightTests
{
    [Fact]
    public void A_hint_with_no_target_is_removed_in_its_first_frame()
    {
        using var host = Bare();
        var hint = new GameObject("hint").AddComponent<HintFlight>();
        host.Step();
        Assert.False((bool)hint.GameObject);
    }

    [Fact]
    public void A_hint_flies_at_its_speed_spinning_about_its_own_x_and_goes_once_it_stands_on_the_target()
    {
        using var host = Bare();
        var target = new GameObject("board");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var hint = new GameObject("hint").AddComponent<HintFlight>();
        hint.SetTarget(target);
        Assert.Equal(25f, hint.Speed);

        host.Step();
        Assert.Equal(25f / 60f, hint.Transform.Position.Z, 4);
        host.Step();
        Assert.Equal(2f * 25f / 60f, hint.Transform.Position.Z, 4);
        var spun = Quaternion.Angle(Quaternion.Identity, hint.Transform.LocalRotation);
        Assert.Equal(2f * HintFlight.SpinDegreesPerSecond / 60f, spun, 2);
        Assert.True(hint.Transform.Right == Vector3.Right, $"it spins about its own x axis, not {hint.Transform.Right}");

        // 10 m at 25 m/s: 24 frames, the last one landing on it.
        host.StepFrames(21);
        Assert.True((bool)hint.GameObject);
        host.StepFrames(2);
        Assert.False((bool)hint.GameObject);
    }

    [Fact]
    public void The_aim_watcher_is_dormant_so_the_aim_step_ends_by_its_button()
    {
        using var mission = AtAimStep(out var tutorial);
        AimAtRingFive();
        mission.Host.StepFrames(5);
        Assert.True(AimStepWatcher.Done);
        Assert.Equal(7, tutorial.Step);
    }

    [Fact]
    public void Woken_the_aim_watcher_ends_the_aim_step_once_the_crosshair_rests_on_a_ring_5()
    {
        using var mission = AtAimStep(out var tutorial);
        AimStepWatcher.Done = false;
        mission.Host.StepFrames(3);
        Assert.Equal(7, tutorial.Step);

        AimAtRingFive();
        mission.Host.StepFrames(2);
        Assert.True(AimStepWatcher.Done);
        Assert.Equal(8, tutorial.Step);
    }

    private static HeadlessHost Bare()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        return new HeadlessHost();
    }

    private static MissionFixture AtAimStep(out MissionTutorial tutorial)
    {
        var mission = MissionFixture.Start(1, tutorial: true);
        MissionFixture.ButtonNamed("start_button").SimulateClick();
        mission.Host.Step();
        tutorial = mission.Starter.TutorialOverlay!.GetComponent<MissionTutorial>()!;
        while (tutorial.Step < 7)
        {
            tutorial.Next();
            mission.Host.Step();
        }

        return mission;
    }

    /// <summary>Turns the main camera (the game is held, so nothing turns it back) onto a point of a board's ring 5.</summary>
    private static void AimAtRingFive()
    {
        var board = EngineObject.FindObjectOfType<TargetBoard>()!;
        var rings = board.GetComponentInChildren<BoardRings>()!;
        var centre = rings.Centre!.Position;
        var radii = rings.Radii;

        // Ring 5 lies between the sixth and the seventh radius from the outside.
        var r = 0.5f * (radii[5] + radii[6]);
        var point = centre + (rings.Centre.Right * r);
        Assert.Equal(5, board.ScoreAt(point));
        Camera.Main!.Transform.LookAt(point);
        Assert.Equal(0f, Time.FrameTimeScale);
    }
}
