using Scopeline.Engine;

namespace Scopeline.Game.Play;

/// <summary>Destinations that running soldiers head for (on the object tagged "SoldierDestinations").</summary>
public sealed class SoldierDestinations : Behaviour
{
    public List<Transform> Points = new();
}
