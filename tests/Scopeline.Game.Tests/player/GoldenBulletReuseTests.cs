using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Templates;
using Scopeline.Game.Tests.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>The golden bullet is one copy used again and again: each kill cam must run as the first did.</summary>
public sealed class GoldenBulletReuseTests : IDisposable
{
    private const float BoardRange = 150f;

    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    /// <summary>What one frame of a kill cam shows.</summary>
    private sealed record Moment(float TimeScale, float Flown, Vector3 RideLocal, Quaternion RideRotation, bool Riding, int ScoreGained);

    private sealed record KillCamShot(KillCam Bullet, CameraReturn Rider, List<Moment> Moments);

    /// <summary>Fires at the board on the ray and writes the kill cam down frame by frame until it is over.</summary>
    private KillCamShot Shoot()
    {
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady && _range.Gun.CartridgesLoaded > 0, 300));
        var scoreBefore = _range.Hud.Score;
        _range.Fire();
        var bullet = EngineObject.FindObjectOfType<KillCam>()!;
        var rider = EngineObject.FindObjectOfType<CameraReturn>()!;
        var from = bullet.Transform.Position;
        var moments = new List<Moment>();
        while (KillCam.Running && moments.Count < 1000)
        {
            _range.Step();
            var flown = bullet ? Vector3.Distance(from, bullet.Transform.Position) / Vector3.Distance(from, bullet.HitPoint) : -1f;
            var riding = rider && rider.Transform.Parent != null;
            moments.Add(new Moment(
                Time.TimeScale,
                flown,
                riding ? rider.Transform.LocalPosition : Vector3.Zero,
                riding ? rider.Transform.LocalRotation : Quaternion.Identity,
                riding,
                _range.Hud.Score - scoreBefore));
        }

        return new KillCamShot(bullet, rider, moments);
    }

    /// <summary>A board again where the last one stood, past its first frame.</summary>
    private GameObject BoardAgain()
    {
        var board = TargetBoardTemplates.Build("range_board_again", RangeFixture.BoardRadius);
        board.Transform.Position = RangeFixture.BoardOnRay(BoardRange);
        _range.Step(2);
        return board;
    }

    [Fact]
    public void A_second_bulls_eye_runs_the_kill_cam_exactly_as_the_first()
    {
        // A board well off the ray stays up, so the mission does not end for want of boards between the shots.
        _range = RangeFixture.Start(boards: [RangeFixture.BoardOnRay(BoardRange), RangeFixture.BoardOnRay(BoardRange, 40f)]);
        var first = Shoot();
        Assert.False(_range.Boards[0]);
        var board = BoardAgain();

        var second = Shoot();

        Assert.Same(first.Bullet, second.Bullet);
        Assert.Same(first.Rider, second.Rider);
        Assert.Equal(first.Moments.Count, second.Moments.Count);
        for (var i = 0; i < first.Moments.Count; i++)
        {
            var a = first.Moments[i];
            var b = second.Moments[i];
            Assert.Equal(a.TimeScale, b.TimeScale);
            Assert.Equal(a.Riding, b.Riding);
            Assert.Equal(a.ScoreGained, b.ScoreGained);
            Assert.InRange(b.Flown, a.Flown - 1e-3f, a.Flown + 1e-3f);
            Assert.True((a.RideLocal - b.RideLocal).Magnitude < 1e-4f, $"frame {i}: the camera rides at {b.RideLocal}, not {a.RideLocal}");
            Assert.True(Quaternion.Angle(a.RideRotation, b.RideRotation) < 1e-2f, $"frame {i}: the camera looks another way");
        }

        // Slow motion from the shot, normal speed on arrival, the board booked once, the camera home.
        Assert.Equal(KillCam.SlowMotionScale, second.Moments[0].TimeScale);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(BoardRings.BestScore, second.Moments[^1].ScoreGained);
        Assert.Equal(2 * BoardRings.BestScore, _range.Hud.Score);
        Assert.False(board);
        Assert.False(KillCam.Running);
        Assert.False(second.Rider);
        Assert.Equal(PlayerRig.GoldenBulletsReady, _range.Gun.GoldenBulletTemplate!.CopyCount);
    }

    [Fact]
    public void A_golden_bullet_handed_out_again_is_as_a_new_one_before_it_wakes()
    {
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(BoardRange));
        _range.RaiseScope();
        _range.Fire();
        var used = EngineObject.FindObjectOfType<KillCam>()!.GameObject;
        Assert.True(_range.SettleKillCam());

        // The muzzle flash and the audio player go last, a moment after the camera is home.
        _range.Seconds(GoldenBulletLaunch.MuzzleLifeSeconds + 0.5f);
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var again = EngineObject.Instantiate(_range.Gun.GoldenBulletTemplate!, holder.Transform);
        var fresh = EngineObject.Instantiate(PlayerRig.GoldenBulletTemplate(), holder.Transform);

        Assert.Same(used, again);
        CopyComparison.AssertAlike(fresh, again);
    }

    [Fact]
    public void Once_warm_a_bulls_eye_flies_and_brings_the_camera_home_without_allocating()
    {
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(BoardRange));
        var warm = Shoot();

        // Everything the first shot left (the bullet's parts, the burst, the spent case) gone, so the
        // same copies come back and the runtime's lists hold no more than they did then.
        _range.Seconds(Rifle.ShellLifeSeconds);
        BoardAgain();
        Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady && _range.Gun.CartridgesLoaded > 0, 300));

        // The shot itself, then every frame of the flight and of the way home; only the arrival
        // frame is left out, where the HUD books the score and makes its new text.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _range.Fire();
        var bullet = EngineObject.FindObjectOfType<KillCam>()!;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var frames = 0;
        var arrivals = 0;
        while (KillCam.Running && frames++ < 1000)
        {
            var flying = (bool)bullet;
            before = GC.GetAllocatedBytesForCurrentThread();
            _range.Step();
            if (flying && !bullet)
            {
                arrivals++;
                continue;
            }

            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(frames > 10);
        Assert.Equal(1, arrivals);
        Assert.Equal(0, allocated);
    }
}
