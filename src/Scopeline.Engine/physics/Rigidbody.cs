namespace Scopeline.Engine;

/// <summary>
/// Makes its object a moving body: each fixed step it falls under <see cref="Physics.Gravity"/>,
/// takes the forces added since the last step, loses speed to drag and moves and turns by its
/// velocities. A kinematic body is moved only by code (<see cref="MovePosition"/>, or its transform)
/// and ignores forces. There is no collision response beyond landing: a falling body rests on the
/// ground plane or on the top of static solid scenery. Colliders on the object and its children
/// move with it; its contacts are tested along the path it travelled.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;

    internal PhysicsWorld? World;

    /// <summary>Position in the world's list, −1 when not registered.</summary>
    internal int Index = -1;

    /// <summary>The colliders that move with this body.</summary>
    internal readonly List<Collider> Colliders = new(2);

    /// <summary>Acceleration from forces added since the last step.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Angular acceleration (degrees per second squared) from torques added since the last step.</summary>
    internal Vector3 PendingAngularAcceleration;

    internal bool HasMovePosition;

    internal Vector3 MovePositionTarget;

    internal bool HasMoveRotation;

    internal Quaternion MoveRotationTarget;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; forces, gravity and velocities do not move it. It still makes trigger contacts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>Metres per second in world space.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>Degrees per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Kilograms; values below 1e-7 are raised to it.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = float.IsFinite(value) && value > 1e-7f ? value : 1e-7f;
    }

    /// <summary>Per-second fraction of velocity lost (velocity × (1 − Drag × step)).</summary>
    public float Drag { get; set; }

    /// <summary>The same for the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>
    /// Force and Acceleration act over the next fixed step; Impulse and VelocityChange change the
    /// velocity at once. A kinematic body ignores forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(force))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            default:
                Velocity += force;
                break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>
    /// Turns the body about a world axis. The body has unit inertia per kilogram: a torque divided by
    /// the mass is an angular acceleration in degrees per second squared (or, for Impulse and
    /// VelocityChange, a change of <see cref="AngularVelocity"/>).
    /// </summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic || !IsFinite(torque))
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularAcceleration += torque / _mass;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                AngularVelocity += torque / _mass;
                break;
            default:
                AngularVelocity += torque;
                break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step, sweeping its contacts along the way.</summary>
    public void MovePosition(Vector3 position)
    {
        HasMovePosition = true;
        MovePositionTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> at the next fixed step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        HasMoveRotation = true;
        MoveRotationTarget = rotation.Normalized;
    }

    internal override void OnEngineActivated()
    {
        World = Runtime.Current.GetSystem<PhysicsWorld>();
        World.Register(this);
    }

    internal override void OnEngineDeactivated()
    {
        World?.Unregister(this);
        World = null;
    }

    /// <summary>Forces and moves asked for in the last life are dropped; velocities are settings and stay.</summary>
    internal override void OnEngineReused()
    {
        PendingAcceleration = Vector3.Zero;
        PendingAngularAcceleration = Vector3.Zero;
        HasMovePosition = false;
        HasMoveRotation = false;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
