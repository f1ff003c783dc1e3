using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>Removes its object a whole number of seconds (scaled time) after its first frame.</summary>
public sealed class RemoveAfterDelay : Behaviour
{
    public int DelaySeconds = 2;

    protected override void Start() => Destroy(GameObject, DelaySeconds);
}
