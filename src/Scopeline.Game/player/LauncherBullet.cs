using Scopeline.Engine;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>The launcher gun's bullet: flies to the point set at launch and hurts the first enemy it touches.</summary>
public sealed class LauncherBullet : Behaviour
{
    public const float SpeedMetresPerSecond = 200f;
    public const float LifeSeconds = 2f;
    public const int EnemyDamage = 2;

    public Vector3 Target;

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
        if (other.GameObject.CompareTag(ProjectileDamage.HostileTag))
        {
            other.GameObject.SendMessage("TakeHit", EnemyDamage);
            Destroy(GameObject);
        }
    }
}
