using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>Keyboard and mouse shortcuts do what the on-screen controls do, and only when those can be pressed.</summary>
public sealed class DesktopControlsTests : IDisposable
{
    private readonly RangeFixture _range = RangeFixture.Start(d => d.MagazineSize = 3, null, new Vector3(40f, PlayerRig.EyeHeight, 60f));

    public void Dispose() => _range.Dispose();

    [Fact]
    public void Space_fires()
    {
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.Tap(KeyCode.Space);
        _range.Step(2);
        Assert.Equal(bullets - 1, _range.Hud.BulletsLeft);
    }

    [Fact]
    public void Z_and_the_right_button_toggle_the_scope()
    {
        _range.Input.Tap(KeyCode.Z);
        _range.Step(2);
        Assert.True(Rifle.Scoped);

        _range.Seconds(0.3f);
        _range.Input.Press(1).Frame().Release(1).Frame();
        _range.Step(2);
        Assert.False(Rifle.Scoped);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 0.6f)]
    [InlineData(-2f, 0.3f)]
    [InlineData(10f, 1f)]
    public void The_wheel_moves_the_zoom_slider(float notches, float value)
    {
        _range.Input.Scroll(notches).Frame();
        _range.Step(2);
        Assert.Equal(value, _range.Rig.ZoomSlider.Value, 4);
    }

    [Theory]
    [InlineData(KeyCode.E, 0.5f, 0.9f)]
    [InlineData(KeyCode.Q, 0.5f, 0.1f)]
    [InlineData(KeyCode.E, 2f, 1f)]
    public void Zoom_keys_held_move_the_zoom_slider_steadily(KeyCode key, float seconds, float value)
    {
        _range.Input.KeyDown(key).Frame();
        _range.Step((int)MathF.Round(seconds / RangeFixture.Frame));
        _range.Input.KeyUp(key).Frame();
        _range.Step();
        Assert.Equal(value, _range.Rig.ZoomSlider.Value, 1);
    }

    [Fact]
    public void A_hidden_fire_button_cannot_be_pressed_from_the_keyboard_either()
    {
        _range.Rig.FireButton.GameObject.SetActive(false);
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.Tap(KeyCode.Space);
        _range.Step(2);
        Assert.Equal(bullets, _range.Hud.BulletsLeft);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(2)]
    public void Shortcuts_rest_unless_the_mission_is_playing(int mode)
    {
        _range.Hud.Mode = mode;
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.Tap(KeyCode.Space).Tap(KeyCode.Z).Scroll(3f).Frame();
        _range.Step(6);

        Assert.Equal(bullets, _range.Hud.BulletsLeft);
        Assert.False(Rifle.Scoped);
        Assert.Equal(0.5f, _range.Rig.ZoomSlider.Value);
    }

    [Fact]
    public void A_left_button_drag_turns_the_view_through_the_look()
    {
        _range.Rig.Look.SwayOn = false;
        _range.Step();
        _range.Rig.Look.YawSway = _range.Rig.Look.PitchSway = 0f;
        var before = _range.Rig.Look.TargetYaw;

        _range.Input.MoveTo(300f, 500f).Press().Frame().MoveTo(370f, 500f).Frame().Release().Frame();
        _range.Step(3);

        Assert.Equal(6f, _range.Rig.Look.TargetYaw - before, 3);
    }

    [Fact]
    public void A_rebound_key_fires_and_the_old_one_no_longer_does()
    {
        MissionKeys.Bind(MissionAction.Fire, KeyCode.Return);
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.Tap(KeyCode.Space);
        _range.Step(2);
        Assert.Equal(bullets, _range.Hud.BulletsLeft);

        _range.Input.Tap(KeyCode.Return);
        _range.Step(2);
        Assert.Equal(bullets - 1, _range.Hud.BulletsLeft);
    }

    [Fact]
    public void No_shortcut_fires_during_a_kill_cam()
    {
        KillCam.Running = true;
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.Tap(KeyCode.Space).Tap(KeyCode.Z);
        _range.Step(4);
        KillCam.Running = false;

        Assert.Equal(bullets, _range.Hud.BulletsLeft);
        Assert.False(Rifle.Scoped);
    }

    [Fact]
    public void The_left_button_fires_only_while_the_pointer_is_captured_and_not_with_the_click_that_took_it()
    {
        var bullets = _range.Hud.BulletsLeft;
        _range.Input.MoveTo(300f, 500f).Press().Frame().Release().Frame();
        _range.Step(2);
        Assert.Equal(bullets, _range.Hud.BulletsLeft);

        // The capture and a click arrive in the same frame: the click only takes the pointer.
        MouseCaptureSetting.ForcedOn = true;
        _range.Input.Press().Frame().Release().Frame();
        _range.Step(3);
        Assert.True(Input.PointerCaptured);
        Assert.Equal(bullets, _range.Hud.BulletsLeft);

        _range.Input.Press().Frame().Release().Frame();
        _range.Step(2);
        Assert.Equal(bullets - 1, _range.Hud.BulletsLeft);
    }

    [Theory]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, -1, false)]
    public void The_pointer_is_captured_only_with_the_setting_on_while_the_mission_plays(bool settingOn, int mode, bool captured)
    {
        using var options = new OptionsScope();
        MouseCaptureSetting.Set(settingOn);
        _range.Hud.Mode = mode;
        _range.Step(2);
        Assert.Equal(captured, Input.PointerCaptured);
    }

    [Fact]
    public void The_release_key_lets_the_pointer_go_until_a_click_takes_it_again()
    {
        MouseCaptureSetting.ForcedOn = true;
        MissionKeys.Bind(MissionAction.ReleasePointer, KeyCode.M);
        _range.Step(2);
        Assert.True(Input.PointerCaptured);

        _range.Input.Tap(KeyCode.M);
        _range.Step(3);
        Assert.False(Input.PointerCaptured);
        Assert.Equal(0, _range.Hud.Mode);

        var bullets = _range.Hud.BulletsLeft;
        _range.Input.MoveTo(300f, 500f).Press().Frame().Release().Frame();
        _range.Step(3);
        Assert.True(Input.PointerCaptured);
        Assert.Equal(bullets, _range.Hud.BulletsLeft);
    }
}
