using System.Collections.Concurrent;
using System.Globalization;

namespace Scopeline.Engine;

/// <summary>
/// Runs the run's web requests. Each transfer goes to the thread pool through <see cref="Transport"/>;
/// its outcome is queued and handed to its request in <see cref="BeginFrame"/>, on the main thread,
/// before any game callback of the frame, so waiting routines resume in that same frame. Timeouts
/// follow the runtime's real clock (<see cref="Time.RealtimeSinceStartup"/>): a host that steps
/// frames of known length times requests out exactly, without waiting on the wall clock.
/// </summary>
public sealed class WebSystem : IFrameSystem, IDisposable
{
    private static readonly Lazy<HttpWebTransport> SharedHttp = new(static () => new HttpWebTransport());

    private readonly List<WebRequest> _pending = new();
    private readonly ConcurrentQueue<(WebRequest Request, WebOutcome Outcome)> _arrived = new();
    private readonly object _flightGate = new();
    private int _inFlight;

    /// <summary>Where new transfers go; requests already sent keep the transport they started on.</summary>
    public IWebTransport Transport { get; set; } = SharedHttp.Value;

    /// <summary>Requests sent and not yet done.</summary>
    public int PendingCount => _pending.Count;

    internal void Begin(WebRequest request)
    {
        var transport = Transport;
        var address = request.Address!;
        var maxBytes = request.MaxBytes;
        var kind = request.Kind;
        var cancellation = new CancellationTokenSource();
        request.Cancellation = cancellation;
        var timeout = request.TimeoutSeconds;
        if (timeout > 0f && float.IsFinite(timeout))
        {
            request.DeadlineSeconds = Time.RealTimeExact + timeout;
        }

        _pending.Add(request);
        lock (_flightGate)
        {
            _inFlight++;
        }

        _ = Task.Run(async () =>
        {
            WebOutcome outcome;
            try
            {
                var reply = await transport.GetAsync(address, maxBytes, cancellation.Token).ConfigureAwait(false);
                outcome = WebReplyRules.Judge(kind, reply, maxBytes, PictureName(address));
            }
            catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
            {
                outcome = WebOutcome.Failed("request aborted");
            }
            catch (Exception e)
            {
                outcome = WebOutcome.Failed(Describe(e));
            }

            _arrived.Enqueue((request, outcome));
            lock (_flightGate)
            {
                _inFlight--;
                Monitor.PulseAll(_flightGate);
            }
        });
    }

    /// <summary>Hands arrived replies to their requests, then times out those past their deadline.</summary>
    public void BeginFrame()
    {
        while (_arrived.TryDequeue(out var arrival))
        {
            arrival.Request.Finish(arrival.Outcome);
            arrival.Request.Cancellation?.Dispose();
            arrival.Request.Cancellation = null;
        }

        var now = Time.RealTimeExact;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var request = _pending[i];
            if (!request.IsDone && now + 1e-7 >= request.DeadlineSeconds)
            {
                request.Cancellation?.Cancel();
                request.Finish(WebOutcome.Failed(TimedOut(request.TimeoutSeconds)));
            }

            if (request.IsDone)
            {
                _pending.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// Blocks until no transfer is in flight, so that every reply is queued for the next frame;
    /// false when that did not happen within the time. For tests and tools that must know a reply
    /// has come before they step a frame; game code never waits.
    /// </summary>
    public bool WaitForTransfers(int millisecondsTimeout = 10_000)
    {
        var deadline = Environment.TickCount64 + millisecondsTimeout;
        lock (_flightGate)
        {
            while (_inFlight > 0)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !Monitor.Wait(_flightGate, TimeSpan.FromMilliseconds(left)))
                {
                    return _inFlight == 0;
                }
            }

            return true;
        }
    }

    /// <summary>The run is over: every request still pending is aborted.</summary>
    public void Dispose()
    {
        foreach (var request in _pending)
        {
            request.Abort();
        }

        _pending.Clear();
    }

    /// <summary>The address's last segment names a downloaded texture, so a log line says which picture.</summary>
    private static string PictureName(Uri address)
    {
        var path = address.AbsolutePath;
        var slash = path.LastIndexOf('/');
        var name = slash >= 0 ? path[(slash + 1)..] : path;
        return name.Length > 0 ? LogText.Clip(name) : "picture";
    }

    private static string TimedOut(float timeoutSeconds) =>
        "request timed out after " + timeoutSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s";

    private static string Describe(Exception e)
    {
        var message = e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message;
        return string.IsNullOrWhiteSpace(message) ? e.GetType().Name : LogText.Clip(message);
    }
}
