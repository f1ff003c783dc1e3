namespace Scopeline.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step (mass counts).</summary>
    Force,

    /// <summary>An acceleration applied over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>A momentum change, applied at once (mass counts).</summary>
    Impulse,

    /// <summary>A velocity change, applied at once (mass ignored).</summary>
    VelocityChange,
}
