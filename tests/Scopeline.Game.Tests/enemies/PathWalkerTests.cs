using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Enemies;

public sealed class PathWalkerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly HeadlessHost _host;

    public PathWalkerTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost(frameSeconds: Frame);
        Log.ClearRecent();
        ClearFlags();
    }

    public void Dispose()
    {
        ClearFlags();
        _host.Dispose();
    }

    [Fact]
    public void Starts_toward_the_nearest_point_then_walks_the_loop_at_constant_speed()
    {
        // A 10 m square; placed nearest to point 3 of the five entries (container + four points).
        var container = Container(new Vector3(0f, 0f, -10f), new(0f, 0f, 0f), new(10f, 0f, 0f), new(10f, 0f, 10f), new(0f, 0f, 10f));
        var mover = Mover(new Vector3(9f, 0f, 9f), container, speed: 5f);
        _host.Step();
        Assert.Equal(3, mover.CurrentPoint);
        Assert.True(mover.IsMoving);

        var arrivals = new List<(int Point, int Frame)>();
        var last = mover.CurrentPoint;
        var previous = mover.Transform.Position;
        for (var f = 0; f < 60 * 9; f++)
        {
            _host.Step();
            var now = mover.Transform.Position;
            if (mover.CurrentPoint != last)
            {
                Assert.True(mover.Points[last].Position == now, $"arrived at {now}");
                arrivals.Add((last, f));
                last = mover.CurrentPoint;
            }
            else
            {
                Assert.Equal(5f * Frame, Vector3.Distance(previous, now), 4);
            }

            previous = now;
        }

        Assert.Equal([3, 4, 1, 2, 3], arrivals.ConvertAll(a => a.Point));
        for (var i = 1; i < arrivals.Count; i++)
        {
            // 10 m at 5 m/s, give or take the frame that lands on the point.
            Assert.InRange(arrivals[i].Frame - arrivals[i - 1].Frame, 119, 121);
        }
    }

    [Theory]
    [InlineData(false, 3, new[] { 1, 2, 3, 1, 2, 3, 1 })]
    [InlineData(false, 2, new[] { 1, 2, 1, 2, 1 })]
    [InlineData(true, 4, new[] { 1, 2, 3, 4, 3, 2, 1, 0, 1, 2 })]
    [InlineData(true, 2, new[] { 1, 2, 1, 0, 1, 2, 1 })]
    [InlineData(true, 1, new[] { 1, 0, 1, 0, 1 })]
    public void Visits_the_points_in_order(bool backAndForth, int points, int[] expected)
    {
        // Points 4 m apart along x; the container stands 4 m before point 1.
        var offsets = new Vector3[points + 1];
        offsets[0] = new Vector3(-4f, 0f, 0f);
        for (var i = 1; i <= points; i++)
        {
            offsets[i] = new Vector3(4f * (i - 1), 0f, 0f);
        }

        var container = Container(offsets);
        var mover = Mover(new Vector3(-1f, 0f, 0f), container, speed: 8f);
        mover.BackAndForth = backAndForth;

        var visited = new List<int>();
        var farthest = float.MinValue;
        _host.Step();
        var last = -1;
        while (visited.Count < expected.Length && _host.FrameCount < 2000)
        {
            if (mover.CurrentPoint != last)
            {
                last = mover.CurrentPoint;
                visited.Add(last);
            }

            farthest = MathF.Max(farthest, mover.Transform.Position.X);
            _host.Step();
        }

        Assert.Equal(expected, visited);
        Assert.Equal(4f * (points - 1), farthest, 4);
    }

    [Fact]
    public void Back_and_forth_turns_at_the_far_end_and_comes_back()
    {
        var container = Container(new(0f, 0f, 0f), new(0f, 0f, 0f), new(6f, 0f, 0f), new(12f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 6f);
        mover.BackAndForth = true;

        Assert.True(_host.StepUntil(() => mover.Returning, 300));
        Assert.Equal(12f, mover.Transform.Position.X, 4);
        _host.StepSeconds(1f);
        Assert.InRange(mover.Transform.Position.X, 5.8f, 6.2f);
        Assert.True(_host.StepUntil(() => !mover.Returning, 300));
        Assert.Equal(0f, mover.Transform.Position.X, 4);
        _host.StepSeconds(1f);
        Assert.InRange(mover.Transform.Position.X, 5.6f, 6.2f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keeps_its_own_height_unless_it_may_move_upward(bool upward)
    {
        var container = Container(Vector3.Zero, new(0f, 5f, 0f), new(5f, -3f, 0f), new(5f, 8f, 5f));
        var mover = Mover(new Vector3(0f, 1.5f, 0f), container, speed: 4f);
        mover.FollowPointHeight = upward;

        var heights = new List<float>();
        var last = -1;
        _host.Step();
        for (var f = 0; f < 60 * 12; f++)
        {
            if (mover.CurrentPoint != last && last != -1)
            {
                heights.Add(mover.Transform.Position.Y);
            }

            last = mover.CurrentPoint;
            if (!upward)
            {
                Assert.Equal(1.5f, mover.Transform.Position.Y, 5);
            }

            _host.Step();
        }

        Assert.True(heights.Count >= 3);
        Assert.Equal(upward ? [5f, -3f, 8f] : [1.5f, 1.5f, 1.5f], heights.GetRange(0, 3), new FloatClose());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Freezes_while_a_golden_shot_runs_and_resumes_from_the_same_place(bool killCam, bool autoShot)
    {
        var container = Container(Vector3.Zero, new(0f, 0f, 0f), new(20f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 3f);
        _host.StepSeconds(1f);
        var held = mover.Transform.Position;
        var target = mover.CurrentPoint;

        KillCam.Running = killCam;
        GuidedShot.Running = autoShot;
        _host.StepSeconds(2f);
        Assert.Equal(held, mover.Transform.Position);
        Assert.True(mover.IsMoving);
        Assert.Equal(target, mover.CurrentPoint);

        ClearFlags();
        _host.Step();
        Assert.Equal(held.X + (3f * Frame), mover.Transform.Position.X, 4);
        Assert.Equal(target, mover.CurrentPoint);
    }

    [Fact]
    public void A_clip_pause_holds_for_the_clip_and_raises_the_speed_for_good()
    {
        var container = Container(Vector3.Zero, new(0f, 0f, 0f), new(100f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 10f);
        var anim = mover.GameObject.AddComponent<Animation>();
        anim.AddClip(new AnimationClip(PathWalker.UpAnimClip) { LengthSeconds = 0.5f });
        mover.ClipPlayer = anim;
        _host.StepSeconds(0.5f);
        var target = mover.CurrentPoint;

        mover.Hop();
        Assert.False(mover.IsMoving);
        Assert.Equal(13f, mover.Speed);
        Assert.True(anim.IsPlaying(PathWalker.UpAnimClip));

        mover.Hop();
        Assert.Equal(13f, mover.Speed);

        var held = mover.Transform.Position;
        _host.StepSeconds(0.45f);
        Assert.Equal(held, mover.Transform.Position);
        _host.StepSeconds(0.1f);
        Assert.True(mover.IsMoving);
        Assert.Equal(target, mover.CurrentPoint);

        var before = mover.Transform.Position.X;
        _host.Step();
        Assert.Equal(before + (13f * Frame), mover.Transform.Position.X, 4);

        mover.Hop();
        Assert.Equal(16f, mover.Speed);
    }

    [Fact]
    public void A_hop_and_its_pause_allocate_nothing_once_one_has_passed()
    {
        var container = Container(Vector3.Zero, new(0f, 0f, 0f), new(1000f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 10f);
        var anim = mover.GameObject.AddComponent<Animation>();
        anim.AddClip(new AnimationClip(PathWalker.UpAnimClip) { LengthSeconds = 0.3f });
        mover.ClipPlayer = anim;
        _host.StepSeconds(0.2f);
        mover.Hop();
        _host.StepSeconds(0.5f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        mover.Hop();
        _host.StepSeconds(0.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(mover.IsMoving);
        Assert.Equal(10f + (2f * PathWalker.SpeedRaisePerPause), mover.Speed);
    }

    [Fact]
    public void A_pause_cut_short_by_deactivation_resumes_when_the_object_is_back()
    {
        var container = Container(Vector3.Zero, new(0f, 0f, 0f), new(100f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 4f);
        _host.StepSeconds(0.5f);

        mover.Hop();
        mover.GameObject.SetActive(false);
        _host.StepSeconds(0.5f);
        mover.GameObject.SetActive(true);
        _host.StepSeconds(0.2f);

        Assert.True(mover.IsMoving);
        var before = mover.Transform.Position.X;
        _host.Step();
        Assert.True(mover.Transform.Position.X > before);
    }

    [Theory]
    [InlineData("no children")]
    [InlineData("inactive child")]
    [InlineData("no container")]
    public void Without_path_points_it_stands_still_without_failing(string layout)
    {
        GameObject? container = layout == "no container" ? null : Container(new Vector3(2f, 0f, 0f));
        if (layout == "inactive child")
        {
            new GameObject("hidden_point", container!.Transform).SetActive(false);
        }

        var mover = Mover(new Vector3(1f, 2f, 3f), container, speed: 5f);
        _host.StepSeconds(1f);

        Assert.False(mover.IsMoving);
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.Transform.Position);
        Assert.Equal(0, _host.Runtime.ExceptionCount);
        Assert.True(Log.Contains($"PathWalker on \"{mover.GameObject.Name}\" has no path points"));
    }

    [Fact]
    public void An_index_beyond_the_points_is_clamped_to_the_last_one_and_logged()
    {
        var container = Container(Vector3.Zero, new(0f, 0f, 0f), new(5f, 0f, 0f));
        var mover = Mover(Vector3.Zero, container, speed: 5f);
        mover.BackAndForth = true;
        _host.Step();
        Log.ClearRecent();

        mover.Returning = true;
        mover.CurrentPoint = 6;
        mover.NextPoint();

        Assert.Equal(2, mover.CurrentPoint);
        Assert.Equal(mover.Points[2], mover.Target);
        Assert.True(Log.Contains(PathWalker.LesserPointsMessage));
    }

    private static void ClearFlags()
    {
        KillCam.Running = false;
        GuidedShot.Running = false;
    }

    /// <summary>A container at the first position with one child point at each further position.</summary>
    private static GameObject Container(params Vector3[] positions)
    {
        var container = new GameObject("path");
        container.Transform.Position = positions[0];
        for (var i = 1; i < positions.Length; i++)
        {
            var point = new GameObject("point_" + i, container.Transform);
            point.Transform.Position = positions[i];
        }

        return container;
    }

    private static PathWalker Mover(Vector3 at, GameObject? container, float speed)
    {
        var walker = new GameObject("walker");
        walker.Transform.Position = at;
        var mover = walker.AddComponent<PathWalker>();
        mover.PointContainer = container;
        mover.Speed = speed;
        return mover;
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        public int GetHashCode(float obj) => 0;
    }
}
