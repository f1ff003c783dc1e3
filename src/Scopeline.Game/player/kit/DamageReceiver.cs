using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>Hit points for scenery the kit's projectiles can break: the object is removed at zero.</summary>
public sealed class DamageReceiver : Behaviour, IDamageable
{
    public int hit_points = 100;

    public void ApplyDamage(int amount, Vector3 point)
    {
        if (hit_points <= 0)
        {
            return;
        }

        hit_points -= amount;
        if (hit_points <= 0)
        {
            Destroy(GameObject);
        }
    }
}
