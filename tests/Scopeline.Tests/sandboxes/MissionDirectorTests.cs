/*
 * Loads each mission sandbox into a headless host, steps it a set number of frames and inspects
 * the scene's objects directly. The constructor sets up the program's static state before the host
 * is made, Run loads and steps, and the lookup properties then find the director, rifles, camera
 * and HUD of the loaded scene. Most held states are also stepped beyond their frame count, to show
 * that they last. The tour is the opposite case and must never hold.
 */
using Scopeline.Engine;
using Scopeline.Game;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Sandboxes;

namespace Scopeline.Tests.Sandboxes;

/// <summary>
/// The mission sandboxes run headless at the window's fixed step: each state is reached within its
/// frame count, is the state it claims, and holds.
/// </summary>
public sealed class MissionDirectorTests : IDisposable
{
    private const float Step = 1f / 60f;

    /// <summary>Frames a screenshot may come late and still find the state held.</summary>
    private const int HoldCheckFrames = 120;

    /// <summary>
    /// Made in the constructor and not here, because the static setup has to come first.
    /// </summary>
    private readonly HeadlessHost _host;

    public MissionDirectorTests()
    {
        // This switch is static and outlives the test, so Dispose turns it back on.
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        GameBoot.Prepare(new StartOptions());
        SandboxScenes.Register();
        _host = new HeadlessHost(new RuntimeOptions { Seed = 1 }, Step);
    }

    /// <summary>
    /// Looked up on each use, since the object exists only once Run has loaded a scene.
    /// </summary>
    private static MissionDirector Director => EngineObject.FindObjectOfType<MissionDirector>()!;

    private static RifleRack Rifles => GameObject.FindWithTag(Tags.Player)!.GetComponent<RifleRack>()!;

    private static Camera MainCamera => GameObject.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;

    private static MissionHud Hud => GameObject.FindWithTag(Tags.MissionHud)!.GetComponent<MissionHud>()!;

    public void Dispose()
    {
        _host.Dispose();
        Log.ToConsole = true;
    }

    [Theory]
    [InlineData(MissionSandboxes.ScopeDown, MissionSandboxes.ScopeDownFrames)]
    [InlineData(MissionSandboxes.ScopeUp, MissionSandboxes.ScopeUpFrames)]
    [InlineData(MissionSandboxes.KillCam, MissionSandboxes.KillCamFrames)]
    public void Each_held_sandbox_is_in_its_state_well_before_its_frame_count(string scene, int frames)
    {
        Run(scene, frames);

        // The state must be reached at least 20 frames before the screenshot is due. The lower
        // bound also rejects -1, the value seen when nothing is held.
        Assert.InRange(Director.HeldFromFrame, 1, frames - 20);
        Assert.Equal(MissionSandboxes.HeldLevel, Mission.LevelNumber);
        Assert.Equal(0, Hud.Mode);
    }

    [Fact]
    public void Scope_down_holds_the_view_on_the_board_straight_ahead_with_the_crosshair()
    {
        // The extra 120 frames are two seconds in which the view must not drift off the board.
        Run(MissionSandboxes.ScopeDown, MissionSandboxes.ScopeDownFrames + HoldCheckFrames);

        var gun = Rifles.Current!;
        Assert.False(Rifle.Scoped);
        Assert.True(gun.NormalOverlay!.ActiveSelf);
        Assert.False(gun.ScopeOverlay!.ActiveSelf);
        Assert.Equal(60f, MainCamera.FieldOfView, 1);
        AssertOnBoard();
        Assert.True(MathF.Abs(Director.Board!.Transform.Position.X) < 1f, "the middle board of the first level");
    }

    [Fact]
    public void Scope_up_holds_the_raised_scope_zoomed_in_on_the_board()
    {
        Run(MissionSandboxes.ScopeUp, MissionSandboxes.ScopeUpFrames + HoldCheckFrames);

        var gun = Rifles.Current!;
        Assert.True(Rifle.Scoped);
        Assert.True(gun.ScopeOverlay!.ActiveSelf);
        Assert.False(gun.NormalOverlay!.ActiveSelf);
        Assert.Equal(MissionDirector.ZoomedSliderValue, gun.ZoomSlider!.Value, 4);
        // The field of view narrows in a straight line with the slider: at 0 it is the widest, at
        // 1 it is narrower by the whole ZoomSpan.
        Assert.Equal(Rifle.ScopeWidestFieldOfView - (MissionDirector.ZoomedSliderValue * gun.ZoomSpan), MainCamera.FieldOfView, 3);
        AssertOnBoard();
    }

    [Fact]
    public void The_kill_cam_stops_with_the_golden_bullet_half_way_and_its_camera_drawing_last()
    {
        Run(MissionSandboxes.KillCam, MissionSandboxes.KillCamFrames);
        var bullet = EngineObject.FindObjectOfType<KillCam>();
        Assert.NotNull(bullet);
        // Remembered before the extra frames and compared exactly afterwards: with the time scale
        // at 0 the bullet may not move at all.
        var flown = bullet.FlightProgress;
        var rideCamera = bullet.RideCamera!.GetComponent<Camera>()!;

        _host.StepFrames(HoldCheckFrames);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(flown, bullet.FlightProgress);
        // The bullet moves in steps and may pass the hold share before it is stopped, so a range
        // is accepted, but it must not be near the board.
        Assert.InRange(flown, MissionDirector.KillCamHoldShare, 0.9f);
        Assert.True(KillCam.Running);
        Assert.True(rideCamera.Enabled);
        Assert.True(rideCamera.Depth > MainCamera.Depth);
        Assert.True(bullet.Board, "the board is still there to be hit");
        Assert.False(Rifles.Current!.ScopeOverlay!.ActiveSelf);
    }

    [Fact]
    public void The_tour_sweeps_the_range_and_raises_and_drops_the_scope_without_holding()
    {
        // One frame is run first so that the player exists before its transform is fetched.
        Run(MissionSandboxes.Tour, 1);
        var look = GameObject.FindWithTag(Tags.Player)!.Transform;
        var raised = 0;
        var dropped = 0;
        var wasZooming = false;
        var leftmost = 0f;
        var rightmost = 0f;
        // 900 steps are 15 seconds of the tour.
        for (var i = 0; i < 900; i++)
        {
            _host.Step();
            // Only changes are counted, so a scope held up for many frames is one raise.
            if (Rifle.Scoped != wasZooming)
            {
                raised += Rifle.Scoped ? 1 : 0;
                dropped += Rifle.Scoped ? 0 : 1;
                wasZooming = Rifle.Scoped;
            }

            // EulerAngles can give a left turn as a large positive angle; DeltaAngle makes it
            // signed, so 350° becomes -10° and the extremes can be compared.
            var yaw = Mathf.DeltaAngle(0f, look.EulerAngles.Y);
            leftmost = MathF.Min(leftmost, yaw);
            rightmost = MathF.Max(rightmost, yaw);
        }

        Assert.Equal(MissionSandboxes.TourLevel, Mission.LevelNumber);
        Assert.True(raised >= 2 && dropped >= 2, $"raised {raised}, dropped {dropped}");
        Assert.True(leftmost < -30f && rightmost > 30f, $"the view swept {leftmost}..{rightmost}");
        Assert.Equal(-1, Director.HeldFromFrame);
        Assert.Equal(0, Hud.Mode);
    }

    private void Run(string scene, int frames)
    {
        _host.LoadScene(scene);
        _host.StepFrames(frames);
    }

    private static void AssertOnBoard()
    {
        var board = Director.Board;
        // Checked first, so that a missing board fails with this message and not with a null
        // reference below.
        Assert.True(board, "a board to hold the view on");
        var miss = MissionAim.MissDegrees(MainCamera.Transform, board!.Transform.Position);
        Assert.True(miss <= MissionDirector.AimToleranceDegrees, $"the view is {miss}° off the board");
    }
}
