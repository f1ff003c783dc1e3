namespace Scopeline.Engine;

/// <summary>Whether the game may expect its web requests to reach anything.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
