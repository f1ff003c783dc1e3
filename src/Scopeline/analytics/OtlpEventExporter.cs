using Microsoft.Extensions.Logging;
using OpenTelemetry;
using OpenTelemetry.Exporter;
using OpenTelemetry.Logs;
using OpenTelemetry.Resources;

namespace Scopeline.Analytics;

/// <summary>
/// Events to a collector through OpenTelemetry's OTLP exporter over HTTP (protobuf), as log records:
/// the body and "event.name" attribute are the event's name, its entries are attributes, its time is the
/// record's. Each record is exported as it is logged and the exporter's answer is kept, so the caller
/// knows what the collector took and keeps the rest. Called from one background thread.
/// </summary>
internal sealed class OtlpEventExporter : IEventExporter
{
    public const string ServiceName = "scopeline";
    private const string LogsPath = "v1/logs";

    private readonly ILoggerFactory _factory;
    private readonly ILogger _logger;
    private readonly Exporting _exporting;

    public OtlpEventExporter(string endpoint, int timeoutMilliseconds = 5000)
    {
        Endpoint = LogsEndpoint(endpoint);
        var exporter = new OtlpLogExporter(new OtlpExporterOptions
        {
            Endpoint = Endpoint,
            Protocol = OtlpExportProtocol.HttpProtobuf,
            TimeoutMilliseconds = timeoutMilliseconds,
        });
        _exporting = new Exporting(exporter);
        _factory = LoggerFactory.Create(builder => builder.AddOpenTelemetry(options =>
        {
            options.SetResourceBuilder(ResourceBuilder.CreateEmpty().AddService(ServiceName));
            options.IncludeFormattedMessage = true;
            options.AddProcessor(_exporting);
        }));
        _logger = _factory.CreateLogger("Scopeline.Analytics");
    }

    /// <summary>Where the records go: the setting's address, with "v1/logs" added unless it names it already.</summary>
    public Uri Endpoint { get; }

    public static Uri LogsEndpoint(string endpoint)
    {
        var address = new Uri(endpoint);
        if (address.AbsolutePath.TrimEnd('/').EndsWith("/" + LogsPath, StringComparison.Ordinal))
        {
            return address;
        }

        return new Uri(new Uri(address.AbsoluteUri.TrimEnd('/') + "/"), LogsPath);
    }

    public bool Export(IReadOnlyList<RecordedEvent> events)
    {
        foreach (var recorded in events)
        {
            var attributes = new List<KeyValuePair<string, object?>>(recorded.Fields.Count + 2)
            {
                new("event.name", recorded.Name),
                new("{OriginalFormat}", recorded.Name),
            };
            foreach (var (key, value) in recorded.Fields)
            {
                attributes.Add(new KeyValuePair<string, object?>(key, value));
            }

            _exporting.Begin(recorded.Time);
            _logger.Log(LogLevel.Information, default, attributes, null, static (_, _) => string.Empty);
            if (!_exporting.Succeeded)
            {
                return false;
            }
        }

        return true;
    }

    public void Dispose() => _factory.Dispose();

    /// <summary>Exports each record the moment it ends, with the event's own time, and remembers the answer.</summary>
    private sealed class Exporting(BaseExporter<LogRecord> exporter) : BaseProcessor<LogRecord>
    {
        private readonly LogRecord[] _one = new LogRecord[1];
        private DateTimeOffset _time;

        public bool Succeeded { get; private set; }

        public void Begin(DateTimeOffset time)
        {
            _time = time;
            Succeeded = false;
        }

        public override void OnEnd(LogRecord data)
        {
            data.Timestamp = _time.UtcDateTime;
            data.FormattedMessage = null;
            data.Body = data.Attributes is { Count: > 0 } attributes ? attributes[0].Value as string : null;
            _one[0] = data;
            Succeeded = exporter.Export(new Batch<LogRecord>(_one, 1)) == ExportResult.Success;
        }

        protected override bool OnShutdown(int timeoutMilliseconds) => exporter.Shutdown(timeoutMilliseconds);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                exporter.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
