using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Enemies;

/// <summary>
/// How a soldier is hurt: the player's projectiles through his trigger, and the named hits (a launcher
/// bullet, a guided bullet, a blast, the air strike). Every hit shows blood and updates the bar; the
/// first one to take the health to zero or below kills him, and a dead soldier never dies again.
/// </summary>
public sealed partial class EnemySoldier
{
    /// <summary>A projectile that carries no damage value takes this much.</summary>
    public const int PlainProjectileDamage = 50;

    /// <summary>Above this a projectile hit sets off the blast rule for the other soldiers.</summary>
    public const int HeavyProjectileDamage = 80;

    public const int LauncherHitDamage = 200;
    public const int AirStrikeDamage = 1000;
    public const int BlastDamage = 100;
    public const float BlastRadiusMetres = 15f;
    public const float BlastDeathSpeed = 0.8f;
    public const float ProjectileDeathFadeSeconds = 0.1f;
    public const string TakeHitLog = "damage is called ";
    public const float RemoveAfterSeconds = 4f;

    private readonly List<GameObject> _others = new(64);

    protected override void OnTriggerEnter(Collider other) => TakeProjectile(other.GameObject);

    /// <summary>A player projectile (tagged "PlayerBullet") entered the soldier; anything else is ignored.</summary>
    internal void TakeProjectile(GameObject projectile)
    {
        if (!projectile.CompareTag(PlayerTags.PlayerBullet))
        {
            return;
        }

        var damage = projectile.GetComponent<ProjectileDamage>();
        if (damage != null)
        {
            Health -= damage.Damage;
            ShowHealth();
            if (damage.Damage > HeavyProjectileDamage)
            {
                BlastTheOthers();
            }
        }
        else
        {
            Health -= PlainProjectileDamage;
            ShowHealth();
        }

        Bleed();
        var killed = Health <= 0 && !_deathHandled;
        if (!_deathHandled)
        {
            Feedback?.EnemyHit(killed);
        }

        if (killed)
        {
            IsDead = true;
            ClipPlayer?.Stop();
            _currentClip = Clip(DeathSlot);
            ClipPlayer?.CrossFade(_currentClip, ProjectileDeathFadeSeconds);
            Die();
            projectile.SendMessage(nameof(ProjectileDamage.GoOff));
        }
    }

    /// <summary>A launcher bullet or the air strike's "damage": 200, whatever the argument.</summary>
    public void TakeHit()
    {
        if (_deathHandled)
        {
            return;
        }

        Health -= LauncherHitDamage;
        Log.Info(TakeHitLog + NumberFormat.Int(Health));
        Feedback?.EnemyHit(Suffer(DeathSlot));
    }

    /// <summary>The guided bullet's damage, whole points only (19.9 takes 19).</summary>
    public void TakeDamage(float amount)
    {
        if (_deathHandled)
        {
            return;
        }

        Health -= (int)amount;
        Suffer(DeathSlot);
    }

    /// <summary>The air strike: 1000, with its explosion where the soldier falls.</summary>
    public void CatchAirStrike()
    {
        if (_deathHandled)
        {
            return;
        }

        Health -= AirStrikeDamage;
        if (Suffer(DeathSlot, beforeDeath: true))
        {
            if (AirStrikeExplosion != null)
            {
                Instantiate(AirStrikeExplosion, Transform.Position, Quaternion.Identity);
            }

            Die();
        }
    }

    /// <summary>A blast at <paramref name="point"/>: within 15 m the soldier is thrown off his feet (he falls under gravity) and loses 100.</summary>
    public void CatchBlast(Vector3 point)
    {
        if (_deathHandled || Vector3.Distance(Transform.Position, point) > BlastRadiusMetres)
        {
            return;
        }

        if (_body != null)
        {
            _body.IsKinematic = false;
            _body.UseGravity = true;
        }

        Health -= BlastDamage;
        if (ClipPlayer != null)
        {
            ClipPlayer[Clip(BlastDeathSlot)].Speed = BlastDeathSpeed;
        }

        Suffer(BlastDeathSlot);
    }

    /// <summary>The death bookkeeping: no longer a living soldier anywhere, removed 4 s later. Nothing is scored.</summary>
    public void Die()
    {
        _deathHandled = true;
        GameObject.Tag = Tags.DeadSoldier;
        Destroy(GameObject, RemoveAfterSeconds);
    }

    /// <summary>
    /// The common end of the named hits: bar, blood, and at zero or below the death clip. With
    /// <paramref name="beforeDeath"/> the death bookkeeping is left to the caller; true when he died.
    /// </summary>
    private bool Suffer(int deathSlot, bool beforeDeath = false)
    {
        ShowHealth();
        Bleed();
        if (Health > 0)
        {
            return false;
        }

        IsDead = true;
        _currentClip = Clip(deathSlot);
        ClipPlayer?.CrossFade(_currentClip, ClipFadeSeconds);
        if (!beforeDeath)
        {
            Die();
        }

        return true;
    }

    private void ShowHealth() => HealthBar?.SendMessage(nameof(SoldierHealthBar.ShowHealth), Health);

    private void Bleed()
    {
        if (BloodTemplate != null)
        {
            Instantiate(BloodTemplate, BloodPoint != null ? BloodPoint.Position : Transform.Position, Quaternion.Identity);
        }
    }

    /// <summary>A heavy hit: every other living soldier is told of the blast at this soldier's place.</summary>
    private void BlastTheOthers()
    {
        _others.Clear();
        GameObject.FindGameObjectsWithTag(Tags.EnemySoldier, _others);
        var position = Transform.Position;
        for (var i = 0; i < _others.Count; i++)
        {
            if (!ReferenceEquals(_others[i], GameObject))
            {
                _others[i].SendMessage(nameof(CatchBlast), position);
            }
        }

        _others.Clear();
    }
}
