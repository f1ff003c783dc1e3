namespace Scopeline.Game.Analytics;

/// <summary>
/// Where the game's analytics events go, and their names and entry keys, kept exactly as whoever reads
/// the reports matches them. The executable puts its service here once, for every run of the process.
/// </summary>
public static class AnalyticsEvents
{
    public const string LevelStartSuffix = "_Level_Start";
    public const string LevelCompleteSuffix = "_Level_Complete";
    public const string LevelFailInfix = "_Level_no_";
    public const string LevelNumberKey = "level_number";
    public const string FailCountKey = "_Fail_count_is";
    public const string AdCountKey = "_Ad_count";

    public static IAnalyticsService Service { get; set; } = DroppedAnalytics.Instance;

    /// <summary>One event of one entry, as every event of the game is.</summary>
    public static void Send(string name, string key, int value) =>
        Service.CustomEvent(name, new Dictionary<string, int>(1, StringComparer.Ordinal) { [key] = value });

    /// <summary>
    /// The event named by the account's token and what follows it; with nobody recording, nothing is made
    /// (a mission's end allocates nothing for it).
    /// </summary>
    public static void Send(string token, string rest, string key, int value)
    {
        if (!ReferenceEquals(Service, DroppedAnalytics.Instance))
        {
            Send(token + rest, key, value);
        }
    }

    /// <summary>As <see cref="Send(string, string, string, int)"/>, the name ending in a number.</summary>
    public static void Send(string token, string rest, int number, string key, int value)
    {
        if (!ReferenceEquals(Service, DroppedAnalytics.Instance))
        {
            Send(token + rest + Engine.NumberFormat.Int(number), key, value);
        }
    }
}
