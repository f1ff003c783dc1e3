using Scopeline.Engine;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>The weapon kit's first-person layer: recoil, the bolt's roll, the rifle's sway.</summary>
public sealed class KitTests : IDisposable
{
    private readonly RangeFixture _range = RangeFixture.Start(d => d.MagazineSize = 3, null, new Vector3(40f, PlayerRig.EyeHeight, 60f));

    public void Dispose() => _range.Dispose();

    private FirstPersonController Kit => _range.Rig.Kit;

    private Transform Eye => _range.Rig.MainCamera.Transform;

    [Fact]
    public void The_rifle_and_the_look_find_the_kit_on_the_player()
    {
        Assert.Same(Kit, _range.Gun.FirstPerson);
        Assert.Same(_range.Rig.Look, _range.Gun.Look);
        Assert.True(Kit.SwayOn);
    }

    [Fact]
    public void A_shot_kicks_the_view_up_and_it_settles_back_quickly()
    {
        _range.Fire();
        Assert.Equal(_range.Gun.RecoilKick, Kit.RecoilKick);
        _range.Step();

        // Negative pitch looks up.
        var rise = -Mathf.DeltaAngle(0f, Eye.LocalEulerAngles.X);
        Assert.InRange(rise, 1f, _range.Gun.RecoilKick * FirstPersonController.KickDegreesPerPower);

        _range.Seconds(0.5f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, Eye.LocalEulerAngles.X)), 0f, 0.05f);
    }

    [Fact]
    public void A_camera_rotation_offset_rolls_the_view_and_settles_back()
    {
        Kit.SetCameraRotationOffset(new Vector3(0f, 0f, 20f));
        _range.Step();
        Assert.InRange(Mathf.DeltaAngle(0f, Eye.LocalEulerAngles.Z), 10f, 20f);

        _range.Seconds(0.5f);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(0f, Eye.LocalEulerAngles.Z)), 0f, 0.1f);
    }

    [Fact]
    public void The_rifle_drifts_while_the_sway_is_on_and_rests_when_it_is_off()
    {
        // The holder rests at the eye.
        var holder = Kit.WeaponHolder!;
        _range.Seconds(1f);
        Assert.True(holder.LocalPosition.Magnitude > 1e-4f);

        Kit.SwayOn = false;
        _range.Step();
        Assert.True(holder.LocalPosition == Vector3.Zero);
    }
}
