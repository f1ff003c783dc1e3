using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>A plain guided bullet for test scenes: flies to its point and hands the kill cam's damage to an enemy there.</summary>
public sealed class simple_bullet_mover : Behaviour
{
    public const string EnemyTag = "enemy";
    public const string damage_is_message = "damage_is";

    public float speed_of_bullet = 1000f;
    public Vector3 final_target;
    public GameObject? final_gb;
    public float bullet_damage_value = 10f;

    public void set_final_target(Vector3 point)
    {
        final_target = point;
        Transform.LookAt(point);
    }

    public void set_final_gb(GameObject? target)
    {
        if (target)
        {
            final_gb = target;
        }
    }

    protected override void Update()
    {
        if (!(Time.timeScale > 0f))
        {
            return;
        }

        Transform.Position = Vector3.MoveTowards(Transform.Position, final_target, speed_of_bullet * Time.deltaTime);
        if (Transform.Position != final_target)
        {
            return;
        }

        if (final_gb && final_gb!.CompareTag(EnemyTag))
        {
            bullet_damage_value = bullet_manager.Instance.bullet_damage_capacity;
            final_gb.SendMessage(damage_is_message, bullet_damage_value);
        }

        // A bullet whose target is gone would otherwise hang at the point for good.
        Destroy(GameObject);
    }
}
