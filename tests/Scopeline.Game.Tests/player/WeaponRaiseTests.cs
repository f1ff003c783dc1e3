using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Player;

/// <summary>A launcher's raise without an animation: from its lowered angles to its raised ones at 100 degrees a second, the fire held back meanwhile.</summary>
public sealed class WeaponRaiseTests : IDisposable
{
    private LauncherRange _range = null!;

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(40f, 0f)]
    [InlineData(30f, 40f)]
    public void Each_showing_raises_it_again_and_holds_the_fire_until_it_is_up(float pitch, float yaw)
    {
        _range = LauncherRange.Start();
        var controls = new GameObject("controls") { Tag = Tags.LauncherControls }.AddComponent<LauncherControls>();
        var model = new GameObject("model");
        model.SetActive(false);
        var raise = model.AddComponent<WeaponRaise>();
        raise.StartAngles = new Vector3(pitch, yaw, 0f);
        _range.Host.Step();
        var seconds = (new Vector3(pitch, yaw, 0f).Magnitude - WeaponRaise.SnapDegrees) / WeaponRaise.DegreesPerSecond;

        for (var showing = 0; showing < 2; showing++)
        {
            model.SetActive(true);
            Assert.True(controls.RaiseRunning);
            Assert.True(Vector3.Distance(raise.StartAngles, Normalised(model.Transform.LocalEulerAngles)) < 0.01f);

            _range.Seconds(seconds - 0.05f);
            Assert.True(raise.Raising);
            Assert.True(controls.RaiseRunning);

            _range.Seconds(0.1f);
            Assert.False(raise.Raising);
            Assert.False(controls.RaiseRunning);
            Assert.True(Vector3.Distance(Vector3.Zero, Normalised(model.Transform.LocalEulerAngles)) < 0.01f);
            model.SetActive(false);
        }
    }

    private static Vector3 Normalised(Vector3 euler) => new(Mathf.DeltaAngle(0f, euler.X), Mathf.DeltaAngle(0f, euler.Y), Mathf.DeltaAngle(0f, euler.Z));
}
