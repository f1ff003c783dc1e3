using Scopeline.Engine;
using Scopeline.Game.Enemies;

namespace Scopeline.Game.Tests.Enemies;

public sealed class SlideInTests : IDisposable
{
    private static readonly Vector3 Placed = new(30f, 2f, 150f);
    private static readonly Quaternion Facing = Quaternion.Euler(0f, 90f, 0f);
    private readonly HeadlessHost _host;

    public SlideInTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost();
        Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>The default offset, 200 units along the object's own −x; turned 90° that is world +z.</summary>
    private static Vector3 Offset => Placed + (Facing * new Vector3(-200f, 0f, 0f));

    [Fact]
    public void Starts_at_the_offset_in_its_own_axes()
    {
        var slide = Slider(out _);
        _host.Step();

        AssertNear(Offset, slide.Transform.Position);
        Assert.True(slide.Home == Placed);
        Assert.False(slide.AwaitingFirstFrame);
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(2f, 1f / 30f)]
    [InlineData(0.5f, 1f / 144f)]
    public void Ends_at_its_placed_position_and_stays(float speed, float frameSeconds)
    {
        _host.FrameSeconds = frameSeconds;
        var slide = Slider(out _);
        slide.Speed = speed;

        _host.StepSeconds((1f / speed) + 0.1f);
        Assert.True(slide.Progress >= 1f);
        Assert.True(Vector3.Distance(Placed, slide.Transform.Position) < 0.01f, $"at {slide.Transform.Position}");

        var rest = slide.Transform.Position;
        _host.StepSeconds(1f);
        Assert.Equal(rest, slide.Transform.Position);
    }

    [Fact]
    public void Approaches_steadily_without_overshooting()
    {
        var slide = Slider(out _);
        _host.Step();
        var left = Vector3.Distance(Placed, slide.Transform.Position);
        for (var f = 0; f < 70; f++)
        {
            _host.Step();
            var now = Vector3.Distance(Placed, slide.Transform.Position);
            Assert.True(now <= left + 1e-4f);
            left = now;
        }
    }

    [Fact]
    public void Shows_the_follow_up_objects_once_progress_reaches_half()
    {
        var slide = Slider(out var flag);
        Assert.True(flag.ActiveSelf);
        _host.Step();
        Assert.False(flag.ActiveSelf);

        while (slide.Progress < 0.5f)
        {
            Assert.False(flag.ActiveSelf);
            _host.Step();
        }

        _host.Step();
        Assert.True(flag.ActiveSelf);
        Assert.True(slide.HalfwayShown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replays_from_the_offset_each_time_it_is_enabled(bool byActivation)
    {
        var slide = Slider(out var flag);
        _host.StepSeconds(1.2f);
        Assert.True(flag.ActiveSelf);

        // Rested elsewhere since: the new end point is wherever it stands when enabled.
        var moved = Placed + new Vector3(0f, 0f, 5f);
        slide.Transform.Position = moved;
        if (byActivation)
        {
            slide.GameObject.SetActive(false);
            slide.GameObject.SetActive(true);
        }
        else
        {
            slide.Enabled = false;
            slide.Enabled = true;
        }

        Assert.Equal(0f, slide.Progress);
        Assert.False(flag.ActiveSelf);
        Assert.True(slide.Home == moved);
        AssertNear(moved + (Facing * new Vector3(-200f, 0f, 0f)), slide.Transform.Position);

        _host.StepSeconds(1.2f);
        Assert.True(Vector3.Distance(moved, slide.Transform.Position) < 0.01f);
        Assert.True(flag.ActiveSelf);
    }

    [Fact]
    public void Slides_in_while_the_game_is_paused_by_a_fixed_step_per_frame()
    {
        Time.TimeScale = 0f;
        _host.Step();
        var slide = Slider(out var flag);

        _host.Step();
        Assert.Equal(0.025f, slide.Progress, 5);
        _host.StepFrames(19);
        Assert.Equal(0.5f, slide.Progress, 4);
        Assert.False(flag.ActiveSelf);
        _host.Step();
        Assert.True(flag.ActiveSelf);

        _host.StepFrames(20);
        Assert.True(slide.Progress >= 1f);
        Assert.True(Vector3.Distance(Placed, slide.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Without_a_curve_it_still_slides_in()
    {
        var slide = Slider(out _);
        slide.Curve = null;

        _host.StepSeconds(1.2f);

        Assert.Equal(0, _host.Runtime.ExceptionCount);
        Assert.True(Vector3.Distance(Placed, slide.Transform.Position) < 0.01f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, at {actual}");

    private static SlideIn Slider(out GameObject flag)
    {
        var obj = new GameObject("popup");
        obj.Transform.Position = Placed;
        obj.Transform.Rotation = Facing;
        flag = new GameObject("flag", obj.Transform);
        var slide = obj.AddComponent<SlideIn>();
        slide.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        slide.ShowAtHalfway = [flag];
        return slide;
    }
}
