using Scopeline.Engine;

namespace Scopeline.Game.Player;

/// <summary>In each level scene: a kill cam cut short by a scene change must not freeze the next mission.</summary>
public sealed class KillCamReset : Behaviour
{
    protected override void Start() => KillCam.Running = false;
}
