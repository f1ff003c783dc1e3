using Scopeline.Engine;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Player.Rig;

namespace Scopeline.Game.Tests.Player;

/// <summary>The player's projectiles: the kit's bullet and its contact rules, the launcher's bullet, the test scenes' guided bullet.</summary>
public sealed class ProjectileTests : IDisposable
{
    private readonly HeadlessHost _host;

    public ProjectileTests()
    {
        Log.ToConsole = false;
        SavedState.Use(new MemoryStore());
        _host = new HeadlessHost(frameSeconds: Time.FixedDeltaTime);
        SceneManager.Register("projectiles", () => { });
        _host.LoadScene("projectiles");
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ProjectileDamage.HostileTag, PlayerRig.BulletDamage, true, true)]
    [InlineData(ProjectileDamage.BuildingBlockerTag, PlayerRig.BulletDamage, true, false)]
    [InlineData(GameObject.Untagged, PlayerRig.BulletDamage, true, false)]
    [InlineData(ProjectileDamage.ParticleEffectTag, 0, false, false)]
    [InlineData(PlayerTags.PlayerBullet, 0, false, false)]
    public void A_bullet_damages_what_it_meets_and_stops_unless_it_is_a_particle_or_another_bullet(string tag, int damage, bool stops, bool exploded)
    {
        var target = Target(tag, Vector3.Zero);
        var bullet = EngineObject.Instantiate(PlayerRig.BulletTemplate(), new Vector3(0f, 0f, -5f), Quaternion.Identity);

        bullet.GetComponent<ProjectileDamage>()!.Hit(target.GameObject);
        _host.Step();

        Assert.Equal(100 - damage, target.GetComponent<DamageReceiver>()!.HitPoints);
        Assert.Equal(stops, !bullet);
        Assert.Equal(exploded ? 1 : 0, target.Explosions);
    }

    [Fact]
    public void A_flying_bullet_hits_an_enemy_in_its_path_without_passing_through()
    {
        var enemy = Target(ProjectileDamage.HostileTag, new Vector3(0f, 0f, 30f));
        var bullet = EngineObject.Instantiate(PlayerRig.BulletTemplate(), Vector3.Zero, Quaternion.Identity);

        _host.StepFrames(10);

        Assert.False(bullet);
        Assert.Equal(100 - PlayerRig.BulletDamage, enemy.GetComponent<DamageReceiver>()!.HitPoints);
        Assert.Equal(1, enemy.Explosions);
    }

    [Fact]
    public void The_players_own_body_is_never_hit()
    {
        var player = Target(Game.Play.Tags.Player, Vector3.Zero);
        var bullet = EngineObject.Instantiate(PlayerRig.BulletTemplate(), Vector3.Zero, Quaternion.Identity);

        bullet.GetComponent<ProjectileDamage>()!.Hit(player.GameObject);
        _host.Step();

        Assert.True(bullet);
        Assert.Equal(100, player.GetComponent<DamageReceiver>()!.HitPoints);
    }

    [Fact]
    public void A_heavy_projectile_sets_off_every_soldier()
    {
        var soldiers = new[] { Target(ProjectileDamage.EnemySoldierTag, new Vector3(5f, 0f, 0f)), Target(ProjectileDamage.EnemySoldierTag, new Vector3(-5f, 0f, 0f)) };
        var rocket = EngineObject.Instantiate(PlayerRig.BulletTemplate(), new Vector3(0f, 0f, 40f), Quaternion.Identity);
        var damage = rocket.GetComponent<ProjectileDamage>()!;
        damage.Damage = 90;

        damage.Hit(Target(GameObject.Untagged, new Vector3(0f, 0f, 41f)).GameObject);

        Assert.All(soldiers, s => Assert.Equal(new Vector3(0f, 0f, 40f), s.ExplodedAt));
    }

    [Fact]
    public void An_explosive_projectile_damages_everything_in_its_blast_once()
    {
        var near = Target(GameObject.Untagged, new Vector3(2f, 0f, 0f));
        var far = Target(GameObject.Untagged, new Vector3(20f, 0f, 0f));
        var rocket = EngineObject.Instantiate(PlayerRig.BulletTemplate(), Vector3.Zero, Quaternion.Identity);
        var damage = rocket.GetComponent<ProjectileDamage>()!;
        damage.Explosive = true;

        damage.Hit(near.GameObject);
        _host.Step();

        Assert.False(rocket);
        Assert.Equal(100 - PlayerRig.BulletDamage, near.GetComponent<DamageReceiver>()!.HitPoints);
        Assert.Equal(100, far.GetComponent<DamageReceiver>()!.HitPoints);
    }

    [Fact]
    public void A_projectile_not_active_on_hit_goes_off_by_itself()
    {
        var rocket = EngineObject.Instantiate(PlayerRig.BulletTemplate(), Vector3.Zero, Quaternion.Identity);
        var damage = rocket.GetComponent<ProjectileDamage>()!;
        damage.ActiveOnHit = false;
        _host.Step();
        rocket.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        _host.StepFrames((int)(damage.SelfDestructSeconds / Time.FixedDeltaTime) + 2);

        Assert.False(rocket);
    }

    [Fact]
    public void The_launchers_bullet_left_without_a_target_vanishes_at_once()
    {
        var bullet = new GameObject("launcher_bullet");
        bullet.AddComponent<LauncherBullet>();
        _host.Step();
        Assert.False(bullet);
    }

    [Fact]
    public void The_launchers_bullet_flies_to_its_point_and_hurts_an_enemy_it_touches()
    {
        var enemy = Target(ProjectileDamage.HostileTag, new Vector3(0f, 0f, 3f));
        var bullet = MakeLauncherBullet(new Vector3(0f, 0f, 10f));

        _host.StepFrames(3);

        Assert.False(bullet);
        Assert.Equal([LauncherBullet.EnemyDamage], enemy.Damages);
    }

    [Fact]
    public void The_launchers_bullet_is_gone_when_it_reaches_its_point()
    {
        var bullet = MakeLauncherBullet(new Vector3(0f, 0f, 10f));
        _host.StepFrames(2);
        Assert.True(bullet);
        _host.StepFrames(2);
        Assert.False(bullet);
    }

    [Theory]
    [InlineData(GuidedTestBullet.GuidedBulletTargetTag, 1)]
    [InlineData(GameObject.Untagged, 0)]
    public void The_guided_bullet_hands_the_kill_cams_damage_to_an_enemy_at_its_point(string tag, int hits)
    {
        KillCamSettings.Instance.GoldenBulletDamage = 55f;
        var target = Target(tag, new Vector3(0f, 0f, 50f));
        var bullet = new GameObject("guided").AddComponent<GuidedTestBullet>();
        bullet.SendMessage(nameof(KillCam.SetHitPoint), new Vector3(0f, 0f, 50f));
        bullet.SendMessage(nameof(KillCam.SetBoard), target.GameObject);

        _host.StepFrames(5);

        Assert.False(bullet);
        Assert.Equal(hits, target.DamageAmounts.Count);
        Assert.All(target.DamageAmounts, d => Assert.Equal(55f, d));
    }

    [Fact]
    public void A_guided_bullet_whose_target_is_gone_does_not_hang_at_the_point()
    {
        var bullet = new GameObject("guided").AddComponent<GuidedTestBullet>();
        bullet.SendMessage(nameof(KillCam.SetHitPoint), new Vector3(0f, 0f, 10f));
        _host.StepFrames(5);
        Assert.False(bullet);
    }

    private GameObject MakeLauncherBullet(Vector3 target)
    {
        var bullet = new GameObject("launcher_bullet");
        bullet.AddComponent<Rigidbody>().IsKinematic = true;
        bullet.AddComponent<SphereCollider>().IsTrigger = true;
        bullet.AddComponent<LauncherBullet>().Target = target;
        return bullet;
    }

    private static TargetProbe Target(string tag, Vector3 position)
    {
        var target = new GameObject("target_" + tag) { Tag = tag };
        target.Transform.Position = position;
        target.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        target.AddComponent<DamageReceiver>();
        return target.AddComponent<TargetProbe>();
    }
}

/// <summary>Writes down the messages an enemy would answer.</summary>
public sealed class TargetProbe : Behaviour
{
    public int Explosions { get; private set; }

    public Vector3? ExplodedAt { get; private set; }

    public List<int> Damages { get; } = new();

    public List<float> DamageAmounts { get; } = new();

    public void CatchBlast() => Explosions++;

    public void CatchBlast(Vector3 point) => ExplodedAt = point;

    public void TakeHit(int amount) => Damages.Add(amount);

    public void TakeDamage(float amount) => DamageAmounts.Add(amount);
}
