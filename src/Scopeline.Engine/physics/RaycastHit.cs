namespace Scopeline.Engine;

/// <summary>What a ray cast met: where, facing which way, how far along the ray, and which collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;

    /// <summary>Unit surface normal at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance;

    /// <summary>The collider hit; null only in a default value.</summary>
    public Collider? Collider;

    /// <summary>The hit collider's own transform (not the body's, when the collider sits on a child).</summary>
    public readonly Transform? Transform => Collider?.Transform;

    public readonly GameObject? GameObject => Collider?.GameObject;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
