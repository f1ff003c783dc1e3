using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>Switches shadows off on every mesh renderer of the scene before the first frame.</summary>
public sealed class SceneryStripper : Behaviour
{
    private static readonly List<MeshRenderer> Found = new();

    protected override void Start()
    {
        // The engine has no mesh colliders, so only the shadow part has anything to strip.
        FindObjectsOfType(Found);
        foreach (var renderer in Found)
        {
            renderer.CastShadows = false;
            renderer.ReceiveShadows = false;
        }

        Found.Clear();
    }
}
