/*
 * Checks what raising and lowering the scope does to the overlays, the two cameras, the field of
 * view and the look speed. Open builds a range with a given zoom level, then the tests click the
 * scope button and step frames. The scoped flag flips at the click, while the overlay follows only
 * when the raise has played, so several tests look at the time in between. The zoom button test
 * builds its own range, because it has to add a button to the scene.
 */
using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Scenes;

namespace Scopeline.Game.Tests.Player;

/// <summary>The scope: the raise, the overlays, the weapon camera and the field of view from the slider.</summary>
public sealed class ScopeTests : IDisposable
{
    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    /// <summary>
    /// The zoom level is set before the scene loads. The board far to the side keeps the mission
    /// running without getting in the view.
    /// </summary>
    private void Open(int zoomLevel = 1) =>
        _range = RangeFixture.Start(d => d.ZoomLevel = zoomLevel, null, new Vector3(40f, PlayerRig.EyeHeight, 60f));

    [Fact]
    public void Raising_the_scope_shows_its_overlay_once_the_raise_has_played_and_hides_the_rifle()
    {
        Open();
        _range.Rig.ScopeButton.SimulateClick();
        // Checked with no frame stepped: the flag is already up, but the overlay and the weapon
        // camera have not changed yet.
        Assert.True(Rifle.Scoped);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.True(_range.Rig.WeaponCamera.Enabled);

        _range.Seconds(PlayerRig.ScopeRaiseSeconds + 0.06f);

        Assert.True(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.False(_range.Rig.NormalOverlay.ActiveSelf);
        Assert.False(_range.Rig.WeaponCamera.Enabled);
        // The look speed has to change with the scope, or aiming at high zoom would turn as fast
        // as from the hip.
        Assert.Equal(_range.Gun.ScopedLookSpeed, _range.Rig.Kit.MouseSensitiveX);
    }

    [Fact]
    public void The_rifle_is_not_drawn_once_the_raise_has_brought_it_half_way_to_the_eye()
    {
        Open();
        var aim = _range.Gun.Transform.Find("aim")!;
        _range.Rig.ScopeButton.SimulateClick();
        var drawn = new List<float>();
        // Steps one frame at a time and notes how far the rifle has moved from the hip, but only
        // for frames in which the weapon camera draws it.
        while (!_range.Rig.ScopeOverlay.ActiveSelf)
        {
            _range.Step();
            if (_range.Rig.WeaponCamera.Enabled)
            {
                drawn.Add(aim.LocalPosition.Magnitude);
            }
        }

        // Read after the loop, when the raise is complete, so it is the full distance the noted
        // ones are measured against.
        var atTheEye = aim.LocalPosition.Magnitude;
        // Guards the next check: if the rifle had not moved at all, the bound would hold without
        // proving anything.
        Assert.True(atTheEye > 0.1f);
        // The 0.15 leaves room for the distance covered within a frame before the camera is
        // switched off.
        Assert.All(drawn, d => Assert.True(d <= (Rifle.RaiseHidesRifleAt + 0.15f) * atTheEye, $"drawn at {d} of {atTheEye}"));
    }

    [Fact]
    public void While_the_scope_shows_the_main_camera_draws_only_the_square_behind_the_mask()
    {
        Open();
        Screen.SetSize(1280, 720);
        var full = new Rect(0f, 0f, 1f, 1f);
        _range.RaiseScope();
        _range.Step();

        var clip = _range.Rig.MainCamera.ClipRect;
        // On a 1280 by 720 screen the square is 720 wide, so it covers 720 / 1280 = 0.5625 of the
        // width. It has to be centred, which puts its left edge at about 0.219.
        Assert.Equal(720f / 1280f, clip.Width, 3);
        Assert.Equal(0.5f, clip.X + (clip.Width * 0.5f), 3);
        Assert.Equal(1f, clip.Height, 3);

        _range.Rig.ScopeButton.SimulateClick();
        _range.Seconds(0.5f);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.Equal(full, _range.Rig.MainCamera.ClipRect);
    }

    [Fact]
    public void Pressing_zoom_twice_before_the_raise_ends_leaves_the_scope_down()
    {
        Open();
        _range.Rig.ScopeButton.SimulateClick();
        _range.Step();
        _range.Rig.ScopeButton.SimulateClick();
        // Waits beyond the moment the first raise would have ended, so an overlay still pending
        // from it would show up here.
        _range.Seconds(0.5f);

        Assert.False(Rifle.Scoped);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
        Assert.True(_range.Rig.WeaponCamera.Enabled);
        Assert.Equal(PlayerRig.NormalFieldOfView, _range.Rig.MainCamera.FieldOfView, 1);
        Assert.Equal(_range.Gun.LookSpeed, _range.Rig.Kit.MouseSensitiveX);
    }

    /// <summary>
    /// At level 1 the slider runs from 40 degrees down to 20. For level 2, the expected 27.5 at
    /// half way is the midpoint between 40 and 15.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 40f)]
    [InlineData(1, 1f, 20f)]
    [InlineData(2, 0.5f, 27.5f)]
    [InlineData(3, 1f, 10f)]
    [InlineData(4, 1f, 5f)]
    public void The_slider_spans_a_field_of_view_set_by_the_weapons_zoom_level(int zoomLevel, float slider, float fieldOfView)
    {
        Open(zoomLevel);
        _range.RaiseScope();
        _range.Rig.ZoomSlider.Value = slider;
        // The slider value reaches the camera during a frame, so one has to pass before the check.
        _range.Step();

        Assert.Equal(fieldOfView, _range.Rig.MainCamera.FieldOfView, 4);
    }

    [Fact]
    public void Dropping_the_scope_eases_the_view_back_to_normal()
    {
        Open(zoomLevel: 4);
        _range.RaiseScope();
        _range.Rig.ZoomSlider.Value = 1f;
        _range.Step();
        _range.Rig.ScopeButton.SimulateClick();

        _range.Step();
        var first = _range.Rig.MainCamera.FieldOfView;
        // Zoom level 4 with the slider at 1 gives 5 degrees. After one frame the view must have
        // left 5 without jumping all the way to normal.
        Assert.InRange(first, 5.1f, 20f);
        _range.Seconds(1.5f);
        Assert.Equal(PlayerRig.NormalFieldOfView, _range.Rig.MainCamera.FieldOfView, 1);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
    }

    [Fact]
    public void The_weapon_camera_draws_only_the_rifle_over_the_world()
    {
        Open();
        var main = _range.Rig.MainCamera;
        var weapon = _range.Rig.WeaponCamera;
        Assert.Same(main, Camera.Main);
        Assert.True(weapon.Depth > main.Depth);
        // Clearing only depth keeps the world already drawn and lets the rifle cover it, even
        // where a wall is nearer.
        Assert.Equal(CameraClearFlags.Depth, weapon.ClearFlags);
        // The mask has a single bit set, and the main camera leaves that same layer out, so the
        // rifle is not drawn twice.
        Assert.Equal(1 << PlayerRig.WeaponLayer, weapon.CullingMask);
        Assert.False(main.DrawsLayer(PlayerRig.WeaponLayer));
        Assert.Equal(PlayerRig.WeaponLayer, _range.Gun.GameObject.Layer);
    }

    /// <summary>
    /// Steps at the ends stay put: In from 3 gives 3 and Out from 0 gives 0.
    /// </summary>
    [Theory]
    [InlineData(ZoomStepKind.In, 0, 1)]
    [InlineData(ZoomStepKind.In, 3, 3)]
    [InlineData(ZoomStepKind.Out, 2, 1)]
    [InlineData(ZoomStepKind.Out, 0, 0)]
    public void The_zoom_picture_buttons_step_the_zoom_index_within_0_to_3(ZoomStepKind type, int from, int to)
    {
        ZoomStepButton button = null!;
        // The callback runs while Start loads the scene, so the button is in place before the
        // first frames are stepped.
        _range = RangeFixture.Start(scenery: () =>
        {
            var canvas = UiKit.Canvas("zoom_buttons", 5);
            var node = UiKit.Node(canvas.Transform, "zoom_in_out", UiKit.Centre, new Vector2(100f, 100f), new Vector2(-400f, 0f));
            node.AddComponent<Image>();
            button = node.AddComponent<ZoomStepButton>();
            button.Kind = type;
        });
        Rifle.ZoomStep = from;
        // The same place as the node, which sits 400 to the left of the canvas centre.
        var inside = new Vector2((Screen.Width / 2f) - 400f, Screen.Height / 2f);

        // Press and release fall in different frames, so the button sees a complete tap.
        _range.Input.TouchDown(3, inside).Frame().TouchUp(3).Frame();
        _range.Step(2);

        Assert.Equal(to, Rifle.ZoomStep);
        // The scope is down, so a new zoom index must not change the view.
        Assert.Equal(_range.Gun.NormalFieldOfView, _range.Rig.MainCamera.FieldOfView, 2);
    }
}
