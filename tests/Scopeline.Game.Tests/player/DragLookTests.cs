using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// The look on a bare range: the HUD, a level record, the player with its camera and look, and a
/// slider across the middle of the screen. Frames last one fixed step, so each frame's drag is seen
/// by exactly one look step; the mouse's left button is touch 0.
/// </summary>
public sealed class DragLookTests : IDisposable
{
    private const string SceneName = "look_range";
    private static readonly Vector2 Middle = new(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);

    private readonly HeadlessHost _host;
    private readonly ScriptedInput _input = new();
    private DragLook _look = null!;
    private Camera _camera = null!;
    private MissionHud _hud = null!;
    private Slider _slider = null!;

    public DragLookTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        Input.Source = _input;
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10f, 1f, 1f)]
    [InlineData(60f, 1f, 6f)]
    [InlineData(10f, 2f, 2f)]
    [InlineData(30f, 0.5f, 1.5f)]
    public void A_70_pixel_drag_turns_the_target_in_proportion_to_the_field_of_view(float fieldOfView, float sensitivity, float degrees)
    {
        Open(openingYaw: 0f);
        _camera.FieldOfView = fieldOfView;
        DragLook.Sensitivity = sensitivity;
        var before = _look.TargetYaw;

        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));

        Assert.Equal(degrees, _look.TargetYaw - before, 4);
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
        _host.FrameSeconds = 1f / framesPerSecond;
        _camera.FieldOfView = 60f;
        var frames = framesPerSecond / 2;
        _input.MoveTo(100f, 300f).Press().Frame();
        for (var i = 1; i <= frames; i++)
        {
            _input.MoveTo(100f + (700f * i / frames), 300f).Frame();
        }

        _input.Release().Frame();
        _host.StepFrames(frames + 2);
        _host.StepSeconds(1.5f);

        Assert.Equal(60f, _look.TargetYaw, 60f * 0.02f);
        Assert.Equal(60f, ViewYaw, 60f * 0.02f);
    }

    [Fact]
    public void A_flick_followed_by_stillness_settles_on_its_target()
    {
        Open(openingYaw: 0f);
        _input.MoveTo(300f, 300f).Press().Frame().MoveTo(480f, 300f).Frame();
        _host.StepFrames(2);
        _host.StepSeconds(1f);
        Assert.Equal(_look.TargetYaw, ViewYaw, 0.05f);
        Assert.Equal(_look.TargetYaw, _look.Yaw, 0.01f);
        _input.Release().Frame();
        _host.Step();
    }

    [Fact]
    public void Where_touch_is_not_the_platform_the_look_leaves_the_view_alone()
    {
        Open(openingYaw: 0f);
        Input.IsTouchPlatform = false;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(0f, _look.TargetYaw);
    }

    [Fact]
    public void An_upward_drag_raises_the_pitch_target_and_the_view_looks_up()
    {
        Open(openingYaw: 0f);
        Drag(new Vector2(300f, 200f), new Vector2(300f, 270f));

        Assert.Equal(6f, _look.TargetPitch, 4);
        Assert.True(_camera.Transform.Forward.Y > 0f);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 6f)]
    public void Dragging_the_zoom_slider_turns_the_view_only_with_a_second_finger_down(bool secondFinger, float degrees)
    {
        Open(openingYaw: 0f);
        if (secondFinger)
        {
            _input.TouchDown(1, new Vector2(100f, 100f)).Frame();
            _host.Step();
        }

        var before = _look.TargetYaw;
        var value = _slider.Value;
        Drag(Middle, Middle + new Vector2(70f, 0f));

        Assert.NotEqual(value, _slider.Value);
        Assert.Equal(degrees, _look.TargetYaw - before, 4);
    }

    [Fact]
    public void A_resting_finger_turns_nothing_and_adds_no_sway()
    {
        Open(openingYaw: 0f);
        _look.SwayOn = true;
        _input.TouchDown(1, new Vector2(200f, 200f)).Frame().Wait(20);
        _host.StepFrames(22);

        Assert.Equal(0f, _look.TargetYaw);
        Assert.Equal(0f, _look.TargetPitch);
        Assert.Equal((0f, 0f), (_look.YawSwayOffset, _look.PitchSwayOffset));
    }

    [Fact]
    public void A_target_dragged_past_the_level_limit_is_pulled_back_and_the_view_stays_inside()
    {
        Open(openingYaw: 0f);
        for (var i = 0; i < 5; i++)
        {
            Drag(new Vector2(100f, 200f), new Vector2(1100f, 200f));
            Assert.Equal(YawLimit, _look.TargetYaw);
            Assert.InRange(_look.Yaw, 0f, YawLimit);
        }

        // The current yaw follows a third of the way per step, so it is still closing in.
        Assert.InRange(_look.Yaw, 45f, YawLimit);
    }

    [Fact]
    public void The_opening_swing_turns_to_the_level_heading_then_hands_over_the_level_limits()
    {
        Open(openingYaw: 35f);
        Assert.False(_look.SwingDone);
        Assert.Equal((-360f, 360f, 0f, 40f), (_look.YawMin, _look.YawMax, _look.PitchMin, _look.PitchMax));

        // 300° a second reaches 35° within a few steps.
        _host.StepFrames(10);

        Assert.True(_look.SwingDone);
        Assert.Equal(35f, _look.TargetYaw);
        Assert.Equal(35f, _look.Transform.EulerAngles.Y, 2);
        Assert.Equal((-YawLimit, YawLimit, -20f, 30f), (_look.YawMin, _look.YawMax, _look.PitchMin, _look.PitchMax));
    }

    [Theory]
    [InlineData(1)] // paused
    [InlineData(-1)] // behind the start panel
    [InlineData(2)] // ended
    public void The_view_holds_still_unless_the_mission_is_playing(int mode)
    {
        Open(openingYaw: 0f);
        _hud.Mode = mode;
        var view = _look.Transform.Rotation;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal((0f, 0f), (_look.TargetYaw, _look.Yaw));
        Assert.Equal(view, _look.Transform.Rotation);

        _hud.Mode = 0;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(6f, _look.TargetYaw, 4);
    }

    [Fact]
    public void The_view_holds_still_while_a_golden_bullet_flies()
    {
        Open(openingYaw: 0f);
        KillCam.Running = true;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(0f, _look.TargetYaw);

        KillCam.Running = false;
        Drag(new Vector2(300f, 200f), new Vector2(370f, 200f));
        Assert.Equal(6f, _look.TargetYaw, 4);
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
        _look.SwayOn = true;
        _host.Step();
        Assert.Equal(noiseX, _look.YawSway, 5);
        Assert.Equal(noiseY, _look.PitchSway, 5);
    }

    [Fact]
    public void With_the_sway_off_its_offsets_return_to_zero_every_frame()
    {
        Open(openingYaw: 0f);
        _look.SwayOn = true;
        _look.YawSway = _look.PitchSway = 0.2f;
        _input.MoveTo(300f, 200f).Press().Frame();
        for (var i = 1; i <= 30; i++)
        {
            _input.MoveTo(300f + (i * 5f), 200f + (i * 3f)).Frame();
        }

        _host.StepFrames(31);
        _look.SwayOn = false;
        _input.MoveTo(500f, 400f).Frame();
        _host.Step();

        // The frame's step may add one increment; the frame's sway pass clears it again.
        Assert.Equal((0f, 0f), (_look.YawSwayOffset, _look.PitchSwayOffset));
    }

    private const float YawLimit = 60f;

    private float ViewYaw => Mathf.DeltaAngle(0f, _look.Transform.LocalRotation.EulerAngles.Y);

    /// <summary>The bare range; <paramref name="openingYaw"/> is the level's opening heading within ±<paramref name="yawLimit"/>.</summary>
    private void Open(float openingYaw, float yawLimit = YawLimit)
    {
        SceneManager.Register(SceneName, () =>
        {
            var hud = new GameObject("ingamegui") { Tag = Tags.MissionHud };
            _hud = hud.AddComponent<MissionHud>();
            var env = new GameObject("env") { Tag = Tags.LevelEnvironment };
            env.AddComponent<LevelPlan>().YawLimits = new Vector3(yawLimit, -yawLimit, openingYaw);

            var player = new GameObject("Player") { Tag = Tags.Player };
            var eye = new GameObject("eye", player.Transform) { Tag = Tags.MainCamera };
            _camera = eye.AddComponent<Camera>();
            _look = player.AddComponent<DragLook>();
            _look.PitchMin = -20f;
            _look.PitchMax = 30f;

            var canvas = UiKit.Canvas("canvas", 0);
            var slider = UiKit.Node(canvas.Transform, "slider", UiKit.Centre, new Vector2(400f, 60f), Vector2.Zero);
            slider.AddComponent<Image>();
            _slider = slider.AddComponent<Slider>();
            _slider.Value = 0.5f;
            _look.ZoomSlider = slider;
        });
        _host.LoadScene(SceneName);
        _host.Step();

        // No sway, so the drags below turn by exactly what they ask.
        _look.SwayOn = false;
        _look.YawSway = _look.PitchSway = 0f;
    }

    /// <summary>A one-frame drag with the left button: press, one move, release.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _input.MoveTo(from).Press().Frame().MoveTo(to).Frame().Release().Frame();
        _host.StepFrames(3);
    }
}
