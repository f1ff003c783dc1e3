using Scopeline.Engine;
using Scopeline.Game.Content;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;
using Scopeline.Game.Templates;

namespace Scopeline.Game.Tests.Templates;

/// <summary>
/// What a level's enemies are built from: every element the level data can name has its template, a
/// soldier is what the shot, the waves and the bot look for, a gun carries its weapons, and a reused
/// rocket hits as hard as a new one.
/// </summary>
public sealed class EnemyTemplateTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly GameObject _holder;

    public EnemyTemplateTests()
    {
        Log.ToConsole = false;
        GameBoot.Prepare(new StartOptions());
        _host = new HeadlessHost();

        // Copies made under an inactive holder keep their components idle: no mission is needed.
        _holder = new GameObject("holder");
        _holder.SetActive(false);
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in LevelElements.TemplateNames)
        {
            if (name != null)
            {
                names.Add(name);
            }
        }

        foreach (var name in (string[])[EnemyFireTemplates.BulletName, EnemyFireTemplates.RocketName, EnemyFireTemplates.ExplosionName,
                     EnemyFireTemplates.RocketBlastName, EnemyFireTemplates.BloodName, ExplosionTemplate.Name, BoardBreakTemplate.Name])
        {
            names.Add(name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_element_of_the_level_data_and_every_shot_s_effect_has_its_template(string name)
    {
        Assert.True(Engine.Templates.Contains(name), name);
    }

    [Theory]
    [InlineData(LevelElements.SoldierTemplate, false)]
    [InlineData(LevelElements.ParatrooperTemplate, true)]
    public void A_soldier_is_tagged_for_the_game_skipped_by_the_shot_s_ray_and_hit_through_his_trigger(string name, bool paratrooper)
    {
        var root = Copy(name);

        Assert.Equal(Tags.EnemySoldier, root.Tag);
        Assert.Equal(Rifle.RayIgnoredLayer, root.Layer);
        var body = root.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.False(body.UseGravity);
        var trigger = root.GetComponent<CapsuleCollider>()!;
        Assert.True(trigger.IsTrigger);

        // Feet at the root, the head inside the trigger's height.
        Assert.Equal(0f, trigger.Center.Y - (trigger.Height / 2f), 4);
        var head = root.Transform.Find("pelvis/torso/head")!;
        Assert.InRange(head.Position.Y - root.Transform.Position.Y, 0f, trigger.Height);

        var soldier = root.GetComponent<EnemySoldier>()!;
        Assert.Equal(paratrooper, soldier.IsParatrooper);
        Assert.Equal(paratrooper, soldier.Parachute != null);
        Assert.Equal(paratrooper, root.Transform.Find("parachute") != null);

        // Only the paratrooper hangs under his canopy; the standing soldier looks about instead.
        Assert.Equal(paratrooper ? SoldierClips.ParatrooperSlots : SoldierClips.StandingSlots, soldier.Clips);
        Assert.All(soldier.Clips, clip => Assert.NotNull(root.GetComponent<Animation>()!.GetClip(clip)));
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.BulletName), soldier.BulletTemplate);
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.BloodName), soldier.BloodTemplate);
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.ExplosionName), soldier.AirStrikeExplosion);
        Assert.Same(root, root.GetComponent<OpenFireOrder>()!.Soldier!.GameObject);
        Assert.False(soldier.PointerMarker!.ActiveSelf);
        Assert.NotNull(root.Transform.Find(SoldierTemplates.ChestPath));
    }

    [Theory]
    [InlineData(LevelElements.MachineGunTemplate, false)]
    [InlineData(LevelElements.RocketGunTemplate, true)]
    public void A_gun_is_a_destructible_nest_whose_turret_fires_bullets_and_rockets_only_from_the_rocket_gun(string name, bool rockets)
    {
        var root = Copy(name);

        Assert.Equal(Tags.SentryGun, root.Tag);
        Assert.Equal(Rifle.RayIgnoredLayer, root.Layer);
        Assert.True(root.GetComponent<BoxCollider>()!.IsTrigger);
        var health = root.GetComponent<Destructible>()!;
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.ExplosionName), health.Wreck);
        Assert.NotNull(health.HealthBar);

        var gun = root.Transform.Find(SentryGunTemplates.TurretName)!.GetComponent<SentryGun>()!;
        Assert.Equal(rockets, gun.HasRockets);
        Assert.Equal(SentryGunTemplates.RangeMetres, gun.Range);
        Assert.Equal(SentryGunTemplates.IntervalSeconds, gun.IntervalSeconds);
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.BulletName), gun.BulletTemplate);
        Assert.Same(rockets ? Engine.Templates.Get(EnemyFireTemplates.RocketName) : null, gun.RocketTemplate);
        Assert.NotNull(gun.Muzzle);
    }

    [Theory]
    [InlineData(EnemyFireTemplates.RocketName, EnemyFireTemplates.RocketDamage)]
    [InlineData(EnemyFireTemplates.BulletName, EnemyProjectile.DefaultDamage)]
    public void A_projectile_copy_used_again_has_no_target_and_its_template_s_damage(string name, float damage)
    {
        var template = Engine.Templates.Require(name);
        var first = EngineObject.Instantiate(template, _holder.Transform);
        var projectile = first.GetComponent<EnemyProjectile>()!;
        Assert.Equal(damage, projectile.Damage);
        projectile.Damage = 99f;
        projectile.Target = new Vector3(0f, 0f, 50f);
        EngineObject.Destroy(first);
        _host.StepFrames(2);

        var again = EngineObject.Instantiate(template, _holder.Transform);

        Assert.Same(first, again);
        Assert.Equal(damage, projectile.Damage);
        Assert.Equal(Vector3.Zero, projectile.Target);
    }

    [Fact]
    public void Enemy_projectiles_are_effects_the_player_s_projectiles_fly_through_and_swept_by_a_small_trigger()
    {
        foreach (var name in (string[])[EnemyFireTemplates.BulletName, EnemyFireTemplates.RocketName])
        {
            var root = Copy(name);
            Assert.Equal(ProjectileDamage.ParticleEffectTag, root.Tag);
            Assert.True(root.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.False(root.GetComponent<Rigidbody>()!.UseGravity);
            Assert.True(root.GetComponent<SphereCollider>()!.IsTrigger);
        }

        var rocket = Copy(EnemyFireTemplates.RocketName);
        Assert.True(rocket.GetComponent<EnemyProjectile>()!.IsRocket);
        Assert.False(Copy(EnemyFireTemplates.BulletName).GetComponent<EnemyProjectile>()!.IsRocket);
        Assert.Same(Engine.Templates.Get(EnemyFireTemplates.RocketBlastName), rocket.GetComponent<ProjectileDamage>()!.Explosion);
    }

    private GameObject Copy(string name) => EngineObject.Instantiate(Engine.Templates.Require(name), _holder.Transform);
}
