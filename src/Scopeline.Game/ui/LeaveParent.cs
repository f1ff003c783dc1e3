using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Leaves its parent before its first frame, as <see cref="DetachFromParent"/> does (the scenes use either).</summary>
public sealed class LeaveParent : Behaviour
{
    protected override void Start() => Transform.SetParent(null, worldPositionStays: true);
}
