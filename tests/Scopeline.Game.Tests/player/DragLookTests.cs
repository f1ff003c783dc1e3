using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// The phone's look (a phone emulated on the desktop, the mouse's left button being touch 0): touch
/// drags turn eased targets. Frames last one fixed step, so each frame's drag is seen by exactly one
/// look step.
/// </summary>
public sealed class DragLookTests : IDisposable
{
    private const float YawLimit = LookRange.YawLimit;
    private static readonly Vector2 Middle = LookRange.Middle;

    private readonly LookRange _range = new();

    public DragLookTests() => Application.EmulatedPlatform = RuntimePlatform.Android;

    // The emulated platform is the host's configuration, which outlives a run.
    public void Dispose()
    {
        Application.EmulatedPlatform = null;
        _range.Dispose();
    }

    [Theory]
    [InlineData(10f, 1f, 1f)]
    [InlineData(60f, 1f, 6f)]
    [InlineData(10f, 2f, 2f)]
    [InlineData(30f, 0.5f, 1.5f)]
    public void A_70_pixel_drag_turns_the_target_in_proportion_to_the_field_of_view(float fieldOfView, float sensitivity, float degrees)
    {
        Open(openingYaw: 0f);
        _range.Camera.FieldOfView = fieldOfView;
        DragLook.Sensitivity = sensitivity;
        var before = _range.Look.TargetYaw;

        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));

        Assert.Equal(degrees, _range.Look.TargetYaw - before, 4);
    }

    /// <summary>
    /// 700 px of drag at a 60° field of view turns the target by 60°; played over half a second at any
    /// frame rate, the view settles there (no movement lost on a frame without a step, none counted twice).
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void The_same_drag_turns_the_view_the_same_angle_at_any_frame_rate(int framesPerSecond)
    {
        Open(openingYaw: 0f, yawLimit: 120f);
        _range.Host.FrameSeconds = 1f / framesPerSecond;
        _range.Camera.FieldOfView = 60f;
        var frames = framesPerSecond / 2;
        _range.Input.MoveTo(100f, 300f).Press().Frame();
        for (var i = 1; i <= frames; i++)
        {
            _range.Input.MoveTo(100f + (700f * i / frames), 300f).Frame();
        }

        _range.Input.Release().Frame();
        _range.Host.StepFrames(frames + 2);
        _range.Host.StepSeconds(1.5f);

        Assert.Equal(60f, _range.Look.TargetYaw, 60f * 0.02f);
        Assert.Equal(60f, _range.ViewYaw, 60f * 0.02f);
    }

    [Fact]
    public void A_flick_followed_by_stillness_settles_on_its_target()
    {
        Open(openingYaw: 0f);
        _range.Input.MoveTo(300f, 300f).Press().Frame().MoveTo(480f, 300f).Frame();
        _range.Host.StepFrames(2);
        _range.Host.StepSeconds(1f);
        Assert.Equal(_range.Look.TargetYaw, _range.ViewYaw, 0.05f);
        Assert.Equal(_range.Look.TargetYaw, _range.Look.Yaw, 0.01f);
        _range.Input.Release().Frame();
        _range.Host.Step();
    }

    [Fact]
    public void Where_touch_is_not_the_platform_the_look_leaves_the_view_alone()
    {
        Open(openingYaw: 0f);
        Input.IsTouchPlatform = false;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(0f, _range.Look.TargetYaw);
    }

    [Fact]
    public void An_upward_drag_raises_the_pitch_target_and_the_view_looks_up()
    {
        Open(openingYaw: 0f);
        Drag(new Vector2(300f, 200f), new Vector2(300f, 270f));

        Assert.Equal(6f, _range.Look.TargetPitch, 4);
        Assert.True(_range.Camera.Transform.Forward.Y > 0f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 6f)]
    public void Dragging_the_zoom_slider_turns_the_view_only_with_a_second_finger_down(bool secondFinger, float degrees)
    {
        Open(openingYaw: 0f);
        if (secondFinger)
        {
            _range.Input.TouchDown(1, new Vector2(100f, 100f)).Frame();
            _range.Host.Step();
        }

        var before = _range.Look.TargetYaw;
        var value = _range.Slider.Value;
        Drag(Middle, Middle + new Vector2(70f, 0f));

        Assert.NotEqual(value, _range.Slider.Value);
        Assert.Equal(degrees, _range.Look.TargetYaw - before, 4);
    }

    [Fact]
    public void A_resting_finger_turns_nothing_and_adds_no_sway()
    {
        Open(openingYaw: 0f);
        _range.Look.SwayOn = true;
        _range.Input.TouchDown(1, new Vector2(200f, 200f)).Frame().Wait(20);
        _range.Host.StepFrames(22);

        Assert.Equal(0f, _range.Look.TargetYaw);
        Assert.Equal(0f, _range.Look.TargetPitch);
        Assert.Equal((0f, 0f), (_range.Look.YawSwayOffset, _range.Look.PitchSwayOffset));
    }

    [Fact]
    public void A_target_dragged_past_the_level_limit_is_pulled_back_and_the_view_stays_inside()
    {
        Open(openingYaw: 0f);
        for (var i = 0; i < 5; i++)
        {
            Drag(new Vector2(100f, 200f), new Vector2(1100f, 200f));
            Assert.Equal(YawLimit, _range.Look.TargetYaw);
            Assert.InRange(_range.Look.Yaw, 0f, YawLimit);
        }

        // The current yaw follows a third of the way per step, so it is still closing in.
        Assert.InRange(_range.Look.Yaw, 45f, YawLimit);
    }

    [Fact]
    public void The_opening_swing_turns_to_the_level_heading_then_hands_over_the_level_limits()
    {
        Open(openingYaw: 35f);
        Assert.False(_range.Look.SwingDone);
        Assert.Equal((-360f, 360f, 0f, 40f), (_range.Look.YawMin, _range.Look.YawMax, _range.Look.PitchMin, _range.Look.PitchMax));

        // 300° a second reaches 35° within a few steps.
        _range.Host.StepFrames(10);

        Assert.True(_range.Look.SwingDone);
        Assert.Equal(35f, _range.Look.TargetYaw);
        Assert.Equal(35f, _range.Look.Transform.EulerAngles.Y, 2);
        Assert.Equal((-YawLimit, YawLimit, -20f, 30f), (_range.Look.YawMin, _range.Look.YawMax, _range.Look.PitchMin, _range.Look.PitchMax));
    }

    [Theory]
    [InlineData(1)] // paused
    [InlineData(-1)] // behind the start panel
    [InlineData(2)] // ended
    public void The_view_holds_still_unless_the_mission_is_playing(int mode)
    {
        Open(openingYaw: 0f);
        _range.Hud.Mode = mode;
        var view = _range.Look.Transform.Rotation;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal((0f, 0f), (_range.Look.TargetYaw, _range.Look.Yaw));
        Assert.Equal(view, _range.Look.Transform.Rotation);

        _range.Hud.Mode = 0;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(6f, _range.Look.TargetYaw, 4);
    }

    [Fact]
    public void The_view_holds_still_while_a_golden_bullet_flies()
    {
        Open(openingYaw: 0f);
        KillCam.Running = true;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(0f, _range.Look.TargetYaw);

        KillCam.Running = false;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(6f, _range.Look.TargetYaw, 4);
    }

    [Theory]
    [InlineData(1, 0.2f, 0.125f)]
    [InlineData(3, 0.1f, 0.075f)]
    [InlineData(5, 0f, 0.025f)]
    [InlineData(7, -0.1f, -0.025f)]
    public void The_sway_gets_smaller_as_the_damage_level_rises(int damage, float noiseX, float noiseY)
    {
        Open(openingYaw: 0f);
        SelectedWeapon.Instance.DamageLevel = damage;
        _range.Look.SwayOn = true;
        _range.Host.Step();
        Assert.Equal(noiseX, _range.Look.YawSway, 5);
        Assert.Equal(noiseY, _range.Look.PitchSway, 5);
    }

    [Fact]
    public void With_the_sway_off_its_offsets_return_to_zero_every_frame()
    {
        Open(openingYaw: 0f);
        _range.Look.SwayOn = true;
        _range.Look.YawSway = _range.Look.PitchSway = 0.2f;
        _range.Input.MoveTo(300f, 200f).Press().Frame();
        for (var i = 1; i <= 30; i++)
        {
            _range.Input.MoveTo(300f + (i * 5f), 200f + (i * 3f)).Frame();
        }

        _range.Host.StepFrames(31);
        _range.Look.SwayOn = false;
        _range.Input.MoveTo(500f, 400f).Frame();
        _range.Host.Step();

        // The frame's step may add one increment; the frame's sway pass clears it again.
        Assert.Equal((0f, 0f), (_range.Look.YawSwayOffset, _range.Look.PitchSwayOffset));
    }

    private void Open(float openingYaw, float yawLimit = YawLimit) => _range.Open(openingYaw, yawLimit);

    private void Drag(Vector2 from, Vector2 to) => _range.Drag(from, to);
}
