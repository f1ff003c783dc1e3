using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>A two-dimensional area between a minimum and a maximum corner; data only.</summary>
public sealed class AreaLimits : Component
{
    public Vector2 Min;
    public Vector2 Max;
}
