using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Tests.Audio;

namespace Scopeline.Game.Tests.Player;

/// <summary>One launcher: the fire interval, where the gun's bullets go, the rockets, the lock-on, flashes, cases and sounds.</summary>
public sealed class LauncherWeaponTests : IDisposable
{
    private LauncherRange _range = null!;

    public void Dispose() => _range.Dispose();

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    [InlineData(0.25f)]
    public void Held_down_it_fires_every_two_intervals_and_never_faster(float interval)
    {
        _range = LauncherRange.Start();
        var gun = _range.Gun(interval);
        var times = new List<float>();
        for (var frame = 0; frame < 300; frame++)
        {
            var before = gun.ShotsFired;
            gun.Fire();
            gun.Fire();
            if (gun.ShotsFired > before)
            {
                times.Add(Time.Now);
            }

            _range.Host.Step();
        }

        Assert.True(times.Count >= 5, $"{times.Count} shots");
        for (var i = 1; i < times.Count; i++)
        {
            var gap = times[i] - times[i - 1];
            Assert.True(gap > 2f * interval - 1e-4f, $"shots {gap:F3} s apart");
            Assert.True(gap <= 2f * interval + LauncherRange.Frame + 1e-4f, $"shots {gap:F3} s apart, a frame more than twice the interval");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gun_shot_flies_to_what_the_centre_meets_or_150_metres_ahead_of_the_camera(bool building)
    {
        _range = LauncherRange.Start(scenery: () =>
        {
            if (building)
            {
                LauncherRange.Wall(60f);
            }
        });
        var gun = _range.Gun();

        gun.Fire();
        var bullet = EngineObject.FindObjectOfType<LauncherBullet>()!;

        var expected = building
            ? new Vector3(0f, LauncherRange.EyeHeight, 60f - 0.25f)
            : _range.Camera.Transform.Position + (gun.Transform.Forward * LauncherWeapon.EmptyShotMetres);
        Assert.True(Vector3.Distance(expected, bullet.Target) < 0.01f, $"flies to {bullet.Target}");
    }

    [Fact]
    public void With_three_rockets_the_fourth_press_fires_nothing_and_the_hud_shows_none()
    {
        _range = LauncherRange.Start(rockets: 3);
        var launcher = _range.RocketLauncher();
        Assert.Equal(3, launcher.RocketsLeft);
        Assert.Equal(3, _range.Hud.RocketsLeft);

        var launched = 0;
        for (var press = 1; press <= 4; press++)
        {
            var before = launcher.ShotsFired;
            launcher.Fire();
            launched += launcher.ShotsFired - before;
            _range.Seconds(launcher.ReloadSeconds + 0.2f);
        }

        Assert.Equal(3, launched);
        Assert.Equal(0, launcher.RocketsLeft);
        Assert.Equal(0, _range.Hud.RocketsLeft);
    }

    [Fact]
    public void A_lock_takes_hold_once_a_target_has_been_in_the_cone_for_the_lock_time()
    {
        _range = LauncherRange.Start();
        var launcher = _range.RocketLauncher();
        _range.Seconds(3f);
        var enemy = LauncherRange.Enemy(new Vector3(0f, LauncherRange.EyeHeight, 80f));

        _range.Seconds(launcher.LockSeconds - 0.3f);
        Assert.Null(launcher.LockedTarget);
        Assert.Same(enemy, launcher.LockCandidate);
        Assert.InRange(launcher.LockProgress, 0.7f, 0.95f);

        _range.Seconds(0.4f);
        Assert.Same(enemy, launcher.LockedTarget);
        Assert.Equal(1f, launcher.LockProgress);
    }

    [Theory]
    [InlineData("range")]
    [InlineData("cone")]
    [InlineData("reload")]
    [InlineData("died")]
    public void A_lock_is_lost_out_of_range_out_of_the_cone_at_a_reload_and_when_the_target_dies(string how)
    {
        _range = LauncherRange.Start();
        var launcher = _range.RocketLauncher();
        var enemy = LauncherRange.Enemy(new Vector3(0f, LauncherRange.EyeHeight, 80f));
        _range.Seconds(launcher.LockSeconds + 0.2f);
        Assert.Same(enemy, launcher.LockedTarget);

        switch (how)
        {
            case "range":
                enemy.Transform.Position = new Vector3(0f, LauncherRange.EyeHeight, launcher.LockRange + 20f);
                break;
            case "cone":
                enemy.Transform.Position = new Vector3(30f, LauncherRange.EyeHeight, 80f);
                break;
            case "died":
                enemy.Tag = Tags.DeadSoldier;
                break;
            default:
                launcher.Fire();
                break;
        }

        _range.Host.Step();
        Assert.Null(launcher.LockedTarget);
        Assert.True(launcher.LockProgress < 0.1f);
    }

    [Fact]
    public void A_target_beyond_the_range_neither_locks_nor_keeps_one_in_range_from_locking()
    {
        _range = LauncherRange.Start();
        var launcher = _range.RocketLauncher();
        // The far one comes later in the search: were it to qualify, it would win and be dropped at once.
        var near = LauncherRange.Enemy(new Vector3(0.5f, LauncherRange.EyeHeight, 60f));
        LauncherRange.Enemy(new Vector3(0f, LauncherRange.EyeHeight, launcher.LockRange + 50f));

        _range.Seconds(launcher.LockSeconds + 0.5f);

        Assert.Same(near, launcher.LockedTarget);
    }

    [Fact]
    public void A_rocket_fired_while_locked_homes_on_its_target()
    {
        _range = LauncherRange.Start();
        var launcher = _range.RocketLauncher();
        var enemy = LauncherRange.Enemy(new Vector3(4f, LauncherRange.EyeHeight, 80f));
        launcher.LockConeCosine = 0.99f;
        _range.Seconds(launcher.LockSeconds + 0.2f);
        Assert.Same(enemy, launcher.LockedTarget);

        launcher.Fire();
        var rocket = EngineObject.FindObjectOfType<MissileMover>()!;
        Assert.Same(enemy, rocket.Target);
        _range.Host.StepUntil(() => !rocket, 200);
        Assert.False(rocket);
    }

    [Fact]
    public void Every_third_shot_shows_a_flash_and_every_fourth_throws_a_case_even_with_fewer_case_points_than_muzzles()
    {
        _range = LauncherRange.Start();
        var gun = _range.Gun(0.01f);
        gun.MuzzleFlash = LauncherTemplates.Flash(1f);
        gun.MuzzleFlashSeconds = 0.5f;
        gun.CaseTemplate = LauncherTemplates.Case();
        gun.SpawnPoints = [Point(gun, -0.1f), Point(gun, 0f), Point(gun, 0.1f)];
        gun.CaseEjectPoints = [Point(gun, 0f)];

        var flashes = new List<int>();
        var cases = new List<int>();
        for (var shot = 1; shot <= 8; shot++)
        {
            var flashesBefore = Count(LauncherTemplates.FlashName);
            var casesBefore = Count(LauncherTemplates.CaseName);
            gun.Fire();
            if (Count(LauncherTemplates.FlashName) > flashesBefore)
            {
                flashes.Add(shot);
            }

            if (Count(LauncherTemplates.CaseName) > casesBefore)
            {
                cases.Add(shot);
            }

            _range.Seconds(0.05f);
        }

        Assert.Equal([3, 6], flashes);
        Assert.Equal([4, 8], cases);
    }

    [Fact]
    public void Without_a_projectile_template_a_shot_launches_nothing_but_still_counts()
    {
        _range = LauncherRange.Start(rockets: 2);
        var launcher = _range.RocketLauncher();
        launcher.ProjectileTemplate = null;

        launcher.Fire();

        Assert.Equal(1, launcher.ShotsFired);
        Assert.Equal(1, launcher.RocketsLeft);
        Assert.Equal(0, launcher.Ammo);
        Assert.Null(EngineObject.FindObjectOfType<MissileMover>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_the_sound_off_neither_shots_nor_reloads_are_heard(bool muted)
    {
        _range = LauncherRange.Start();
        var heard = HeardSounds.Install();
        RunFlags.SoundMuted = muted;
        var gun = _range.Gun();
        gun.Ammo = gun.AmmoPerReload = 1;
        gun.ShotSounds = LauncherSounds.GunShots;
        gun.ReloadStartSound = LauncherSounds.ReloadStart;
        gun.ReloadEndSound = LauncherSounds.ReloadEnd;

        gun.Fire();
        _range.Seconds(gun.ReloadSeconds + 0.2f);

        Assert.Equal(1, gun.ShotsFired);
        Assert.Equal(muted ? 0 : 3, heard.Started.Count);
    }

    [Fact]
    public void A_spent_gun_reloads_for_its_reload_time_and_fills_up_again()
    {
        _range = LauncherRange.Start();
        var gun = _range.Gun();
        gun.Ammo = 1;
        gun.AmmoPerReload = 5;
        gun.ReloadSeconds = 1f;

        gun.Fire();
        _range.Host.Step();
        Assert.True(gun.IsReloading);
        Assert.InRange(gun.ReloadProgress, 0.9f, 1f);
        _range.Seconds(0.5f);
        Assert.InRange(gun.ReloadProgress, 0.4f, 0.55f);
        gun.Fire();
        Assert.Equal(1, gun.ShotsFired);

        _range.Seconds(0.6f);
        Assert.False(gun.IsReloading);
        Assert.Equal(5, gun.Ammo);
    }

    private static Transform Point(LauncherWeapon gun, float x)
    {
        var point = new GameObject("point", gun.Transform).Transform;
        point.LocalPosition = new Vector3(x, 0f, 0.3f);
        return point;
    }

    private static int Count(string name)
    {
        var n = 0;
        foreach (var o in Runtime.Current.Objects)
        {
            n += o.Name == name && o.ActiveInHierarchy && !o.IsDestroyed ? 1 : 0;
        }

        return n;
    }
}
