using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>A passive holder of a mission start; nothing reads it.</summary>
public sealed class PlayerStartMarker : Behaviour
{
    public int LevelNumber;
    public LevelPlan? StartPositions;
    public Transform? StartTransform;
}
