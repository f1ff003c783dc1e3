namespace Scopeline.Engine;

/// <summary>
/// A transport with scripted answers per address, for tests. An address without a script answers
/// 404. It honours the size cap and the cancellation token as the real transport does, and records
/// every address asked for and the thread that asked.
/// </summary>
public sealed class FakeWebTransport : IWebTransport
{
    private readonly Dictionary<string, FakeReply> _replies = new(StringComparer.Ordinal);
    private readonly List<string> _requested = new();
    private int _lastThreadId;

    /// <summary>Scripts the answer for <paramref name="url"/> (compared as the absolute address).</summary>
    public FakeWebTransport Set(string url, FakeReply reply)
    {
        lock (_replies)
        {
            _replies[Key(url)] = reply;
        }

        return this;
    }

    /// <summary>Every address asked for so far, in order.</summary>
    public IReadOnlyList<string> Requested
    {
        get
        {
            lock (_requested)
            {
                return _requested.ToArray();
            }
        }
    }

    /// <summary>The managed thread of the latest transfer.</summary>
    public int LastThreadId => Volatile.Read(ref _lastThreadId);

    public async Task<WebReply> GetAsync(Uri url, long maxBytes, CancellationToken cancellationToken)
    {
        Volatile.Write(ref _lastThreadId, Environment.CurrentManagedThreadId);
        lock (_requested)
        {
            _requested.Add(url.AbsoluteUri);
        }

        FakeReply? reply;
        lock (_replies)
        {
            _replies.TryGetValue(url.AbsoluteUri, out reply);
        }

        reply ??= FakeReply.Status(404);
        if (reply.NeverCompletes)
        {
            await Task.Delay(Timeout.Infinite, cancellationToken).ConfigureAwait(false);
        }

        if (reply.DelaySeconds > 0)
        {
            await Task.Delay(TimeSpan.FromSeconds(reply.DelaySeconds), cancellationToken).ConfigureAwait(false);
        }

        cancellationToken.ThrowIfCancellationRequested();
        if (reply.FailureMessage != null)
        {
            throw new WebTransportException(reply.FailureMessage);
        }

        if (reply.Body.LongLength > maxBytes)
        {
            throw WebTransportException.TooLarge(maxBytes);
        }

        return new WebReply(reply.StatusCode, reply.ContentType, reply.Body);
    }

    private static string Key(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? parsed.AbsoluteUri : url;
}
