namespace Scopeline.Game.Promotion;

/// <summary>
/// The run's rate, more-games and privacy addresses. They start empty (opening an empty address does
/// nothing) until a storefront's links are chosen; buttons that open one stay hidden while it is empty.
/// </summary>
public static class StoreLinks
{
    static StoreLinks() => Shell.RunState.EnsureRegistered();

    public static string RatePage = string.Empty;
    public static string MoreGamesPage = string.Empty;
    public static string DeveloperPage = string.Empty;
    public static string PrivacyPolicyPage = string.Empty;

    internal static void ResetStatics()
    {
        RatePage = string.Empty;
        MoreGamesPage = string.Empty;
        DeveloperPage = string.Empty;
        PrivacyPolicyPage = string.Empty;
    }
}
