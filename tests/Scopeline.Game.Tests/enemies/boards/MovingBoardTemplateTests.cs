using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Enemies.Boards;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Enemies.Boards;

public sealed class MovingBoardTemplateTests : IDisposable
{
    private static readonly Vector3 Placed = new(10f, 2f, 200f);
    private readonly HeadlessHost _host;

    public MovingBoardTemplateTests()
    {
        Log.ToConsole = false;
        MovingBoards.RegisterAll();
        _host = new HeadlessHost();
        ClearFlags();
    }

    public void Dispose()
    {
        ClearFlags();
        _host.Dispose();
    }

    public static TheoryData<int> Every => [MovingBoards.Slide, MovingBoards.Zigzag, MovingBoards.Shuttle, MovingBoards.Turntable, MovingBoards.Wheel, MovingBoards.PopUp];

    public static TheoryData<int> WithPath => [MovingBoards.Slide, MovingBoards.Zigzag, MovingBoards.Shuttle];

    public static TheoryData<int> OnRigs => [MovingBoards.Slide, MovingBoards.Zigzag, MovingBoards.Shuttle, MovingBoards.Turntable, MovingBoards.Wheel];

    [Fact]
    public void Every_name_is_registered_in_the_documented_order()
    {
        Assert.Equal(MovingBoards.Names.Count, MovingBoards.All.Count);
        for (var i = 0; i < MovingBoards.Names.Count; i++)
        {
            Assert.Equal(MovingBoards.Names[i], MovingBoards.All[i].Name);
            Assert.Same(MovingBoards.All[i], Engine.Templates.Get(MovingBoards.Names[i]));
        }
    }

    [Theory]
    [MemberData(nameof(Every))]
    public void Places_a_ringed_board_that_scores_at_its_centre(int index)
    {
        var root = Place(index);
        _host.StepSeconds(1.5f);

        var board = Board(root);
        Assert.Equal(Tags.TargetBoard, board.Tag);
        var rings = board.GetComponent<BoardRings>()!;
        Assert.Equal(TargetBoardTemplates.RingCount, rings.Radii.Count);
        Assert.Equal(MovingBoards.BoardRadius(index), rings.Radii[^1], 4);

        var controller = board.GetComponent<TargetBoard>()!;
        var centre = controller.Centre!.Position;
        Assert.Equal(11, controller.ScoreAt(centre));
        Assert.Equal(0, controller.ScoreAt(centre + (board.Transform.Right * (MovingBoards.BoardRadius(index) * 1.1f))));
        Assert.Equal(0, _host.Runtime.ExceptionCount);
    }

    /// <summary>The slide and the turntable carry the large board, the others the medium one: the size sets how hard a level is.</summary>
    [Theory]
    [InlineData(MovingBoards.Slide, 1.0f)]
    [InlineData(MovingBoards.Zigzag, 0.75f)]
    [InlineData(MovingBoards.Shuttle, 0.75f)]
    [InlineData(MovingBoards.Turntable, 1.0f)]
    [InlineData(MovingBoards.Wheel, 0.75f)]
    [InlineData(MovingBoards.PopUp, 0.75f)]
    public void Each_moving_board_carries_the_board_size_its_levels_were_made_for(int index, float radius) =>
        Assert.Equal(radius, MovingBoards.BoardRadius(index));

    [Theory]
    [MemberData(nameof(WithPath))]
    public void A_path_board_sweeps_at_least_7_metres_to_either_side_of_its_place(int index)
    {
        var root = Place(index);
        var mover = Board(root).GetComponentInParent<PathWalker>()!;
        _host.Step();

        var xs = mover.Points.Skip(1).Select(p => p.Position.X - Placed.X).ToList();
        Assert.True(xs.Min() <= -7f && xs.Max() >= 7f, $"the path reaches from {xs.Min()} to {xs.Max()} m");
    }

    [Theory]
    [MemberData(nameof(WithPath))]
    public void The_board_walks_through_every_point_of_the_path_placed_with_it(int index)
    {
        var root = Place(index);
        var board = Board(root);
        var mover = board.GetComponentInParent<PathWalker>()!;
        _host.Step();

        var path = root.Transform.Find("path")!;
        Assert.True(mover.Points.Count >= 3);
        Assert.Same(path, mover.Points[0]);
        var unvisited = new List<Vector3>();
        for (var i = 1; i < mover.Points.Count; i++)
        {
            var p = mover.Points[i].Position;
            Assert.True(Vector3.Distance(Placed, p) < 20f, $"point {i} at {p}");
            unvisited.Add(new Vector3(p.X, Placed.Y, p.Z));
        }

        for (var f = 0; f < 60 * 20 && unvisited.Count > 0; f++)
        {
            _host.Step();
            // The carriage keeps its height; the board on it may hop.
            var at = mover.Transform.Position;
            unvisited.RemoveAll(p => Vector3.Distance(p, at) < 1e-3f);
            Assert.Equal(Placed.Y, at.Y, 3);
            Assert.Equal(at.X, board.Transform.Position.X, 3);
            Assert.Equal(at.Z, board.Transform.Position.Z, 3);
        }

        Assert.Empty(unvisited);
    }

    [Theory]
    [InlineData(MovingBoards.Slide, 3f)]
    [InlineData(MovingBoards.Zigzag, 4f)]
    [InlineData(MovingBoards.Shuttle, 2f)]
    public void Path_boards_travel_at_a_speed_a_scope_can_follow(int index, float metresPerSecond)
    {
        var board = Board(Place(index));
        _host.StepFrames(2);
        var from = board.Transform.Position;
        _host.StepFrames(30);
        Assert.Equal(metresPerSecond * 0.5f, Vector3.Distance(from, board.Transform.Position), 2);
    }

    [Fact]
    public void The_shuttle_hops_once_at_its_far_end_and_goes_on_faster()
    {
        var board = Board(Place(MovingBoards.Shuttle));
        var mover = board.GetComponentInParent<PathWalker>()!;
        var highest = 0f;
        var arrivalsAtFarEnd = 0;
        var last = -1;
        for (var f = 0; f < 60 * 40; f++)
        {
            _host.Step();
            highest = MathF.Max(highest, board.Transform.LocalPosition.Y);
            if (mover.CurrentPoint != last && last == 3)
            {
                arrivalsAtFarEnd++;
            }

            last = mover.CurrentPoint;
        }

        Assert.True(arrivalsAtFarEnd >= 2);
        Assert.Equal(PathBoards.HopHeight, highest, 1);
        Assert.Equal(PathBoards.ShuttleSpeed + PathWalker.SpeedRaisePerPause, mover.Speed);
        Assert.Equal(0f, board.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_turntable_turns_about_the_vertical_through_its_centre()
    {
        var board = Board(Place(MovingBoards.Turntable));
        _host.Step();
        var facing = board.Transform.Forward;
        _host.StepSeconds(2f);

        var now = board.Transform.Forward;
        Assert.Equal(2f * TurningBoards.TurntableDegreesPerSecond, Vector3.Angle(facing, now), 0);
        Assert.Equal(0f, now.Y, 3);
        Assert.True(Vector3.Distance(Placed, board.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_wheel_carries_the_board_round_its_hub_and_keeps_it_upright()
    {
        var board = Board(Place(MovingBoards.Wheel));
        _host.Step();
        var hub = Placed + new Vector3(0f, TurningBoards.WheelArm, 0f);
        var start = board.Transform.Position - hub;
        _host.StepSeconds(2f);

        var arm = board.Transform.Position - hub;
        Assert.Equal(TurningBoards.WheelArm, arm.Magnitude, 3);
        Assert.Equal(0f, arm.Z, 3);
        Assert.Equal(2f * TurningBoards.WheelDegreesPerSecond, Vector3.Angle(start, arm), 0);
        Assert.True(Quaternion.Angle(Quaternion.Identity, board.Transform.Rotation) < 0.1f);
    }

    [Fact]
    public void The_pop_up_board_rises_shows_its_flag_and_drops_again_after_standing()
    {
        var board = Place(MovingBoards.PopUp);
        var flag = board.Transform.Find("popup_flag_pole")!.GameObject;
        var depth = TargetBoardTemplates.LegLength + MovingBoards.BoardRadius(MovingBoards.PopUp) + PopUpBoard.Clearance;
        _host.Step();
        Assert.Equal(Placed.Y - depth, board.Transform.Position.Y, 3);
        Assert.False(flag.ActiveSelf);

        _host.StepSeconds(1f);
        Assert.True(Vector3.Distance(Placed, board.Transform.Position) < 1e-3f);
        Assert.True(flag.ActiveSelf);

        _host.StepSeconds(PopUpBoard.UpSeconds - 0.5f);
        Assert.True(Vector3.Distance(Placed, board.Transform.Position) < 1e-3f);
        _host.StepSeconds(0.5f);
        Assert.True(board.Transform.Position.Y < Placed.Y - 1f);
        Assert.False(flag.ActiveSelf);

        _host.StepSeconds(1f);
        Assert.True(Vector3.Distance(Placed, board.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_pop_up_board_stays_up_while_the_kill_cam_runs()
    {
        var board = Place(MovingBoards.PopUp);
        _host.StepSeconds(1f);
        KillCam.Running = true;
        _host.StepSeconds(PopUpBoard.UpSeconds * 2f);
        Assert.True(Vector3.Distance(Placed, board.Transform.Position) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(OnRigs))]
    public void Moving_boards_hold_still_during_the_kill_cam(int index)
    {
        var board = Board(Place(index));
        _host.StepSeconds(1f);
        var at = board.Transform.Position;
        var turned = board.Transform.Rotation;

        KillCam.Running = true;
        _host.StepSeconds(2f);
        Assert.Equal(at, board.Transform.Position);
        Assert.Equal(turned, board.Transform.Rotation);

        ClearFlags();
        _host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(at, board.Transform.Position) > 0.1f || Quaternion.Angle(turned, board.Transform.Rotation) > 1f);
    }

    [Theory]
    [MemberData(nameof(OnRigs))]
    public void The_rig_goes_when_its_board_is_shot_away(int index)
    {
        var root = Place(index);
        _host.Step();
        EngineObject.Destroy(Board(root));
        _host.StepFrames(2);
        Assert.False(root);
    }

    private static void ClearFlags()
    {
        KillCam.Running = false;
        GuidedShot.Running = false;
    }

    private static GameObject Place(int index) => EngineObject.Instantiate(MovingBoards.All[index], Placed, Quaternion.Identity);

    private static GameObject Board(GameObject root) => root.GetComponentInChildren<TargetBoard>()!.GameObject;
}
