using Scopeline.Engine;

namespace Scopeline.Game.Player.Kit;

/// <summary>
/// The kit's flight part of a projectile: from its first frame it flies straight along its forward
/// direction at <see cref="Speed"/> on its rigid body, so the physics sweeps its path and a fast
/// bullet cannot pass through a target between two steps.
/// </summary>
public sealed class ProjectileMover : Behaviour
{
    /// <summary>A rifle bullet's speed, metres per second: it crosses the longest range in under half a second.</summary>
    public const float DefaultSpeed = 800f;

    public float Speed = DefaultSpeed;

    private Rigidbody? _body;

    /// <summary>A reused projectile looks its body up again at its first frame, as a new one.</summary>
    internal void ResetForReuse() => _body = null;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody>();
        if (_body != null)
        {
            _body.UseGravity = false;
            _body.Velocity = Transform.Forward * Speed;
        }
    }
}
