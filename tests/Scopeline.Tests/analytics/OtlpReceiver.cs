using System.Net;
using System.Net.Sockets;

namespace Scopeline.Tests.Analytics;

/// <summary>
/// A collector's OTLP/HTTP endpoint on a free loopback port: it takes protobuf posts to /v1/logs and
/// keeps the log records it finds in them. It can be started late, on the port it was given, to play a
/// collector that was down.
/// </summary>
public sealed class OtlpReceiver : IDisposable
{
    private readonly List<OtlpLogRecord> _records = new();
    private HttpListener? _listener;
    private Task? _serving;

    public OtlpReceiver() => Port = FreePort();

    public int Port { get; }

    public string Endpoint => $"http://127.0.0.1:{Port}/";

    public IReadOnlyList<OtlpLogRecord> Records
    {
        get
        {
            lock (_records)
            {
                return _records.ToArray();
            }
        }
    }

    public OtlpReceiver Start()
    {
        _listener = new HttpListener();
        _listener.Prefixes.Add(Endpoint);
        _listener.Start();
        _serving = Task.Run(Serve);
        return this;
    }

    public void Dispose()
    {
        if (_listener is { IsListening: true })
        {
            _listener.Stop();
            _listener.Close();
            _serving?.Wait(TimeSpan.FromSeconds(5));
        }
    }

    private async Task Serve()
    {
        while (_listener!.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            var ok = context.Request.HttpMethod == "POST" && context.Request.Url!.AbsolutePath == "/v1/logs"
                && context.Request.ContentType == "application/x-protobuf";
            if (ok)
            {
                lock (_records)
                {
                    _records.AddRange(OtlpLogRecord.ReadRequest(body.ToArray()));
                }
            }

            context.Response.StatusCode = ok ? 200 : 404;
            context.Response.ContentType = "application/x-protobuf";
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
