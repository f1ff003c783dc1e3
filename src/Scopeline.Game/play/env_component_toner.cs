using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>Switches shadows off on every mesh renderer of the scene before the first frame.</summary>
public sealed class env_component_toner : Behaviour
{
    protected override void Start()
    {
        // The engine has no mesh colliders, so only the shadow part has anything to strip.
        foreach (var renderer in FindObjectsOfType<MeshRenderer>())
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }
    }
}
