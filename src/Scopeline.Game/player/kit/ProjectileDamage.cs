using Scopeline.Engine;
using Scopeline.Game.Play;

namespace Scopeline.Game.Player.Kit;

/// <summary>
/// The kit's damage part of a projectile (the rifle's physical bullet, the launcher's rockets). On
/// contact, in this order: an active-on-hit projectile damages what it met (unless explosive: then
/// the blast does) and goes off; a "Hostile" is told to "CatchBlast"; a "BuildingBlocker" stops it; a
/// heavy projectile (damage above 80) tells every "EnemySoldier" to "CatchBlast" at its position.
/// A projectile that is not active on hit goes off by itself after its delay.
/// </summary>
/// <remarks>
/// The player's own colliders are never hit: the rifle launches its bullet from inside the player's
/// body, and the kit fires only the player's projectiles.
/// </remarks>
public sealed class ProjectileDamage : Behaviour
{
    public const string ParticleEffectTag = "ParticleEffect";
    public const string HostileTag = "Hostile";
    public const string BuildingBlockerTag = "BuildingBlocker";
    public const string EnemySoldierTag = "EnemySoldier";
    public const int HeavyDamage = 80;
    private const int MaxBlastColliders = 64;

    public int Damage = 20;
    public bool Explosive;
    public bool ActiveOnHit = true;
    public float SelfDestructSeconds = 3f;
    public float ExplosionRadius = 6f;

    /// <summary>Impulse given to a body at the centre of the blast, falling to nothing at its edge.</summary>
    public float ExplosionForce = 30f;

    /// <summary>The effect left where the projectile goes off, if any.</summary>
    public Template? Explosion;

    /// <summary>Who fired it (set by a launcher): its objects are never hit, like the player's.</summary>
    public GameObject? Owner;

    private readonly Collider[] _blast = new Collider[MaxBlastColliders];
    private readonly List<IDamageable> _damaged = new(64);
    private readonly List<GameObject> _soldiers = new(64);
    private bool _goneOff;
    private bool _effectShown;

    /// <summary>A reused projectile has not gone off; its settings are the template's and stay.</summary>
    internal void ResetForReuse()
    {
        _goneOff = false;
        _effectShown = false;
        Owner = null;
        _damaged.Clear();
        _soldiers.Clear();
    }

    protected override void Start()
    {
        if (!ActiveOnHit)
        {
            Invoke(nameof(GoOff), SelfDestructSeconds);
        }
    }

    protected override void OnTriggerEnter(Collider other) => Hit(other.GameObject);

    /// <summary>The contact rules for one object met.</summary>
    public void Hit(GameObject other)
    {
        if (_goneOff || other.Transform.Root.GameObject.CompareTag(Tags.Player) || (Owner != null && other.Transform.IsChildOf(Owner.Transform)))
        {
            return;
        }

        if (ActiveOnHit && !other.CompareTag(ParticleEffectTag) && !other.CompareTag(GameObject.Tag))
        {
            if (!Explosive)
            {
                other.GetComponentInParent<IDamageable>()?.ApplyDamage(Damage, Transform.Position);
            }

            GoOff();
        }

        if (other.CompareTag(HostileTag))
        {
            other.SendMessage("CatchBlast", SendMessageOptions.DontRequireReceiver);
        }

        if (other.CompareTag(BuildingBlockerTag))
        {
            GoOff();
        }

        if (Damage > HeavyDamage)
        {
            WarnSoldiersOfBlast();
        }
    }

    /// <summary>Every "EnemySoldier" is told to "CatchBlast" at the projectile's position (each decides whether it is near enough).</summary>
    public void WarnSoldiersOfBlast()
    {
        _soldiers.Clear();
        GameObject.FindGameObjectsWithTag(EnemySoldierTag, _soldiers);
        var position = Transform.Position;
        for (var i = 0; i < _soldiers.Count; i++)
        {
            _soldiers[i].SendMessage("CatchBlast", position);
        }

        _soldiers.Clear();
    }

    /// <summary>Explodes when explosive, leaves its effect (unless already shown), and removes the projectile.</summary>
    public void GoOff()
    {
        if (_goneOff)
        {
            return;
        }

        _goneOff = true;
        var position = Transform.Position;
        if (Explosive)
        {
            Blast(position);
        }

        ShowExplosion();
        Destroy(GameObject);
    }

    /// <summary>Leaves the effect where the projectile is, once in its life, without removing it.</summary>
    public void ShowExplosion()
    {
        if (_effectShown || Explosion == null)
        {
            return;
        }

        _effectShown = true;
        Instantiate(Explosion, Transform.Position, Transform.Rotation);
    }

    private void Blast(Vector3 centre)
    {
        var count = Physics.OverlapSphere(centre, ExplosionRadius, _blast);
        _damaged.Clear();
        for (var i = 0; i < count; i++)
        {
            var c = _blast[i];
            if (c.Transform.Root.GameObject.CompareTag(Tags.Player))
            {
                continue;
            }

            var receiver = c.GameObject.GetComponentInParent<IDamageable>();
            if (receiver != null && !_damaged.Contains(receiver))
            {
                _damaged.Add(receiver);
                receiver.ApplyDamage(Damage, centre);
            }

            var body = c.AttachedRigidbody;
            if (body != null && !body.IsKinematic)
            {
                var away = c.Bounds.Center - centre;
                var distance = away.Magnitude;
                var falloff = 1f - Mathf.Clamp01(distance / ExplosionRadius);
                var direction = distance > 1e-4f ? away / distance : Vector3.Up;
                body.AddForce(direction * (ExplosionForce * falloff), ForceMode.Impulse);
            }

            _blast[i] = null!;
        }

        _damaged.Clear();
    }
}
