/*
 * Steps its object each frame towards a target that must be set before Start, and removes it on
 * arrival, on touching an enemy or after its lifetime.
 */
using Scopeline.Engine;
using Scopeline.Game.Player.Kit;

namespace Scopeline.Game.Player;

/// <summary>The launcher gun's bullet: flies to the point set at launch and hurts the first enemy it touches.</summary>
public sealed class player_bullet_mover : Behaviour
{
    public const float SpeedMetresPerSecond = 200f;
    /// <summary>
    /// At 200 m/s this caps the flight near 400 m.
    /// </summary>
    public const float LifeSeconds = 2f;
    public const int EnemyDamage = 2;

    public Vector3 target;

    protected override void Start()
    {
        if (target == Vector3.Zero)
        {
            Destroy(GameObject);
        }

        Destroy(GameObject, LifeSeconds);
    }

    protected override void Update()
    {
        // Exact equality can hold because MoveTowards stops on the target instead of passing it.
        if (Transform.Position == target)
        {
            Destroy(GameObject);
        }

        Transform.Position = Vector3.MoveTowards(Transform.Position, target, SpeedMetresPerSecond * Time.deltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(ProjectileDamage.EnemyTag))
        {
            // The handler is found by its name, so the compiler won't catch a rename.
            other.GameObject.SendMessage("damage", EnemyDamage);
            Destroy(GameObject);
        }
    }
}
