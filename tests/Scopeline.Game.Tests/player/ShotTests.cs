/*
 * Fires single shots at boards, walls and empty space and follows each to its result. A hit below
 * ten is booked at once, while a ten or eleven hands the board and score to a kill cam that books
 * them on arrival. Misses are counted, may draw a voice line, and may launch a physical bullet,
 * depending on what the ray met. A kill cam ends in two stages: the bullet goes first, then the
 * camera flies home, and KillCam.Running drops only after that, so tests use SettleKillCam to wait
 * for the whole of it.
 */
using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>Where a shot goes: boards scored by ring, misses, voice lines and the physical bullet.</summary>
public sealed class ShotTests : IDisposable
{
    /// <summary>
    /// Each test builds its own range, since the boards and scenery have to be known before the
    /// scene loads.
    /// </summary>
    private RangeFixture _range = null!;

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_hit_below_ten_is_booked_at_once_and_the_board_is_gone(int score)
    {
        // The side offset picks the ring: a score of 8 is ring 3, so 1.1 × 3.5 / 11 = 0.35 m. A
        // score of 1 gives 1.05 m, just inside the board's edge.
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(80f, RangeFixture.OffsetForScore(score)));

        _range.Fire();
        _range.Step();

        Assert.Equal(score, _range.Hud.Score);
        // A destroyed engine object converts to false, so this checks that the board is gone, not
        // that the reference is null.
        Assert.False(_range.Boards[0]);
        Assert.Null(EngineObject.FindObjectOfType<KillCam>());
        Assert.False(KillCam.Running);
    }

    /// <summary>After a resize (or F11) the shot still goes through the middle of the window as it is then.</summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]
    public void The_shot_goes_through_the_screen_centre_as_it_is_when_fired(int width, int height)
    {
        // A score of 6 lies 0.55 m off the board's centre, in the middle of its ring, so small
        // rounding in the ray does not change the result.
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(80f, RangeFixture.OffsetForScore(6)));
        try
        {
            // Resized only after the rig is built, so a screen centre remembered from the start
            // would be out of date.
            Screen.SetSize(width, height);
            _range.Step();
            _range.Fire();
            _range.Step();
            Assert.Equal(6, _range.Hud.Score);
            Assert.Equal(width / 2, _range.Gun.ScreenCentreX);
            Assert.Equal(height / 2, _range.Gun.ScreenCentreY);
        }
        finally
        {
            // The screen size is static and outlives the test, so it is put back even when an
            // assertion fails.
            Screen.SetSize(Screen.ReferenceWidth, Screen.ReferenceHeight);
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void A_bulls_eye_waits_for_the_golden_bullet(int score)
    {
        // Scores of 10 and 11 lie 0.15 m and 0.05 m off the centre.
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(120f, RangeFixture.OffsetForScore(score)));

        _range.Fire();
        _range.Step();

        // One frame after the shot nothing is booked and the board still stands; the kill cam
        // holds both until the bullet arrives.
        Assert.Equal(0, _range.Hud.Score);
        Assert.True(_range.Boards[0]);
        var bullet = EngineObject.FindObjectOfType<KillCam>()!;
        Assert.Equal(score, bullet.Score);
        Assert.Same(_range.Boards[0], bullet.Board);

        Assert.True(_range.SettleKillCam());
        Assert.Equal(score, _range.Hud.Score);
        Assert.False(_range.Boards[0]);
    }

    [Fact]
    public void The_guided_shot_scores_the_centre_whatever_the_ray_met()
    {
        // The ray meets the ring worth 6, so the 11 expected below can only come from the guided
        // shot.
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(100f, RangeFixture.OffsetForScore(6)));
        GuidedShot.Running = true;

        _range.Fire();

        // The shot uses up the flag at once, so the next one would be an ordinary shot.
        Assert.False(GuidedShot.Running);
        var bullet = EngineObject.FindObjectOfType<KillCam>()!;
        Assert.Equal(11, bullet.Score);
        Assert.Equal(_range.Boards[0].GetComponent<TargetBoard>()!.Centre!.Position, bullet.HitPoint);
        Assert.True(_range.SettleKillCam());
        Assert.Equal(11, _range.Hud.Score);
    }

    [Fact]
    public void A_shot_into_nothing_launches_the_physical_bullet_and_counts_a_quiet_miss()
    {
        // The board stands 45 degrees to the side and is there only to keep the mission going.
        _range = RangeFixture.Start(boards: new Vector3(50f, 0f, 50f));
        // Read before firing, so the bullet is compared with the view as it was at the moment of
        // the shot.
        var forward = _range.Rig.MainCamera.Transform.Forward;

        _range.Fire();

        var bullet = GameObject.FindWithTag(PlayerTags.PlayerBullet)!;
        Assert.True((bullet.Transform.Forward - forward).Magnitude < 1e-4f);
        Assert.Equal(1, _range.Gun.Misses);
        Assert.Empty(_range.Voice.Lines);
        Assert.Equal(0, _range.Hud.Score);

        // It flies on along the view and is gone after its lifetime.
        var start = bullet.Transform.Position;
        _range.Step(5);
        // The dot product counts only the distance along the view, so sideways drift would not
        // help to reach 50 m.
        Assert.True(Vector3.Dot(bullet.Transform.Position - start, forward) > 50f);
        _range.Seconds(_range.Gun.BulletLifeSeconds);
        Assert.False(bullet);
    }

    [Fact]
    public void A_blocker_always_draws_the_voice_line_and_lets_the_bullet_fly()
    {
        // The magazine of three covers all the shots without a bolt in between.
        _range = RangeFixture.Start(d => d.MagazineSize = 3, () => RangeFixture.Wall(30f, Rifle.ShotBlockerTag), new Vector3(50f, 0f, 50f));

        for (var shot = 0; shot < 3; shot++)
        {
            _range.Fire();
            var bullet = GameObject.FindWithTag(PlayerTags.PlayerBullet);
            Assert.NotNull(bullet);

            // The wall stops it.
            _range.Step(2);
            // The wall has to destroy the bullet within two frames. That also makes sure the
            // search by tag finds the new bullet on the next pass, not an old one.
            Assert.False(bullet);
            Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady, 100));
        }

        // Three misses give three lines: with a blocker the voice is not left to chance.
        Assert.Equal(3, _range.Voice.Lines.Count);
        Assert.All(_range.Voice.Lines, line => Assert.Equal(Rifle.SayDontWasteBullets, line));
        Assert.Equal(3, _range.Gun.Misses);
    }

    [Fact]
    public void Scenery_draws_the_voice_line_on_the_first_miss_then_on_a_coin_toss_and_stops_the_bullet()
    {
        _range = RangeFixture.Start(d => d.MagazineSize = 1, () => RangeFixture.Wall(30f, GameObject.Untagged), new Vector3(50f, 0f, 50f));
        // A magazine of one is spent by each shot, so 24 shots need 23 more magazines; 30 avoids a
        // reload on the way.
        _range.Gun.MagazinesLeft = 30;

        _range.Fire();
        Assert.Single(_range.Voice.Lines);
        // Untagged scenery stops the shot without a physical bullet being launched, unlike a
        // tagged blocker.
        Assert.Null(GameObject.FindWithTag(PlayerTags.PlayerBullet));

        for (var shot = 1; shot < 24; shot++)
        {
            // The wait also asks for a loaded cartridge, because a click on an empty rifle would
            // not add a miss.
            Assert.True(_range.Host.StepUntil(() => _range.Gun.Cycle == Rifle.StateReady && _range.Gun.CartridgesLoaded > 0, 300));
            _range.Fire();
        }

        Assert.Equal(24, _range.Gun.Misses);
        // The first miss speaks for certain and 23 tosses follow. Only all silent (1 line) or all
        // speaking (24) fails, which for a fair coin is about 1 chance in 4 million.
        Assert.InRange(_range.Voice.Lines.Count, 2, 23);
    }

    [Fact]
    public void The_golden_bullet_flies_in_slow_motion_and_normal_speed_returns_on_arrival()
    {
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(150f));

        _range.Fire();
        Assert.True(KillCam.Running);
        // Slow motion is on as soon as the click returns, before any frame has passed.
        Assert.Equal(KillCam.SlowMotionScale, Time.TimeScale);

        _range.Step(10);
        Assert.Contains(KillCam.SayGoldenShot, _range.Voice.Lines);
        Assert.Equal(KillCam.SlowMotionScale, Time.TimeScale);
        Assert.True(EngineObject.FindObjectOfType<KillCam>());

        // Waits only for the bullet to go. By then time runs normally and the score is booked,
        // though the camera may still be on its way back.
        Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() == null, 500));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(11, _range.Hud.Score);
        Assert.True(_range.SettleKillCam());
        Assert.Null(EngineObject.FindObjectOfType<CameraReturn>());
    }

    [Fact]
    public void A_board_gone_during_the_flight_ends_the_kill_cam_without_a_score()
    {
        // The second board keeps the mission going once the first has been destroyed.
        _range = RangeFixture.Start(boards: [RangeFixture.BoardOnRay(150f), new Vector3(60f, 0f, 60f)]);

        _range.Fire();
        _range.Step(3);
        // Removed three frames into the flight, so the bullet loses its target before it can book
        // the score.
        EngineObject.Destroy(_range.Boards[0]);

        Assert.True(_range.Host.StepUntil(() => EngineObject.FindObjectOfType<KillCam>() == null, 500));
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(_range.SettleKillCam());
        Assert.False(KillCam.Running);
        Assert.Equal(0, _range.Hud.Score);
        Assert.False(Rifle.Scoped);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
    }

    [Fact]
    public void After_a_scoped_kill_cam_the_scope_is_down_with_only_the_normal_overlay()
    {
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(150f));
        _range.RaiseScope();

        _range.Fire();
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        var aim = _range.Gun.Transform.Find("aim")!;
        var nearPlane = _range.Rig.WeaponCamera.NearClipPlane;

        // Whenever the weapon camera draws the rifle, the rifle is at the hip, not on its way down from the eye.
        for (var frame = 0; frame < 1000 && (KillCam.Running || frame < 30); frame++)
        {
            _range.Step();
            if (_range.Rig.WeaponCamera.Enabled)
            {
                Assert.True(aim.LocalPosition.Magnitude < 0.005f, $"rifle drawn {aim.LocalPosition} off the hip in frame {frame}");
            }
        }

        Assert.False(KillCam.Running);
        Assert.False(Rifle.Scoped);
        Assert.False(_range.Rig.ScopeOverlay.ActiveSelf);
        Assert.True(_range.Rig.NormalOverlay.ActiveSelf);
        Assert.True(_range.Rig.WeaponCamera.Enabled);
        // The kill cam must leave the weapon camera's near plane as it was right after the shot.
        Assert.Equal(nearPlane, _range.Rig.WeaponCamera.NearClipPlane);
    }

    [Fact]
    public void The_kill_cam_camera_rides_over_the_world_and_flies_home()
    {
        _range = RangeFixture.Start(boards: RangeFixture.BoardOnRay(150f));
        _range.Fire();
        _range.Step();

        var rider = EngineObject.FindObjectOfType<CameraReturn>()!;
        var camera = rider.GetComponent<Camera>()!;
        // Cameras with a greater depth draw later, so the kill cam's picture covers the world and
        // the rifle.
        Assert.True(camera.Depth > _range.Rig.WeaponCamera.Depth);
        Assert.True(rider.GetComponent<Animation>()!.IsPlaying(KillCam.CamClip));

        Assert.True(_range.Host.StepUntil(() => rider.Returning, 500));
        // The camera is detached before it flies home, so it does not depend on the bullet it was
        // riding.
        Assert.Null(rider.Transform.Parent);
        Assert.True(_range.SettleKillCam());
        Assert.False(rider);
    }
}
