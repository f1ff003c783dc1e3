using Scopeline.Engine;
using Scopeline.Game.Analytics;

namespace Scopeline.Analytics;

/// <summary>The run's analytics: the save's event table, and the collector the settings name.</summary>
internal static class AnalyticsSetup
{
    public static AnalyticsRecorder Start(string savePath, GameSettings settings)
    {
        var exporter = settings.AnalyticsEndpoint.Length > 0 ? new OtlpEventExporter(settings.AnalyticsEndpoint) : null;

        // The table lives in the save file, which may still be opening (and on a first run be made) meanwhile.
        var recorder = new AnalyticsRecorder(() => SavedState.Store != null ? EventTable.TryOpen(savePath) : null, exporter);
        AnalyticsEvents.Service = recorder;
        return recorder;
    }

    public static void Stop(AnalyticsRecorder recorder)
    {
        AnalyticsEvents.Service = DroppedAnalytics.Instance;
        recorder.Dispose();
    }

    /// <summary>Writes the save's events to <paramref name="csvPath"/>; the error text, or null when written.</summary>
    public static string? Export(string savePath, string csvPath, TextWriter output)
    {
        try
        {
            var events = EventTable.ReadAll(savePath);
            File.WriteAllText(csvPath, AnalyticsCsv.Write(events, out var rows));
            output.WriteLine($"{events.Count} analytics events ({rows} rows) written to {LogText.Echo(csvPath)}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException or ArgumentException or NotSupportedException)
        {
            return $"the analytics could not be exported to {LogText.Echo(csvPath)}: {LogText.Echo(e.Message)}";
        }
    }
}
