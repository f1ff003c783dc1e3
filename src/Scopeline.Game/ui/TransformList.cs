using Scopeline.Engine;

namespace Scopeline.Game.Ui;

/// <summary>A list of transforms set in the scene, for other components to read; it does nothing itself.</summary>
public sealed class TransformList : Component
{
    public List<Transform?> Transforms = new();
}
