using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Player;

namespace Scopeline.Game.Tests.Enemies;

public sealed class SpinnerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SpinnerTests()
    {
        Log.ToConsole = false;
        _host = new HeadlessHost();
        Log.ClearRecent();
        ClearFlags();
    }

    public void Dispose()
    {
        ClearFlags();
        _host.Dispose();
    }

    public static TheoryData<string, float, float, int, float> Spins => new()
    {
        // axis, speed, frame seconds, frames, degrees turned
        { "x", 30f, 1f / 60f, 120, 60f },
        { "z", 45f, 1f / 60f, 60, 45f },
        { "z", 45f, 1f / 30f, 30, 45f },
        { "z", -20f, 1f / 60f, 90, -30f },
        { "y", 1.5f, 1f / 60f, 40, 60f },
        { "y", 1.5f, 1f / 30f, 40, 60f },
    };

    [Theory]
    [MemberData(nameof(Spins))]
    public void Turns_about_its_own_axis_by_speed_and_time(string axis, float speed, float frameSeconds, int frames, float degrees)
    {
        _host.FrameSeconds = frameSeconds;
        var start = Quaternion.Euler(10f, 90f, 0f);
        var spinner = MakeSpinner(axis, speed, start);

        _host.StepFrames(frames);

        var expected = start * Quaternion.AngleAxis(degrees, Axis(axis));
        Assert.True(Quaternion.Angle(expected, spinner.Transform.Rotation) < 0.05f, $"rotation {spinner.Transform.EulerAngles}");
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Holds_still_during_a_golden_shot_unless_told_to_keep_spinning(bool killCam, bool autoShot, bool onGoldenBullet)
    {
        var spinner = MakeSpinner("z", 90f, Quaternion.Identity);
        spinner.SpinDuringKillCam = onGoldenBullet;
        _host.StepSeconds(0.5f);
        var held = spinner.Transform.Rotation;

        KillCam.Running = killCam;
        GuidedShot.Running = autoShot;
        _host.StepSeconds(1f);

        var turned = Quaternion.Angle(held, spinner.Transform.Rotation);
        if (onGoldenBullet)
        {
            Assert.Equal(90f, turned, 1);
        }
        else
        {
            Assert.Equal(0f, turned, 3);
            ClearFlags();
            _host.StepSeconds(1f);
            Assert.Equal(90f, Quaternion.Angle(held, spinner.Transform.Rotation), 1);
        }
    }

    [Fact]
    public void An_unknown_axis_is_logged_with_the_object_name_and_does_not_turn()
    {
        var spinner = MakeSpinner("w", 30f, Quaternion.Identity);
        spinner.GameObject.Name = "crooked_board";

        _host.StepFrames(3);

        Assert.Equal(0f, Quaternion.Angle(Quaternion.Identity, spinner.Transform.Rotation), 3);
        Assert.True(Log.Contains(Spinner.BadAxisMessage + "crooked_board"));
    }

    private static void ClearFlags()
    {
        KillCam.Running = false;
        GuidedShot.Running = false;
    }

    private static Vector3 Axis(string axis) => axis switch
    {
        "x" => Vector3.Right,
        "y" => Vector3.Up,
        _ => Vector3.Forward,
    };

    private static Spinner MakeSpinner(string axis, float speed, Quaternion start)
    {
        var obj = new GameObject("spinner");
        obj.Transform.Rotation = start;
        var spin = obj.AddComponent<Spinner>();
        spin.Axis = axis;
        spin.Speed = speed;
        return spin;
    }
}
