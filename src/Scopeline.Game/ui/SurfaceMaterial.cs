using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>What an object's surface is made of, for effects that differ by it.</summary>
public enum SurfaceKind
{
    Plaster,
    Metal,
    Wood,
    Stone,
    Dirt,
    Water,
}

/// <summary>The surface kind of its object; data only.</summary>
public sealed class SurfaceMaterial : Component
{
    public SurfaceKind Kind;
}
