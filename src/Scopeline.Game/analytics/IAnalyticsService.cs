namespace Scopeline.Game.Analytics;

/// <summary>Records a named custom event with its entries; what becomes of it is the service's business.</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name, IReadOnlyDictionary<string, int> values);
}

/// <summary>Keeps nothing: the service of a run nobody records (tests, benchmarks, the bot).</summary>
public sealed class DroppedAnalytics : IAnalyticsService
{
    public static readonly DroppedAnalytics Instance = new();

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> values)
    {
    }
}
