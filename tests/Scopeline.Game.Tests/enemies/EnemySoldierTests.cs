/*
 * Follows the soldier through being hurt, dying and shooting, and the paratrooper through his
 * drop. Tests call the soldier's own hit methods with a bullet from the fixture, then step the
 * range so that removals and effects take place; one test lets a real rifle bullet fly. Shooting
 * needs StartShooting and then frames, with the HUD's mode and the kill cam deciding whether
 * bullets leave. Fast speeds up the shooting clip, which paces the shots, to keep these runs
 * short.
 */
using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Rig;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>The soldier who shoots back: how he is hurt, how he dies (once), and how he fires.</summary>
public sealed class EnemySoldierTests : IDisposable
{
    /// <summary>
    /// Straight ahead of the player at ground level, while the eye is 8.7 m up.
    /// </summary>
    private static readonly Vector3 Post = new(0f, 0f, 120f);

    private EnemyFixture _range = EnemyFixture.Start();

    public void Dispose() => _range.Dispose();

    /// <summary>
    /// A damage of -1 stands for a bullet with no damage part, which counts as 50. Health may go
    /// below zero, as 150 leaves -50, but the bar stops at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 80, 0.8f, false)]
    [InlineData(-1, 50, 0.5f, false)]
    [InlineData(99, 1, 0.01f, false)]
    [InlineData(100, 0, 0f, true)]
    [InlineData(150, -50, 0f, true)]
    public void A_projectile_takes_its_damage_and_the_bar_shows_what_is_left(int damage, int health, float bar, bool dead)
    {
        var soldier = Soldier(Post);
        var bullet = _range.PlayerBullet(Post, damage < 0 ? null : damage);

        soldier.TakeProjectile(bullet);
        _range.Step();

        Assert.Equal(health, soldier.Health);
        Assert.Equal(dead, soldier.IsDead);
        Assert.Equal(dead ? Tags.DeadSoldier : Tags.EnemySoldier, soldier.GameObject.Tag);
        var fill = soldier.HealthBar!.GetComponent<SoldierHealthBar>()!.Foreground!;
        Assert.Equal(bar, fill.LocalScale.X, 4);
        // The fill slides sideways as it shrinks, by 1.5 times the lost share: with 80 health left
        // the scale is 0.8 and the shift -1.5 x 0.2 = -0.3.
        Assert.Equal(-1.5f * (1f - bar), fill.LocalPosition.X, 4);

        // Only the projectile that kills is told to go off.
        Assert.Equal(dead && damage >= 0, !bullet);
    }

    [Fact]
    public void Anything_but_a_player_bullet_is_ignored()
    {
        var soldier = Soldier(Post);
        var stray = _range.PlayerBullet(Post, 90);
        // The bullet keeps its 90 damage and loses just the tag, so the tag alone must make the
        // soldier ignore it.
        stray.Tag = GameObject.Untagged;

        soldier.TakeProjectile(stray);

        Assert.Equal(EnemySoldier.StartHealth, soldier.Health);
    }

    /// <summary>
    /// The blast needs more than 80 damage, and its reach includes 15 m itself: 81 kills a
    /// neighbour at 15 m, while 80 at that distance or 81 at 15.5 m leaves him unhurt.
    /// </summary>
    [Theory]
    [InlineData(80, 15f, 100)]
    [InlineData(81, 15f, 0)]
    [InlineData(81, 15.5f, 100)]
    public void A_heavy_hit_blasts_the_other_soldiers_within_15_metres(int damage, float apart, int neighbourHealth)
    {
        var soldier = Soldier(Post);
        var neighbour = Soldier(Post + new Vector3(apart, 0f, 0f));
        // Both soldiers get their first frame before the hit, so the neighbour is fully set up
        // when the blast looks for him.
        _range.Step();

        soldier.TakeProjectile(_range.PlayerBullet(Post, damage));
        _range.Step();

        Assert.Equal(neighbourHealth, neighbour.Health);
        var body = neighbour.GetComponent<Rigidbody>()!;
        // A soldier caught in the blast is handed over to physics: gravity on, kinematic off.
        Assert.Equal(neighbourHealth < 100, body.UseGravity && !body.IsKinematic);
        // The soldier who was hit loses the bullet's damage alone, 100 - 81 = 19; his own blast
        // does not hurt him as well.
        Assert.Equal(EnemySoldier.StartHealth - damage, soldier.Health);
    }

    [Fact]
    public void A_blast_throws_a_soldier_off_his_feet_even_when_he_lives()
    {
        var soldier = Soldier(Post);
        // The blast takes 100, which would kill at the starting health; 150 leaves 50 and lets the
        // test see the throw without a death.
        soldier.Health = 150;
        _range.Step();

        soldier.CatchBlast(Post + new Vector3(10f, 0f, 0f));

        Assert.Equal(50, soldier.Health);
        Assert.False(soldier.IsDead);
        Assert.True(soldier.GetComponent<Rigidbody>()!.UseGravity);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 19.9 counts as 19 and leaves 81.
    /// </summary>
    [Theory]
    [InlineData(19.9f, 81)]
    [InlineData(100f, 0)]
    public void Guided_damage_counts_whole_points(float amount, int health)
    {
        var soldier = Soldier(Post);

        soldier.TakeDamage(amount);

        Assert.Equal(health, soldier.Health);
        Assert.Equal(health <= 0, soldier.IsDead);
    }

    [Fact]
    public void A_dead_soldier_still_bleeds_and_loses_health_but_never_dies_again()
    {
        var soldier = Soldier(Post);
        soldier.TakeProjectile(_range.PlayerBullet(Post, 100));
        _range.Step();
        // Taken after the fatal bullet, so that its blood is in the baseline and the rise below
        // belongs to the later hits.
        var blood = Blood();

        var second = _range.PlayerBullet(Post, 30);
        soldier.TakeProjectile(second);
        soldier.TakeHit();
        soldier.CatchAirStrike();
        _range.Step();

        // Just the bullet still counts on a dead soldier: 0 - 30 = -30. TakeHit and the air strike
        // change neither health nor blood.
        Assert.Equal(-30, soldier.Health);
        // A bullet that hits a body is not told to go off, unlike the one that killed.
        Assert.True(second);
        Assert.Equal(blood + 1, Blood());
        Assert.Equal(Tags.DeadSoldier, soldier.GameObject.Tag);

        // Removed 4 s after his one death.
        _range.StepSeconds(EnemySoldier.RemoveAfterSeconds - 0.2f);
        Assert.True(soldier.GameObject);
        // The two steps bracket the removal: present shortly before the time is up, gone shortly
        // after. A second death that restarted the wait would be of no effect here only if it
        // never happened.
        _range.StepSeconds(0.4f);
        Assert.False(soldier.GameObject);
    }

    [Fact]
    public void The_air_strike_kills_outright_and_leaves_an_explosion()
    {
        var soldier = Soldier(Post);
        _range.Step();

        soldier.CatchAirStrike();
        _range.Step();

        Assert.True(soldier.IsDead);
        Assert.Equal(EnemySoldier.StartHealth - EnemySoldier.AirStrikeDamage, soldier.Health);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleEmitter>(), e => e.GameObject.Name == EnemyFireTemplates.ExplosionName);
    }

    [Fact]
    public void Every_fifth_bullet_goes_straight_at_the_player_and_the_rest_round_the_camera()
    {
        var targets = new List<Vector3>();
        var soldier = Soldier(Post);
        soldier.BulletTemplate = new Template("recorded_bullet", () =>
        {
            var bullet = new GameObject("recorded_bullet");
            bullet.AddComponent<EnemyProjectile>();
            bullet.AddComponent<TargetLog>().Targets = targets;
            return bullet;
        });
        _range.Step();
        Fast(soldier);

        soldier.StartShooting();
        _range.Host.StepUntil(() => targets.Count >= 10, 2000);

        var eye = EnemyFixture.Eye;
        for (var i = 0; i < 10; i++)
        {
            var t = targets[i];
            // i counts from 0, so the shots aimed exactly at the eye are the fifth and the tenth,
            // at i = 4 and i = 9.
            if ((i + 1) % EnemySoldier.AimedShotEvery == 0)
            {
                Assert.Equal(eye, t);
                continue;
            }

            Assert.Equal(eye.Z, t.Z, 4);
            Assert.InRange(t.X - eye.X, -2f, 1f);
            // The sideways offset is a whole number of metres, so with the range above it is -2,
            // -1, 0 or 1.
            Assert.Equal(MathF.Round(t.X - eye.X), t.X - eye.X, 4);
            Assert.InRange(t.Y - eye.Y, -1.5f, 0.5f);
        }
    }

    [Fact]
    public void No_bullet_is_fired_while_a_kill_cam_runs()
    {
        var soldier = Soldier(Post);
        _range.Step();
        Fast(soldier);
        KillCam.Running = true;

        soldier.StartShooting();
        _range.StepSeconds(2f);
        Assert.Equal(0, soldier.ShotsFired);
        // The kill cam holds back the bullets but not the state: the soldier goes on shooting and
        // needs no second StartShooting afterwards.
        Assert.True(soldier.IsShooting);

        KillCam.Running = false;
        _range.StepSeconds(1f);
        Assert.True(soldier.ShotsFired > 0);
    }

    /// <summary>
    /// 0 is the mode in which the mission plays; a mode on either side of it keeps the soldier from
    /// firing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void A_soldier_fires_only_while_the_mission_plays(int mode, bool fires)
    {
        var soldier = Soldier(Post);
        _range.Step();
        Fast(soldier);
        _range.Hud.Mode = mode;

        soldier.StartShooting();
        _range.StepSeconds(1f);

        Assert.Equal(fires, soldier.ShotsFired > 0);
    }

    [Fact]
    public void A_standing_soldier_looks_a_random_way_until_he_shoots_then_faces_the_player()
    {
        var soldier = Soldier(Post);
        _range.StepSeconds(1f);
        var standing = soldier.Transform.Rotation.EulerAngles;
        // Compared as an angle difference, so that a tilt given as nearly 360 degrees also counts
        // as level.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, standing.X), 3);
        // The random heading is a whole number of degrees.
        Assert.Equal(MathF.Round(standing.Y), standing.Y, 2);

        soldier.StartShooting();
        _range.Step(2);

        var toPlayer = (EnemyFixture.Eye - soldier.Transform.Position).Normalized;
        // A dot product above 0.999 means he faces within about 2.6 degrees of the line to the
        // eye.
        Assert.True(Vector3.Dot(soldier.Transform.Forward, toPlayer) > 0.999f);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void The_pointer_marker_shows_over_soldiers_in_the_first_nine_levels(int level, bool shown)
    {
        // The level is fixed when the range starts, so another level needs a new range.
        _range.Dispose();
        _range = EnemyFixture.Start(level);

        var soldier = Soldier(Post);
        _range.Step();

        Assert.Equal(shown, soldier.PointerMarker!.ActiveSelf);
    }

    [Fact]
    public void A_paratrooper_drops_from_50_metres_and_opens_fire_half_a_second_after_landing()
    {
        var trooper = Soldier(Post, paratrooper: true);
        // Checked before any frame runs, so the height must already be set when he is made.
        Assert.Equal(Post.Y + EnemySoldier.DropHeightMetres, trooper.Transform.Position.Y, 3);
        Assert.True(trooper.Parachute!.ActiveSelf);
        _range.Step();

        // Asked for while he is still in the air; the order is kept and takes effect after the
        // landing.
        trooper.StartShooting();
        // The parachute disappearing is the sign of touchdown, with 20 seconds of frames as the
        // limit.
        _range.Host.StepUntil(() => !trooper.Parachute.ActiveSelf, 60 * 20);
        var landedAt = Time.Now;

        var landing = Post - new Vector3(0f, EnemySoldier.LandingDropMetres, 0f);
        Assert.InRange(Vector3.Distance(landing, trooper.Transform.Position), 0f, EnemySoldier.LandedWithinMetres);
        // He still counts as descending between touchdown and his first shot, and IsShooting turns
        // true only when that pause is over.
        Assert.True(trooper.IsDescending);
        _range.Host.StepUntil(() => trooper.IsShooting, 120);
        Assert.InRange(Time.Now - landedAt, EnemySoldier.LandingSeconds, EnemySoldier.LandingSeconds + 0.1f);
        // At touchdown he may be off by LandedWithinMetres; by the time he shoots he stands
        // exactly on the landing point.
        Assert.Equal(landing, trooper.Transform.Position);
        _range.Step();
        Assert.True(trooper.ShotsFired > 0);
    }

    [Fact]
    public void A_paratrooper_killed_in_the_air_loses_his_parachute_and_falls()
    {
        var trooper = Soldier(Post, paratrooper: true);
        _range.StepSeconds(1f);
        var height = trooper.Transform.Position.Y;

        trooper.TakeProjectile(_range.PlayerBullet(trooper.Transform.Position, 100));
        _range.StepSeconds(1f);

        Assert.False(trooper.Parachute!.ActiveSelf);
        Assert.True(trooper.GetComponent<Rigidbody>()!.UseGravity);
        // A free fall covers nearly 5 m in its first second, so 2 m is a loose lower bound.
        Assert.True(trooper.Transform.Position.Y < height - 2f, $"{trooper.Transform.Position.Y} from {height}");
    }

    [Fact]
    public void The_rifles_bullet_flies_into_a_soldier_and_hurts_him()
    {
        var soldier = Soldier(Post);
        _range.Step();
        var chest = soldier.Transform.Find(SoldierTemplates.ChestPath)!.Position;
        // Starts at chest height, so that the shot flies level at the chest.
        var from = new Vector3(0f, chest.Y, 2f);
        var bullet = EngineObject.Instantiate(PlayerRig.BulletTemplate(), from, Quaternion.LookRotation(chest - from));

        _range.StepSeconds(0.5f);

        // The damage counts once, although the bullet is in contact with a soldier made of several
        // parts.
        Assert.Equal(EnemySoldier.StartHealth - PlayerRig.BulletDamage, soldier.Health);
        Assert.False(bullet);
    }

    private EnemySoldier Soldier(Vector3 at, bool paratrooper = false) =>
        (paratrooper ? _range.Paratrooper(at) : _range.Soldier(at)).GetComponent<EnemySoldier>()!;

    /// <summary>The shooting clip at twenty times its speed, so a test sees many bullets soon.</summary>
    private static void Fast(EnemySoldier soldier) => soldier.ClipPlayer![soldier.Clips[EnemySoldier.ShootSlot]].Speed = 20f;

    private static int Blood()
    {
        // Counts the blood emitters present now, so callers compare two counts and don't rely on
        // the total.
        var n = 0;
        foreach (var e in EngineObject.FindObjectsOfType<ParticleEmitter>())
        {
            n += e.GameObject.Name == EnemyFireTemplates.BloodName ? 1 : 0;
        }

        return n;
    }

    /// <summary>Notes the target its shooter gave the bullet, at the bullet's first frame.</summary>
    private sealed class TargetLog : Behaviour
    {
        /// <summary>
        /// Set by the template's factory right after the component is added, before Start reads it.
        /// </summary>
        public List<Vector3> Targets = null!;

        /// <summary>
        /// Start runs after the shooter has set the target on the new bullet; reading it as the
        /// component is added would be too early.
        /// </summary>
        protected override void Start() => Targets.Add(GetComponent<EnemyProjectile>()!.Target);
    }
}
