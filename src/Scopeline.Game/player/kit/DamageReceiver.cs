using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>Hit points for scenery the kit's projectiles can break: the object is removed at zero.</summary>
public sealed class DamageReceiver : Behaviour, IDamageable
{
    public int HitPoints = 100;

    public void ApplyDamage(int amount, Vector3 point)
    {
        if (HitPoints <= 0)
        {
            return;
        }

        HitPoints -= amount;
        if (HitPoints <= 0)
        {
            Destroy(GameObject);
        }
    }
}
