using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>Destinations that running soldiers head for (on the object tagged "dest_pos").</summary>
public sealed class dest_positions : Behaviour
{
    public List<Transform> dest_pos = new();
}
