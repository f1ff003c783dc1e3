using System.Collections.Concurrent;
using Scopeline.Engine;
using Scopeline.Game.Analytics;

namespace Scopeline.Analytics;

/// <summary>
/// The game's analytics service. An event is stamped with its time and queued on the main thread;
/// a background thread writes it to the save's event table and, when a collector is set, exports what
/// the collector has not taken yet. While the collector is down the events are kept (in the table, or
/// in memory when the table cannot be written) and tried again, less often the longer it stays down.
/// No frame ever waits on the file or the network.
/// </summary>
internal sealed class AnalyticsRecorder : IAnalyticsService, IDisposable
{
    public const int BatchSize = 100;
    public const int MaxKeptInMemory = 10_000;

    private readonly ConcurrentQueue<RecordedEvent> _arrived = new();
    private readonly AutoResetEvent _wake = new(false);
    private readonly List<RecordedEvent> _keptInMemory = new();
    private readonly Func<DateTimeOffset> _clock;
    private readonly IEventExporter? _exporter;
    private readonly TimeSpan _firstRetry;
    private readonly TimeSpan _longestRetry;
    private readonly Thread _worker;
    private EventTable? _table;
    private Func<EventTable?>? _openTable;
    private volatile bool _stopping;
    private TimeSpan _retry;
    private DateTime _nextTry = DateTime.MinValue;
    private bool _outageReported;
    private long _exported;

    public AnalyticsRecorder(EventTable? table, IEventExporter? exporter, Func<DateTimeOffset>? clock = null, TimeSpan? firstRetry = null, TimeSpan? longestRetry = null)
        : this(() => table, exporter, clock, firstRetry, longestRetry)
    {
    }

    /// <summary>The table is opened by <paramref name="openTable"/> on the recorder's own thread, so a save still opening holds up no frame.</summary>
    public AnalyticsRecorder(Func<EventTable?> openTable, IEventExporter? exporter, Func<DateTimeOffset>? clock = null, TimeSpan? firstRetry = null, TimeSpan? longestRetry = null)
    {
        _openTable = openTable;
        _exporter = exporter;
        _clock = clock ?? (static () => DateTimeOffset.UtcNow);
        _firstRetry = firstRetry ?? TimeSpan.FromSeconds(1);
        _longestRetry = longestRetry ?? TimeSpan.FromSeconds(30);
        _retry = _firstRetry;
        _worker = new Thread(Work) { IsBackground = true, Name = "analytics" };
        _worker.Start();
    }

    /// <summary>Events the collector has taken so far.</summary>
    public long Exported => Interlocked.Read(ref _exported);

    public void CustomEvent(string name, IReadOnlyDictionary<string, int> values)
    {
        var fields = new List<KeyValuePair<string, int>>(values);
        _arrived.Enqueue(new RecordedEvent(0, _clock(), name, fields));
        _wake.Set();
    }

    /// <summary>Writes what has arrived, tries the collector once more, and stops (waiting at most a few seconds).</summary>
    public void Dispose()
    {
        _stopping = true;
        _wake.Set();
        _worker.Join(TimeSpan.FromSeconds(5));
        _table?.Dispose();
        _exporter?.Dispose();
        _wake.Dispose();
    }

    private void Work()
    {
        _table = _openTable?.Invoke();
        _openTable = null;
        var waiting = false;
        while (true)
        {
            Store();
            if (_exporter != null && (DateTime.UtcNow >= _nextTry || _stopping))
            {
                waiting = !ExportKept();
            }

            if (_stopping)
            {
                return;
            }

            // Asleep until an event arrives, or until the next try while the collector is down.
            _wake.WaitOne(waiting ? Clamp(_nextTry - DateTime.UtcNow) : Timeout.InfiniteTimeSpan);
        }
    }

    private void Store()
    {
        while (_arrived.TryDequeue(out var recorded))
        {
            if (_table != null)
            {
                try
                {
                    recorded = recorded with { Id = _table.Insert(recorded) };
                    continue;
                }
                catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or InvalidOperationException)
                {
                    Log.Warning($"analytics events cannot be written to the save any more ({LogText.Echo(e.Message)}); later ones are not recorded on this computer");
                    _table.Dispose();
                    _table = null;
                }
            }

            if (_exporter != null && _keptInMemory.Count < MaxKeptInMemory)
            {
                _keptInMemory.Add(recorded);
            }
        }
    }

    /// <summary>Sends what is kept, a batch at a time; false when the collector did not take a batch.</summary>
    private bool ExportKept()
    {
        while (true)
        {
            var fromTable = _table != null;
            List<RecordedEvent> batch;
            try
            {
                batch = fromTable ? _table!.NotExported(BatchSize) : _keptInMemory.GetRange(0, Math.Min(BatchSize, _keptInMemory.Count));
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                return true;
            }

            if (fromTable && batch.Count == 0 && _keptInMemory.Count > 0)
            {
                fromTable = false;
                batch = _keptInMemory.GetRange(0, Math.Min(BatchSize, _keptInMemory.Count));
            }

            if (batch.Count == 0)
            {
                return true;
            }

            if (!_exporter!.Export(batch))
            {
                if (!_outageReported)
                {
                    Log.Warning("analytics collector did not take the events; they are kept and sent again later");
                    _outageReported = true;
                }

                _nextTry = DateTime.UtcNow + _retry;
                _retry = TimeSpan.FromTicks(Math.Min(_retry.Ticks * 2, _longestRetry.Ticks));
                return false;
            }

            _outageReported = false;
            _retry = _firstRetry;
            Interlocked.Add(ref _exported, batch.Count);
            if (fromTable)
            {
                _table!.MarkExported(batch);
            }
            else
            {
                _keptInMemory.RemoveRange(0, batch.Count);
            }
        }
    }

    private static TimeSpan Clamp(TimeSpan wait) =>
        wait < TimeSpan.FromMilliseconds(10) ? TimeSpan.FromMilliseconds(10) : wait > TimeSpan.FromSeconds(30) ? TimeSpan.FromSeconds(30) : wait;
}
