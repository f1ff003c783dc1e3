using Scopeline.Engine;
using Scopeline.Game.Play;
using Scopeline.Game.Player;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Enemies;

/// <summary>
/// An enemy bullet or rocket: it flies in a straight line to the point its shooter set, at 150 m/s,
/// and is removed there. Passing through the player's trigger it hands its damage to the player; a
/// bullet flies on, a rocket goes off there. A rocket that reaches its point goes off too, and one
/// time in four it hurts the player by 7 from there. While its target is the zero vector it stays put.
/// </summary>
public sealed class EnemyProjectile : Behaviour
{
    public const float MetresPerSecond = 150f;
    public const float DefaultDamage = 2f;

    /// <summary>Bullet damage is half the level number, from 2 up to 5.</summary>
    public const int LeastBulletDamage = 2;
    public const int MostBulletDamage = 5;

    public const float RocketSplashDamage = 7f;

    public Vector3 Target;

    /// <summary>Where it was fired from, so a hit on the player points back there.</summary>
    public Vector3 Shooter;
    public float Damage = DefaultDamage;
    public bool IsRocket;

    /// <summary>A reused projectile: no target, and the damage its template gave it.</summary>
    internal void ResetForReuse(float templateDamage)
    {
        Target = Vector3.Zero;
        Shooter = Vector3.Zero;
        Damage = templateDamage;
    }

    protected override void Awake() => Face();

    protected override void Start()
    {
        if (!IsRocket)
        {
            SetDamageForLevel();
        }

        Face();
    }

    public void SetDamageForLevel() => Damage = Math.Clamp(Mission.LevelNumber / 2, LeastBulletDamage, MostBulletDamage);

    protected override void Update()
    {
        if (Target == Vector3.Zero)
        {
            return;
        }

        if (Transform.Position != Target)
        {
            Transform.Position = Vector3.MoveTowards(Transform.Position, Target, MetresPerSecond * Time.DeltaTime);
            return;
        }

        if (IsRocket)
        {
            SendMessage(nameof(ProjectileDamage.ShowExplosion));
            var player = GameObject.FindWithTag(Tags.Player);
            if (Rng.Range(1, 5) == 3 && player)
            {
                Hurt(player!, RocketSplashDamage);
            }
        }

        Destroy(GameObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(Tags.Player))
        {
            return;
        }

        Hurt(other.GameObject, Damage);
        if (IsRocket)
        {
            SendMessage(nameof(ProjectileDamage.ShowExplosion));
            SendMessage(nameof(ProjectileDamage.GoOff));
        }
    }

    /// <summary>The player hears the hit, its health first told where it came from.</summary>
    private void Hurt(GameObject player, float damage)
    {
        player.GetComponent<PlayerHealth>()?.NoteShooter(Shooter);
        player.SendMessage(nameof(PlayerHealth.TakeEnemyFire), damage);
    }

    private void Face()
    {
        var toTarget = Target - Transform.Position;
        if (toTarget.SqrMagnitude > 1e-8f)
        {
            Transform.LookAt(Target);
        }
    }
}
