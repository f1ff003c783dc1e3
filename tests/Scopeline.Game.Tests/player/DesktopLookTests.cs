using Scopeline.Engine;
using Scopeline.Game.Frontend;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Player;

/// <summary>
/// The desktop's look on a bare range: the mouse (a held left button, or a captured pointer) and the
/// aim keys turn the aim at once, by the pixels moved or the time held, scaled by the field of view.
/// </summary>
public sealed class DesktopLookTests : IDisposable
{
    private readonly LookRange _range = new();

    public void Dispose() => _range.Dispose();

    private DragLook Look => _range.Look;

    /// <summary>300 px at a 60° field of view and sensitivity 1: 300 × 60 / 700 degrees.</summary>
    private const float ThreeHundredPixelsAtSixty = 300f * 60f / 700f;

    [Theory]
    [InlineData(2, 30)]
    [InlineData(60, 30)]
    [InlineData(2, 144)]
    [InlineData(60, 144)]
    [InlineData(7, 60)]
    public void The_same_drag_turns_the_same_angle_however_fast_it_is_made(int frames, int framesPerSecond)
    {
        Open();
        _range.Host.FrameSeconds = 1f / framesPerSecond;
        var before = Look.Yaw;

        DragOver(new Vector2(200f, 300f), new Vector2(500f, 300f), frames);

        Assert.Equal(ThreeHundredPixelsAtSixty, Look.Yaw - before, ThreeHundredPixelsAtSixty * 0.01f);
    }

    [Theory]
    [InlineData(50f)]
    [InlineData(100f)]
    [InlineData(200f)]
    public void Twice_the_drag_turns_twice_the_angle(float pixels)
    {
        Open();
        DragOver(new Vector2(300f, 300f), new Vector2(300f + pixels, 300f), 5);
        var once = Look.Yaw;
        DragOver(new Vector2(200f, 300f), new Vector2(200f + (2f * pixels), 300f), 5);

        Assert.Equal(2f * once, Look.Yaw - once, 0.001f);
    }

    [Fact]
    public void The_view_turns_in_the_frame_the_pointer_moves()
    {
        Open();
        _range.Input.MoveTo(300f, 300f).Press().Frame().MoveTo(370f, 300f).Frame();
        _range.Host.StepFrames(2);

        Assert.Equal(6f, Look.Yaw, 4);
        Assert.Equal(6f, _range.ViewYaw, 3);
        ReleaseButton();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_horizontal_drag_leaves_the_pitch_and_a_vertical_one_the_yaw(bool swayOn)
    {
        Open();
        Look.SwayOn = swayOn;
        Look.YawSway = 0.2f;
        Look.PitchSway = 0.125f;
        DragOver(new Vector2(100f, 300f), new Vector2(900f, 300f), 20);

        Assert.Equal(0f, Look.Pitch, 6);
        _range.Host.StepSeconds(2f);
        Assert.InRange(_range.ViewPitch, -0.05f, 0.05f);

        var yaw = Look.Yaw;
        DragOver(new Vector2(300f, 100f), new Vector2(300f, 500f), 20);
        Assert.Equal(yaw, Look.Yaw, 6);
    }

    [Theory]
    [InlineData(60f, 5f)]
    [InlineData(60f, 20f)]
    [InlineData(40f, 10f)]
    public void Through_the_scope_a_pixel_turns_the_full_view_turn_times_the_ratio_of_the_fields_of_view(float wide, float zoomed)
    {
        Open();
        _range.Camera.FieldOfView = wide;
        DragOver(new Vector2(300f, 300f), new Vector2(400f, 300f), 4);
        var wideTurn = Look.Yaw;

        _range.Camera.FieldOfView = zoomed;
        DragOver(new Vector2(300f, 300f), new Vector2(400f, 300f), 4);

        Assert.Equal(wideTurn * zoomed / wide, Look.Yaw - wideTurn, 5);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void The_sensitivity_multiplies_the_turn(float sensitivity)
    {
        Open();
        DragLook.Sensitivity = sensitivity;
        DragOver(new Vector2(200f, 300f), new Vector2(500f, 300f), 10);
        Assert.Equal(ThreeHundredPixelsAtSixty * sensitivity, Look.Yaw, 3);
    }

    [Fact]
    public void The_level_limits_hold_whatever_the_drag()
    {
        Open();
        for (var i = 0; i < 3; i++)
        {
            DragOver(new Vector2(50f, 50f), new Vector2(1250f, 700f), 10);
        }

        Assert.Equal((LookRange.YawLimit, LookRange.PitchMax), (Look.Yaw, Look.Pitch));
        Assert.Equal(LookRange.YawLimit, _range.ViewYaw, 3);

        DragOver(new Vector2(1250f, 700f), new Vector2(50f, 50f), 10);
        DragOver(new Vector2(1250f, 700f), new Vector2(50f, 50f), 10);
        DragOver(new Vector2(1250f, 700f), new Vector2(50f, 50f), 10);
        Assert.Equal((-LookRange.YawLimit, LookRange.PitchMin), (Look.Yaw, Look.Pitch));
    }

    [Theory]
    [InlineData("kill cam")]
    [InlineData("paused")]
    [InlineData("start panel")]
    [InlineData("ended")]
    public void Nothing_turns_during_a_kill_cam_or_outside_play(string when)
    {
        Open();
        switch (when)
        {
            case "kill cam":
                KillCam.Running = true;
                break;
            case "paused":
                _range.Hud.Mode = 1;
                break;
            case "start panel":
                _range.Hud.Mode = -1;
                break;
            default:
                _range.Hud.Mode = 2;
                break;
        }

        var view = Look.Transform.Rotation;
        DragOver(new Vector2(300f, 300f), new Vector2(600f, 500f), 5);
        HoldKey(KeyCode.RightArrow, 0.5f);

        Assert.Equal((0f, 0f), (Look.Yaw, Look.Pitch));
        Assert.Equal(view, Look.Transform.Rotation);
    }

    [Fact]
    public void A_press_held_into_play_from_a_pause_turns_nothing_until_pressed_again()
    {
        Open();
        _range.Hud.Mode = 1;
        _range.Input.MoveTo(300f, 300f).Press().Frame();
        _range.Host.Step();
        _range.Hud.Mode = 0;
        _range.Input.MoveTo(500f, 300f).Frame();
        _range.Host.Step();
        Assert.Equal(0f, Look.Yaw);
        ReleaseButton();
    }

    [Fact]
    public void A_drag_that_starts_on_the_zoom_slider_moves_the_slider_not_the_view()
    {
        Open();
        var value = _range.Slider.Value;
        DragOver(LookRange.Middle, LookRange.Middle + new Vector2(120f, 0f), 6);

        Assert.NotEqual(value, _range.Slider.Value);
        Assert.Equal(0f, Look.Yaw);
    }

    [Fact]
    public void A_captured_pointer_turns_the_view_without_a_button()
    {
        Open();
        Input.PointerCaptureWanted = true;
        _range.Host.Step();
        Assert.True(Input.PointerCaptured);

        // The script's pointer rests at (0, 0) until now.
        _range.Input.MoveTo(350f, 140f).Frame();
        _range.Host.StepFrames(2);

        Assert.Equal(350f * 60f / 700f, Look.Yaw, 3);
        Assert.Equal(140f * 60f / 700f, Look.Pitch, 3);
        Assert.False(Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_held_aim_key_turns_the_same_angle_in_the_same_time_at_any_frame_rate(int framesPerSecond)
    {
        Open();
        _range.Host.FrameSeconds = 1f / framesPerSecond;
        HoldKey(KeyCode.RightArrow, 1f);
        var expected = DesktopAim.KeyDegreesPerSecond(60f, fineAim: false);
        Assert.Equal(expected, Look.Yaw, expected * 0.02f);
    }

    [Theory]
    [InlineData(KeyCode.LeftArrow, -1f, 0f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.DownArrow, 0f, -1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    public void Arrows_and_wasd_turn_the_aim_their_way(KeyCode key, float yaw, float pitch)
    {
        Open();
        HoldKey(key, 0.5f);
        var turn = DesktopAim.KeyDegreesPerSecond(60f, fineAim: false) * 0.5f;
        Assert.Equal(yaw * turn, Look.Yaw, turn * 0.05f);
        Assert.Equal(pitch * turn, Look.Pitch, turn * 0.05f);
    }

    [Fact]
    public void A_rebound_aim_key_turns_the_aim_and_the_key_it_replaced_no_longer_does()
    {
        Open();
        Assert.Equal(RebindOutcome.Bound, MissionKeys.Rebind(MissionAction.AimLeft, 0, KeyCode.J));

        HoldKey(KeyCode.LeftArrow, 0.5f);
        Assert.Equal(0f, Look.Yaw, 3);

        HoldKey(KeyCode.J, 0.5f);
        var turn = DesktopAim.KeyDegreesPerSecond(60f, fineAim: false) * 0.5f;
        Assert.Equal(-turn, Look.Yaw, turn * 0.05f);
    }

    [Fact]
    public void Fine_aim_turns_keys_and_mouse_at_a_quarter_and_the_keys_slow_with_the_zoom()
    {
        Open();
        _range.Input.KeyDown(KeyCode.LeftShift).Frame();
        _range.Host.Step();
        HoldKey(KeyCode.RightArrow, 1f);
        var fine = Look.Yaw;
        DragOver(new Vector2(200f, 300f), new Vector2(500f, 300f), 5);
        var fineDrag = Look.Yaw - fine;
        _range.Input.KeyUp(KeyCode.LeftShift).Frame();
        _range.Host.Step();

        _range.Camera.FieldOfView = 10f;
        var before = Look.Yaw;
        HoldKey(KeyCode.RightArrow, 1f);

        Assert.Equal(DesktopAim.KeyDegreesPerSecond(60f, fineAim: false) / 4f, fine, 0.3f);
        Assert.Equal(ThreeHundredPixelsAtSixty / 4f, fineDrag, 3);
        Assert.Equal(DesktopAim.KeyDegreesPerSecond(10f, fineAim: false), Look.Yaw - before, 0.2f);
    }

    [Fact]
    public void The_sway_moves_the_view_round_the_aim_while_swinging_and_settles_on_it()
    {
        Open();
        Look.SwayOn = true;
        Look.YawSway = 0.2f;
        Look.PitchSway = 0.125f;
        var swayed = 0f;
        _range.Input.MoveTo(100f, 300f).Press().Frame();
        _range.Host.Step();
        for (var i = 1; i <= 40; i++)
        {
            _range.Input.MoveTo(100f + (i * 15f), 300f).Frame();
            _range.Host.Step();
            swayed = MathF.Max(swayed, MathF.Abs(_range.ViewYaw - Look.Yaw) + MathF.Abs(_range.ViewPitch - Look.Pitch));
        }

        ReleaseButton();
        Assert.Equal(600f * 60f / 700f, Look.Yaw, 3);
        Assert.True(swayed > 0.02f, $"the view swayed {swayed}°");

        _range.Host.StepSeconds(3f);
        Assert.Equal(Look.Yaw, _range.ViewYaw, 0.01f);
        Assert.Equal(Look.Pitch, _range.ViewPitch, 0.01f);
    }

    [Theory]
    [InlineData(false, 1f, 6f, 6f)]
    [InlineData(true, 1f, 6f, -6f)]
    public void Inverted_look_turns_a_forward_mouse_down_and_leaves_the_sideways_turn(bool invert, float scoped, float yaw, float pitch)
    {
        using var options = new OptionsScope(s => s.InvertLook = invert);
        PlayerOptions.Apply();
        Open();
        DragOver(new Vector2(300f, 300f), new Vector2(370f, 300f), 5);
        Assert.Equal(yaw * scoped, Look.Yaw, 3);
        DragOver(new Vector2(300f, 300f), new Vector2(300f, 370f), 5);
        Assert.Equal(pitch * scoped, Look.Pitch, 3);
    }

    [Theory]
    [InlineData(false, 1.5f, 6f)]
    [InlineData(true, 1.5f, 9f)]
    [InlineData(true, 0.5f, 3f)]
    public void The_scope_sensitivity_multiplies_the_look_only_through_the_scope(bool scoped, float scopeSensitivity, float degrees)
    {
        using var options = new OptionsScope(s => s.ScopeSensitivity = scopeSensitivity);
        PlayerOptions.Apply();
        Open();
        Rifle.Scoped = scoped;
        try
        {
            DragOver(new Vector2(300f, 300f), new Vector2(370f, 300f), 5);
            Assert.Equal(degrees, Look.Yaw, 3);
        }
        finally
        {
            Rifle.Scoped = false;
        }
    }

    private void Open()
    {
        DragLook.Sensitivity = 1f;
        _range.Open(openingYaw: 0f);
        _range.Camera.FieldOfView = 60f;
    }

    /// <summary>A left-button drag over <paramref name="frames"/> frames, as the input script's <c>drag</c> makes it.</summary>
    private void DragOver(Vector2 from, Vector2 to, int frames)
    {
        _range.Input.Drag(from, to, frames);
        _range.Host.StepFrames(frames + 2);
    }

    private void HoldKey(KeyCode key, float seconds)
    {
        _range.Input.KeyDown(key).Frame();
        var frames = (int)MathF.Round(seconds / _range.Host.FrameSeconds);
        _range.Host.StepFrames(frames);
        _range.Input.KeyUp(key).Frame();
        _range.Host.Step();
    }

    private void ReleaseButton()
    {
        _range.Input.Release().Frame();
        _range.Host.Step();
    }
}
