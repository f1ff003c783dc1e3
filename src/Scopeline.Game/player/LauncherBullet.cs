using Scopeline.Engine;
using Scopeline.Game.Enemies;
using Scopeline.Game.Play;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>
/// The launcher gun's bullet: flies to the point set at launch and hurts the first enemy it touches: a
/// hostile or a soldier is told "TakeHit" (a soldier takes his launcher-hit damage whatever the number),
/// a gun's nest takes the damage itself. A bullet comes with every shot of the gun, so its copies are reused.
/// </summary>
public sealed class LauncherBullet : Behaviour
{
    public const float SpeedMetresPerSecond = 200f;
    public const float LifeSeconds = 2f;
    public const int EnemyDamage = 2;

    public Vector3 Target;

    private bool _spent;

    /// <summary>A reused bullet has no target until the gun gives it one.</summary>
    internal void ResetForReuse()
    {
        Target = Vector3.Zero;
        _spent = false;
    }

    protected override void Start()
    {
        if (Target == Vector3.Zero)
        {
            Destroy(GameObject);
        }

        Destroy(GameObject, LifeSeconds);
    }

    protected override void Update()
    {
        if (Transform.Position == Target)
        {
            Destroy(GameObject);
        }

        Transform.Position = Vector3.MoveTowards(Transform.Position, Target, SpeedMetresPerSecond * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = other.GameObject;
        if (_spent)
        {
            return;
        }

        if (enemy.CompareTag(ProjectileDamage.HostileTag) || enemy.CompareTag(Tags.EnemySoldier))
        {
            enemy.SendMessage(nameof(EnemySoldier.TakeHit), EnemyDamage);
        }
        else if (enemy.CompareTag(Tags.SentryGun))
        {
            enemy.GetComponent<IDamageable>()?.ApplyDamage(EnemyDamage, Transform.Position);
        }
        else
        {
            return;
        }

        _spent = true;
        Destroy(GameObject);
    }
}
