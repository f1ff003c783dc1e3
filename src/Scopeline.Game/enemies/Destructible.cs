using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Enemies;

/// <summary>
/// A plain object that can be shot to pieces: float health, 100 when created, removed at once at zero
/// or below. The player's projectiles reach it through the kit's damage receiver; the guided test
/// bullet through "TakeDamage". A bar, when set, shows what is left, and an effect, when set, is left
/// where it stood.
/// </summary>
public sealed class Destructible : Behaviour, IDamageable
{
    public float Health = 100f;

    /// <summary>Shows the health left (optional).</summary>
    public SoldierHealthBar? HealthBar;

    /// <summary>Left where the object stood when it goes (optional).</summary>
    public Template? Wreck;

    private bool _wrecked;

    public bool Wrecked => _wrecked;

    public void TakeDamage(float amount)
    {
        Health -= amount;
        HealthBar?.ShowHealth((int)MathF.Ceiling(Health));
        CheckDestroyed();
    }

    public void CheckDestroyed()
    {
        if (Health > 0f)
        {
            return;
        }

        if (!_wrecked && Wreck != null)
        {
            Instantiate(Wreck, Transform.Position, Quaternion.Identity);
        }

        _wrecked = true;
        Destroy(GameObject);
    }

    /// <summary>The player's projectile: a gun that was hit shows the hit marks, as a soldier does.</summary>
    void IDamageable.ApplyDamage(int amount, Vector3 point)
    {
        if (_wrecked)
        {
            return;
        }

        TakeDamage(amount);
        if (GameObject.CompareTag(Tags.SentryGun))
        {
            HitFeedback.Find()?.EnemyHit(_wrecked);
        }
    }
}
