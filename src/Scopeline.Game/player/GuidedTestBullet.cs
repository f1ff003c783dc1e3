using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>A plain guided bullet for test scenes: flies to its point and hands the kill cam's damage to an enemy there.</summary>
public sealed class GuidedTestBullet : Behaviour
{
    public const string GuidedBulletTargetTag = "GuidedBulletTarget";
    public const string TakeDamage = "TakeDamage";

    public float Speed = 1000f;
    private Vector3 _target;
    private GameObject? _targetObject;
    public float Damage = 10f;

    public void SetHitPoint(Vector3 point)
    {
        _target = point;
        Transform.LookAt(point);
    }

    public void SetBoard(GameObject? target)
    {
        if (target)
        {
            _targetObject = target;
        }
    }

    protected override void Update()
    {
        if (!(Time.TimeScale > 0f))
        {
            return;
        }

        Transform.Position = Vector3.MoveTowards(Transform.Position, _target, Speed * Time.DeltaTime);
        if (Transform.Position != _target)
        {
            return;
        }

        if (_targetObject && _targetObject!.CompareTag(GuidedBulletTargetTag))
        {
            Damage = KillCamSettings.Instance.GoldenBulletDamage;
            _targetObject.SendMessage(TakeDamage, Damage);
        }

        // A bullet whose target is gone would otherwise hang at the point for good.
        Destroy(GameObject);
    }
}
