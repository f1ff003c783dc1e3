namespace Scopeline.Analytics;

/// <summary>One analytics event as kept: its number in the table (0 before it is stored), when, its name and entries.</summary>
internal sealed record RecordedEvent(long Id, DateTimeOffset Time, string Name, IReadOnlyList<KeyValuePair<string, int>> Fields);
