using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Scopeline.Engine.Tests.Net;

/// <summary>
/// A small HTTP server on 127.0.0.1 at a free port, answering a fixed set of paths. It serves
/// until disposed; every answer is written and closed at once, so no request can hang it.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public const int BigTextBytes = (1 << 20) + 1;

    /// <summary>What "/picture" serves: a 2 by 2 picture of one colour.</summary>
    public static readonly byte[] Picture = PngFile.Encode(2, 2, (x, y) => (10, 120, 200, 255));

    private readonly HttpListener _listener = new();
    private readonly Task _serving;

    public LoopbackServer()
    {
        // The port is free when probed; another process taking it in between is retried once.
        for (var attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener.Prefixes.Clear();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt == 0)
            {
            }
        }

        _serving = Task.Run(Serve);
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}/{path}";

    public void Dispose()
    {
        if (!_listener.IsListening)
        {
            return;
        }

        _listener.Stop();
        _listener.Close();
        _serving.Wait(TimeSpan.FromSeconds(5));
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (HttpListenerException)
            {
                return;
            }
            catch (ObjectDisposedException)
            {
                return;
            }

            try
            {
                Answer(context);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client hung up on a capped reply.
                context.Response.Abort();
            }
        }
    }

    private void Answer(HttpListenerContext context)
    {
        var response = context.Response;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/text":
                Write(response, "text/html; charset=utf-8", Encoding.UTF8.GetBytes("com.a-1-x,com.b-2-y"));
                break;
            case "/big":
                Write(response, "text/plain", new byte[BigTextBytes]);
                break;
            case "/big-chunked":
                response.SendChunked = true;
                Write(response, "text/plain", new byte[BigTextBytes], declareLength: false);
                break;
            case "/picture":
                Write(response, "image/png", Picture);
                break;
            case "/redirect-to-text":
                Redirect(response, "/text");
                break;
            case "/redirect-to-file":
                Redirect(response, "file:///etc/passwd");
                break;
            default:
                response.StatusCode = 404;
                Write(response, "text/html", Encoding.UTF8.GetBytes("<html>404</html>"));
                break;
        }
    }

    private static void Redirect(HttpListenerResponse response, string location)
    {
        response.StatusCode = 302;
        response.RedirectLocation = location;
        Write(response, "text/html", []);
    }

    private static void Write(HttpListenerResponse response, string contentType, byte[] body, bool declareLength = true)
    {
        response.ContentType = contentType;
        if (declareLength)
        {
            response.ContentLength64 = body.Length;
        }

        response.OutputStream.Write(body);
        response.OutputStream.Close();
    }
}
