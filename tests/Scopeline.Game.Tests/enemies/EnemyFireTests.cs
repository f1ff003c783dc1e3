/*
 * Runs enemy bullets, rockets and sentry guns in the headless range and checks what reaches the
 * player. Fire spawns a projectile from its template and sets its target before the first frame;
 * Gun spawns a nest and returns the SentryGun inside it. Time moves only when a test steps the
 * range, so a shot is counted by comparing the projectiles in flight before and after a frame.
 * FireLog and CueLog are listeners put on the player and the camera to record the calls these
 * receive.
 */
using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Enemies;

/// <summary>Enemy bullets and rockets reaching the player's trigger, and the self-aiming guns that fire them.</summary>
public sealed class EnemyFireTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests need another level or a fresh run; they dispose the old
    /// range before they start the next.
    /// </summary>
    private EnemyFixture _range = EnemyFixture.Start();

    public void Dispose() => _range.Dispose();

    /// <summary>
    /// Half the level in whole numbers, held between 2 and 5: level 1 gives 0 and is raised to 2,
    /// level 7 gives 3, level 12 gives 6 and is cut to 5.
    /// </summary>
    [Theory]
    [InlineData(1, 2f)]
    [InlineData(7, 3f)]
    [InlineData(9, 4f)]
    [InlineData(12, 5f)]
    [InlineData(90, 5f)]
    public void A_bullets_damage_is_half_the_level_from_2_to_5(int level, float damage)
    {
        _range.Dispose();
        _range = EnemyFixture.Start(level);

        var bullet = Fire(EnemyFireTemplates.BulletName, new Vector3(0f, 5f, 60f), EnemyFixture.Eye + new Vector3(0f, 0f, -5f));
        _range.Step();

        Assert.Equal(damage, bullet.Damage);
    }

    /// <summary>
    /// The offsets mark out the trigger around the eye: it reaches at least 0.9 m down but not 1.5,
    /// at least 0.2 m up but not 0.5, and less than 1 m to either side.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, -0.9f, true)]
    [InlineData(0f, 0.2f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(-1f, 0f, false)]
    [InlineData(0f, -1.5f, false)]
    [InlineData(0f, 0.5f, false)]
    public void A_bullet_hurts_the_player_when_it_ends_in_his_trigger_or_passes_through_it(float right, float up, bool hurts)
    {
        var target = EnemyFixture.Eye + new Vector3(right, up, 0f);
        // The start differs from the target in depth alone, so the bullet keeps the row's offset
        // along its whole path.
        var bullet = Fire(EnemyFireTemplates.BulletName, target + new Vector3(0f, 0f, 80f), target);

        _range.StepSeconds(1f);

        // 5 is the bullet damage at the fixture's default level, 31, where half the level is over
        // the cap.
        Assert.Equal(hurts ? 5f : 0f, _range.Health.DamageTaken);
        Assert.False(bullet.GameObject);
    }

    [Fact]
    public void A_bullet_flies_on_through_the_player_to_its_point()
    {
        var end = EnemyFixture.Eye + new Vector3(0f, 0f, -6f);
        var bullet = Fire(EnemyFireTemplates.BulletName, EnemyFixture.Eye + new Vector3(0f, 0f, 30f), end);

        // Stops in the frame the hit counts. The bullet's point lies 6 m behind the eye, so it
        // must still exist then and be gone shortly after.
        _range.Host.StepUntil(() => _range.Health.DamageTaken > 0f, 120);
        Assert.True(bullet.GameObject);
        _range.StepSeconds(0.3f);

        Assert.False(bullet.GameObject);
    }

    [Fact]
    public void A_bullet_without_a_target_stays_where_it_was_made()
    {
        var at = new Vector3(3f, 2f, 40f);
        // Made directly and not through Fire, so no target is ever set.
        var bullet = EngineObject.Instantiate(Engine.Templates.Require(EnemyFireTemplates.BulletName), at, Quaternion.Identity);

        _range.StepSeconds(1f);

        Assert.Equal(at, bullet.Transform.Position);
    }

    [Fact]
    public void A_rocket_into_the_player_deals_its_damage_and_goes_off_there()
    {
        var log = _range.Player.AddComponent<FireLog>();
        var rocket = Fire(EnemyFireTemplates.RocketName, EnemyFixture.Eye + new Vector3(0f, 0f, 40f), EnemyFixture.Eye + new Vector3(0f, 0f, -10f));

        _range.StepSeconds(1.5f);

        // One entry means the rocket hurt once, although its path led on to a point 10 m behind
        // the player.
        Assert.Equal([EnemyFireTemplates.RocketDamage], log.Hits);
        Assert.False(rocket.GameObject);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleEmitter>(), e => e.GameObject.Name == EnemyFireTemplates.RocketBlastName);
    }

    [Fact]
    public void A_rocket_that_lands_beside_the_player_hurts_by_7_one_time_in_four()
    {
        var log = _range.Player.AddComponent<FireLog>();
        const int rockets = 200;
        // 3 m to the side is well clear of the trigger, which a path 1 m off already misses, so a
        // hit logged here is splash damage.
        var beside = EnemyFixture.Eye + new Vector3(3f, 0f, 0f);
        for (var i = 0; i < rockets; i++)
        {
            var rocket = Fire(EnemyFireTemplates.RocketName, beside + new Vector3(0f, 0f, 6f), beside);
            // Each rocket is gone before the next is fired, so their hits don't overlap.
            _range.Host.StepUntil(() => !rocket.GameObject, 120);
        }

        Assert.All(log.Hits, h => Assert.Equal(EnemyProjectile.RocketSplashDamage, h));
        // One in four of 200 is 50, and the range allows 30 to 70. The standard deviation is about
        // 6, so chance alone very rarely leaves it.
        Assert.InRange(log.Hits.Count, rockets / 4 - 20, rockets / 4 + 20);
    }

    /// <summary>
    /// A frame lasts 1/60 s, about 0.0167 s. An interval of 0.04 s is over only at the third frame,
    /// which makes 60 / 3 = 20 shots in a second; 0.001 s is held to one shot a frame, 60 in all.
    /// </summary>
    [Theory]
    [InlineData(0.04f, 20)]
    [InlineData(0.001f, 60)]
    [InlineData(0.5f, 2)]
    public void A_gun_fires_at_most_once_a_frame_and_only_after_its_interval(float interval, int shots)
    {
        var gun = Gun(LevelElements.MachineGunTemplate, new Vector3(0f, 0f, 200f));
        gun.IntervalSeconds = interval;
        gun.StartFiring();
        var fired = 0;

        for (var f = 0; f < 60; f++)
        {
            var before = CountFlying();
            _range.Step();
            // If more bullets end than start in a frame the difference is negative, and it is
            // counted as no shot.
            fired += Math.Max(0, CountFlying() - before);
        }

        Assert.InRange(fired, shots - 1, shots + 1);
    }

    /// <summary>
    /// The range limit lies somewhere between the two distances; the 200 m used by other tests is
    /// inside it.
    /// </summary>
    [Theory]
    [InlineData(150f, true)]
    [InlineData(500f, false)]
    public void A_gun_opens_fire_once_the_player_is_in_range(float distance, bool fires)
    {
        var gun = Gun(LevelElements.MachineGunTemplate, new Vector3(0f, 0f, distance));

        _range.StepSeconds(0.5f);

        Assert.Equal(fires, gun.Firing);
    }

    [Fact]
    public void A_gun_with_rockets_fires_its_first_rocket_as_it_opens_fire_and_the_next_more_than_3_seconds_later()
    {
        SentryGun? gun = null;
        // Whether a gun begins in its rocket phase depends on the random numbers, so up to 20
        // seeds are tried, each in a fresh range that holds no earlier gun.
        for (var seed = 0; seed < 20 && gun == null; seed++)
        {
            _range.Dispose();
            _range = EnemyFixture.Start();

            // Game time runs from the start of the run: past 3 s, the first rocket is due at once.
            _range.StepSeconds(SentryGun.RocketIntervalSeconds + 0.5f);
            // Seeded after the waiting time and just before the gun is made, so that its draws
            // start from a known state.
            Rng.Seed(seed);
            var candidate = Gun(LevelElements.RocketGunTemplate, new Vector3(0f, 0f, 200f));
            _range.Step();
            gun = candidate.InRocketPhase ? candidate : null;
        }

        Assert.NotNull(gun);
        _range.Host.StepUntil(() => gun!.Firing, 10);
        _range.Step();
        Assert.NotEmpty(Rockets());

        // The first launch is entered by hand, as that rocket is already flying; later ones show
        // as a rise in the count over the next 20 seconds.
        var launches = new List<float> { Time.Now };
        var flying = Rockets().Count;
        for (var f = 0; f < 60 * 20; f++)
        {
            _range.Step();
            var now = Rockets().Count;
            if (now > flying)
            {
                launches.Add(Time.Now);
            }

            flying = now;
        }

        for (var i = 1; i < launches.Count; i++)
        {
            Assert.True(launches[i] - launches[i - 1] > SentryGun.RocketIntervalSeconds, $"rockets at {launches[i - 1]:F2} s and {launches[i]:F2} s");
        }
    }

    [Fact]
    public void Only_the_first_bullet_of_a_gun_with_rockets_calls_heavy_fire()
    {
        var cues = _range.Camera.GameObject.AddComponent<CueLog>();
        var plain = Gun(LevelElements.MachineGunTemplate, new Vector3(-20f, 0f, 200f));
        var rockets = Gun(LevelElements.RocketGunTemplate, new Vector3(20f, 0f, 200f));

        // Waits for three bullets so that a cue repeated on the second or third would be counted.
        // The plain gun fires meanwhile and must add none.
        _range.Host.StepUntil(() => rockets.BulletsFired >= 3, 60 * 60);

        Assert.True(plain.Firing);
        Assert.Equal(1, cues.HeavyFire);
    }

    [Fact]
    public void A_gun_stands_still_while_the_mission_is_paused()
    {
        var gun = Gun(LevelElements.MachineGunTemplate, new Vector3(0f, 0f, 200f));
        // Any mode but 0 would do to stop play; the gun is well within range, so the mode is what
        // holds its fire.
        _range.Hud.Mode = 1;

        _range.StepSeconds(1f);

        Assert.False(gun.Firing);
        Assert.Equal(0, CountFlying());
    }

    [Fact]
    public void Two_rifle_bullets_destroy_a_gun()
    {
        var gun = Gun(LevelElements.MachineGunTemplate, new Vector3(0f, 0f, 200f));
        // The SentryGun sits below the nest's root, while the health is on the root, and
        // destroying the root takes the gun with it.
        var nest = gun.Transform.Root.GameObject;
        var health = nest.GetComponent<Destructible>()!;
        // Goes through the interface that the player's bullets use, with whole-number damage: 100
        // to 50, then to 0.
        Game.Player.Kit.IDamageable receiver = health;
        receiver.ApplyDamage(50, Vector3.Zero);
        Assert.Equal(50f, health.Health);
        Assert.True(nest);

        receiver.ApplyDamage(50, Vector3.Zero);
        _range.Step();

        Assert.False(nest);
        Assert.Contains(EngineObject.FindObjectsOfType<ParticleEmitter>(), e => e.GameObject.Name == EnemyFireTemplates.ExplosionName);
    }

    private EnemyProjectile Fire(string template, Vector3 from, Vector3 to)
    {
        var shot = _range.Spawn(template, from).GetComponent<EnemyProjectile>()!;
        // Set before any frame has run, so the projectile knows its point when it first moves.
        shot.Target = to;
        return shot;
    }

    private SentryGun Gun(string template, Vector3 at) => _range.Spawn(template, at).GetComponentInChildren<SentryGun>()!;

    private static int CountFlying()
    {
        var n = 0;
        foreach (var p in EngineObject.FindObjectsOfType<EnemyProjectile>())
        {
            // Told apart by object name, so rockets in the air are not counted as bullets.
            n += p.GameObject.Name == EnemyFireTemplates.BulletName ? 1 : 0;
        }

        return n;
    }

    private static List<EnemyProjectile> Rockets()
    {
        var rockets = new List<EnemyProjectile>();
        foreach (var p in EngineObject.FindObjectsOfType<EnemyProjectile>())
        {
            if (p.IsRocket)
            {
                rockets.Add(p);
            }
        }

        return rockets;
    }

    /// <summary>Every hit the player object is sent, beside its health.</summary>
    private sealed class FireLog : Behaviour
    {
        public List<float> Hits { get; } = new();

        /// <summary>
        /// Reached by its name through a message to the player object, so renaming it would leave
        /// Hits empty.
        /// </summary>
        public void TakeEnemyFire(float damage) => Hits.Add(damage);
    }

    private sealed class CueLog : Behaviour
    {
        public int HeavyFire { get; private set; }

        /// <summary>
        /// Also called by name, on the camera's object; the name must stay as the guns send it.
        /// </summary>
        public void PlayHeavyFire() => HeavyFire++;
    }
}
