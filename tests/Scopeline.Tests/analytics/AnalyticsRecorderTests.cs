using Microsoft.Data.Sqlite;
using Scopeline.Analytics;
using Scopeline.Engine;

namespace Scopeline.Tests.Analytics;

public sealed class AnalyticsRecorderTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("scopeline-analytics-");

    private string SavePath => Path.Combine(_folder.FullName, "save.db");

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        _folder.Delete(recursive: true);
    }

    /// <summary>A save the store has opened and laid out, then closed, as the game leaves it.</summary>
    private void MakeSave()
    {
        using var store = SqliteStore.Open(SavePath);
        store.SetInt("total_coins", 10);
    }

    private static Dictionary<string, int> Entry(string key, int value) => new() { [key] = value };

    private static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "waited in vain for " + what);
            Thread.Sleep(20);
        }
    }

    [Fact]
    public void Events_are_written_to_the_save_beside_its_values_and_exported_as_csv_rows()
    {
        MakeSave();
        var time = Noon;
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), null, () => time = time.AddSeconds(1)))
        {
            recorder.CustomEvent("scope_Level_Start", Entry("level_number", 1));
            recorder.CustomEvent("scope_Level_no_2", Entry("_Fail_count_is", 3));
        }

        var events = EventTable.ReadAll(SavePath);
        Assert.Equal(["scope_Level_Start", "scope_Level_no_2"], events.Select(e => e.Name));
        Assert.Equal(new KeyValuePair<string, int>("_Fail_count_is", 3), events[1].Fields.Single());
        Assert.Equal(
            "time,name,key,value\n2026-05-01T12:00:01.000Z,scope_Level_Start,level_number,1\n2026-05-01T12:00:02.000Z,scope_Level_no_2,_Fail_count_is,3\n",
            AnalyticsCsv.Write(events, out var rows));
        Assert.Equal(2, rows);

        using var store = SqliteStore.Open(SavePath);
        Assert.Equal(10, store.GetInt("total_coins"));
    }

    [Theory]
    [InlineData("scope_For_Home", "_Ad_count", "scope_For_Home,_Ad_count")]
    [InlineData("a,b", "k\"q", "\"a,b\",\"k\"\"q\"")] // separators and quotes are quoted
    [InlineData("=HYPERLINK(1)", "+k", "'=HYPERLINK(1),'+k")] // a spreadsheet does not read them as formulas
    [InlineData("-1", "@k", "'-1,'@k")]
    public void Csv_fields_are_quoted_and_kept_from_reading_as_formulas(string name, string key, string written)
    {
        var csv = AnalyticsCsv.Write([new RecordedEvent(1, Noon, name, [new(key, 7)])], out var rows);

        Assert.Equal(AnalyticsCsv.Header + "\n2026-05-01T12:00:00.000Z," + written + ",7\n", csv);
        Assert.Equal(1, rows);
    }

    [Fact]
    public void A_file_the_store_has_not_laid_out_is_left_alone_and_events_are_dropped_with_one_line()
    {
        Log.ClearRecent();
        File.WriteAllBytes(SavePath, []);

        Assert.Null(EventTable.TryOpen(SavePath));
        Assert.True(Log.Contains("analytics events cannot be kept"));
        Assert.Equal(0, new FileInfo(SavePath).Length);

        using var recorder = new AnalyticsRecorder((EventTable?)null, null);
        recorder.CustomEvent("scope_Level_Start", Entry("level_number", 1));
    }

    [Fact]
    public void The_events_reach_an_otlp_collector_with_their_names_entries_and_times()
    {
        MakeSave();
        using var receiver = new OtlpReceiver().Start();
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), new OtlpEventExporter(receiver.Endpoint), () => Noon))
        {
            recorder.CustomEvent("scope_Level_Complete", Entry("level_number", 4));
            recorder.CustomEvent("scope_For_Home", Entry("_Ad_count", 2));
            WaitFor(() => recorder.Exported == 2, "two exported events");
        }

        var records = receiver.Records;
        Assert.Equal(["scope_Level_Complete", "scope_For_Home"], records.Select(r => r.Body));
        Assert.Equal(4L, records[0].Attributes["level_number"]);
        Assert.Equal("scope_For_Home", records[1].Attributes["event.name"]);
        Assert.Equal(2L, records[1].Attributes["_Ad_count"]);
        Assert.Equal((ulong)Noon.ToUnixTimeMilliseconds() * 1_000_000UL, records[0].TimeUnixNano);
    }

    [Fact]
    public void Events_sent_while_the_collector_is_down_are_kept_and_arrive_once_it_is_up()
    {
        MakeSave();
        using var receiver = new OtlpReceiver();
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), new OtlpEventExporter(receiver.Endpoint, 1000), firstRetry: TimeSpan.FromMilliseconds(50), longestRetry: TimeSpan.FromMilliseconds(200)))
        {
            recorder.CustomEvent("scope_Level_Start", Entry("level_number", 1));
            recorder.CustomEvent("scope_Level_Start", Entry("level_number", 2));
            WaitFor(() => EventTable.ReadAll(SavePath).Count == 2, "the events in the table");
            Thread.Sleep(300);
            Assert.Equal(0, recorder.Exported);

            receiver.Start();
            WaitFor(() => recorder.Exported == 2, "the kept events at the collector");
        }

        Assert.Equal([1L, 2L], receiver.Records.Select(r => r.Attributes["level_number"]));
    }

    [Fact]
    public void Events_a_collector_did_not_take_are_sent_by_the_next_run()
    {
        MakeSave();
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), null))
        {
            recorder.CustomEvent("scope_For_Reward", Entry("_Ad_count", 1));
        }

        using var receiver = new OtlpReceiver().Start();
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), new OtlpEventExporter(receiver.Endpoint)))
        {
            recorder.CustomEvent("scope_For_Reward", Entry("_Ad_count", 2));
            WaitFor(() => recorder.Exported == 2, "both runs' events");
        }

        Assert.Equal([1L, 2L], receiver.Records.Select(r => r.Attributes["_Ad_count"]));
    }

    [Fact]
    public void An_event_the_collector_took_is_not_sent_again_by_the_next_run()
    {
        MakeSave();
        using var receiver = new OtlpReceiver().Start();
        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), new OtlpEventExporter(receiver.Endpoint)))
        {
            recorder.CustomEvent("scope_For_Home", Entry("_Ad_count", 1));
            WaitFor(() => recorder.Exported == 1, "the first run's event");
        }

        using (var recorder = new AnalyticsRecorder(EventTable.TryOpen(SavePath), new OtlpEventExporter(receiver.Endpoint)))
        {
            recorder.CustomEvent("scope_For_Home", Entry("_Ad_count", 2));
            WaitFor(() => recorder.Exported >= 1, "the second run's event");
            Thread.Sleep(200);
        }

        Assert.Equal([1L, 2L], receiver.Records.Select(r => r.Attributes["_Ad_count"]));
    }

    [Theory]
    [InlineData("http://127.0.0.1:4318", "http://127.0.0.1:4318/v1/logs")]
    [InlineData("http://127.0.0.1:4318/", "http://127.0.0.1:4318/v1/logs")]
    [InlineData("https://collect.test/otlp/v1/logs", "https://collect.test/otlp/v1/logs")]
    public void The_setting_names_the_collector_and_the_logs_path_is_added(string setting, string endpoint) =>
        Assert.Equal(endpoint, OtlpEventExporter.LogsEndpoint(setting).AbsoluteUri);
}
