using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>
/// The kit's flight part of a rocket: from its first frame it flies along its forward direction at
/// <see cref="Speed"/>, turning toward <see cref="Target"/> (its collider's middle) by at most
/// <see cref="TurnDegreesPerSecond"/> while there is one. Its path each frame is looked along for
/// solid scenery and the ground: it goes off (through the damage part beside it) where it meets
/// them, and in the air once its <see cref="LifeSeconds"/> are over. Its smoke trail starts a moment after launch.
/// </summary>
public sealed class MissileMover : Behaviour
{
    public float Speed = 90f;
    public float TurnDegreesPerSecond = 150f;
    public float LifeSeconds = 3f;

    /// <summary>Layers of the solid scenery the rocket stops at (enemies are met by their triggers).</summary>
    public int SolidLayers = Physics.DefaultRaycastLayers;

    public GameObject? Owner;
    public GameObject? Target;

    /// <summary>The smoke trail, lit once the rocket is clear of the shooter (optional).</summary>
    public ParticleEmitter? Trail;

    public float TrailAfterSeconds = 0.1f;

    private ProjectileDamage? _damage;
    private Collider? _targetCollider;
    private float _bornAt;
    private bool _trailing;

    /// <summary>A reused rocket has no owner or target until the launcher gives them.</summary>
    internal void ResetForReuse()
    {
        Owner = null;
        Target = null;
        _targetCollider = null;
        _trailing = false;
    }

    protected override void Start()
    {
        _damage = GetComponent<ProjectileDamage>();
        _bornAt = Time.Now;
        _targetCollider = Target ? Target!.GetComponent<Collider>() : null;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (!(dt > 0f))
        {
            return;
        }

        var age = Time.Now - _bornAt;
        if (age >= LifeSeconds)
        {
            GoOff();
            return;
        }

        // Lit at the muzzle, the trail would fill the shooter's view with its first puffs.
        if (!_trailing && age >= TrailAfterSeconds && Trail != null)
        {
            _trailing = true;
            Trail.Play();
        }

        if (Target)
        {
            var aim = _targetCollider != null && _targetCollider ? _targetCollider.Bounds.Center : Target!.Transform.Position;
            var toAim = aim - Transform.Position;
            if (toAim.SqrMagnitude > 1e-6f)
            {
                Transform.Rotation = Quaternion.RotateTowards(Transform.Rotation, Quaternion.LookRotation(toAim), TurnDegreesPerSecond * dt);
            }
        }

        var from = Transform.Position;
        var to = from + (Transform.Forward * (Speed * dt));
        if (Physics.Linecast(from, to, out var hit, SolidLayers) && !IsOwners(hit.GameObject))
        {
            Transform.Position = hit.Point;
            GoOff();
            return;
        }

        if (Physics.GroundHeight is float ground && to.Y <= ground)
        {
            Transform.Position = new Vector3(to.X, ground, to.Z);
            GoOff();
            return;
        }

        Transform.Position = to;
    }

    private bool IsOwners(GameObject? hit) => hit != null && Owner != null && hit.Transform.IsChildOf(Owner.Transform);

    /// <summary>Goes off where it is: a heavy rocket throws the soldiers round it as it would on meeting one.</summary>
    private void GoOff()
    {
        if (_damage != null)
        {
            if (_damage.Damage > ProjectileDamage.HeavyDamage)
            {
                _damage.WarnSoldiersOfBlast();
            }

            _damage.GoOff();
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
