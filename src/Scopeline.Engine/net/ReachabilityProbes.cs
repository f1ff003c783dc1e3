namespace Scopeline.Engine;

/// <summary>Answers <see cref="Application.InternetReachability"/>; asked each time game code reads it.</summary>
public interface IReachabilityProbe
{
    NetworkReachability Reachability { get; }
}

/// <summary>A fixed answer: what tests and the default use.</summary>
public sealed class FixedReachability(NetworkReachability reachability) : IReachabilityProbe
{
    public static readonly FixedReachability NotReachable = new(NetworkReachability.NotReachable);
    public static readonly FixedReachability Reachable = new(NetworkReachability.ReachableViaLocalAreaNetwork);

    public NetworkReachability Reachability { get; } = reachability;
}

/// <summary>
/// Online exactly when the settings name a promotion server: the game has nothing to reach
/// otherwise, and a desktop that names one is taken to be connected (a failed request falls back
/// to built-in content anyway).
/// </summary>
public sealed class ConfiguredReachability(GameSettings settings) : IReachabilityProbe
{
    public NetworkReachability Reachability => settings.HasPromotionServer
        ? NetworkReachability.ReachableViaLocalAreaNetwork
        : NetworkReachability.NotReachable;
}
