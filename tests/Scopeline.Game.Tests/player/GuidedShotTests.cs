using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Player;

/// <summary>The air strike's automatic shot: target choice, the aim-zoom-fire routine, and its end in the kill cam.</summary>
public sealed class GuidedShotTests : IDisposable
{
    // Near but well off the view's centre, and far but almost straight ahead.
    private static readonly Vector3 NearAside = new(20f, 1.7f, 30f);
    private static readonly Vector3 FarAhead = new(10f, 1.7f, 200f);

    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    [Fact]
    public void The_head_closest_to_the_centre_of_the_view_is_shot_through_the_scope_and_scored_at_its_centre()
    {
        _range = RangeFixture.Start(boards: [NearAside, FarAhead]);
        var guided = _range.Rig.GuidedShot;

        guided.TakeShot();
        Assert.True(GuidedShot.Running);
        Assert.False(_range.Rig.ControlsPanel.ActiveSelf);

        Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() != null, 100));
        var bullet = EngineObject.FindObjectOfType<KillCam>()!;
        Assert.Same(_range.Boards[1], bullet.Board);
        Assert.Equal(11, bullet.Score);
        Assert.True(_range.Rig.ControlsPanel.ActiveSelf);
        Assert.True(_range.Rig.Look.Enabled);
        Assert.True(_range.Rig.Kit.Enabled);

        Assert.True(_range.SettleKillCam());
        Assert.False(GuidedShot.Running);
        Assert.Equal(11, _range.Hud.Score);
        Assert.True(_range.Boards[0]);
        Assert.False(_range.Boards[1]);
    }

    [Fact]
    public void Each_guided_shot_runs_its_steps_afresh_and_taking_one_allocates_nothing()
    {
        _range = RangeFixture.Start(boards: [NearAside, FarAhead]);
        var guided = _range.Rig.GuidedShot;

        // The runtime's own scratch lists and routine records made once: the controls the shot hides
        // hidden and shown, a routine run.
        _range.Rig.ControlsPanel.SetActive(false);
        _range.Rig.ControlsPanel.SetActive(true);
        guided.RunCoroutine(Array.Empty<object>().GetEnumerator());
        _range.Step();
        for (var shot = 0; shot < 2; shot++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            guided.TakeShot();
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before == 0, $"shot {shot}: {GC.GetAllocatedBytesForCurrentThread() - before}");

            Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() != null, 100));
            Assert.Same(_range.Boards[1 - shot], EngineObject.FindObjectOfType<KillCam>()!.Board);
            Assert.True(_range.SettleKillCam());
            Assert.True(_range.Host.StepUntil(() => !GuidedShot.Running, 100));
            Assert.True(_range.Rig.Look.Enabled);
        }

        Assert.Equal(22, _range.Hud.Score);
    }

    [Fact]
    public void The_look_and_the_kit_stand_aside_while_the_camera_is_turned()
    {
        _range = RangeFixture.Start(boards: FarAhead);
        _range.Rig.GuidedShot.TakeShot();
        _range.Seconds(0.16f);

        Assert.False(_range.Rig.Look.Enabled);
        Assert.False(_range.Rig.Kit.Enabled);
        var toHead = (_range.Boards[0].Transform.Position - _range.Rig.MainCamera.Transform.Position).Normalized;
        Assert.True(Vector3.Angle(_range.Rig.MainCamera.Transform.Forward, toHead) < 0.1f);
    }

    [Fact]
    public void With_the_scope_already_up_the_zoom_step_is_skipped()
    {
        _range = RangeFixture.Start(boards: FarAhead);
        _range.RaiseScope();

        _range.Rig.GuidedShot.TakeShot();
        Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() != null, 100));

        // A zoom press now would have dropped the scope before the shot.
        Assert.True(Rifle.Scoped);
        Assert.True(_range.SettleKillCam());
        Assert.Equal(11, _range.Hud.Score);
    }

    [Fact]
    public void Without_a_head_target_nothing_happens()
    {
        _range = RangeFixture.Start(boards: []);
        _range.Rig.GuidedShot.TakeShot();
        _range.Seconds(1f);

        Assert.False(GuidedShot.Running);
        Assert.True(_range.Rig.ControlsPanel.ActiveSelf);
        Assert.Equal(_range.Record.BulletBudget, _range.Hud.BulletsLeft);
    }

    [Fact]
    public void A_missing_control_in_the_list_is_logged_and_skipped()
    {
        _range = RangeFixture.Start(boards: FarAhead);
        Log.ClearRecent();
        _range.Rig.GuidedShot.HiddenDuringShot.Insert(0, null);

        _range.Rig.GuidedShot.TakeShot();

        Assert.True(Log.Contains(GuidedShot.ObjNotFoundMessage));
        Assert.False(_range.Rig.ControlsPanel.ActiveSelf);
    }

    [Fact]
    public void A_level_start_clears_a_kill_cam_cut_short()
    {
        _range = RangeFixture.Start(boards: FarAhead);
        KillCam.Running = true;
        SceneManager.Register("next_level", () => new GameObject("setter").AddComponent<KillCamReset>());

        _range.Host.LoadScene("next_level");
        _range.Step();

        Assert.False(KillCam.Running);
    }
}
