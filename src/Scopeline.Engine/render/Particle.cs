namespace Scopeline.Engine;

/// <summary>One live particle in world space, as the renderer draws it: a camera-facing square of <see cref="Size"/> units.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Edge length in world units, eased from the start size to the end size over the life.</summary>
    public float Size;

    /// <summary>Eased from the start colour to the end colour over the life.</summary>
    public Color Color;

    public float AgeSeconds;
    public float LifetimeSeconds;
}
