using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Leaves its parent before its first frame, where it stands in the world, so it no longer moves with it.</summary>
public sealed class DetachFromParent : Behaviour
{
    protected override void Start() => Transform.SetParent(null, worldPositionStays: true);
}
