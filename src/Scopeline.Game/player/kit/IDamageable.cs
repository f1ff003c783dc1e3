using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>What a projectile of the kit damages: the kit's damage receiver on whatever it hits.</summary>
public interface IDamageable
{
    void ApplyDamage(int amount, Vector3 point);
}
