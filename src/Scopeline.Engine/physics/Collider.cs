namespace Scopeline.Engine;

/// <summary>Base of the physics colliders; the physics world fills in shapes and queries.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports contacts and is never hit by ray casts.</summary>
    public bool IsTrigger { get; set; }
}
