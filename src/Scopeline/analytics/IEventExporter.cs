namespace Scopeline.Analytics;

/// <summary>Hands events to a collector; true only when the collector took every one.</summary>
internal interface IEventExporter : IDisposable
{
    bool Export(IReadOnlyList<RecordedEvent> events);
}
