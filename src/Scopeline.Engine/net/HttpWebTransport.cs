/*
 * Fetches an address over HTTP and returns status, content type and a size-limited body. GetAsync
 * loops over hops: a redirect goes through NextAddress, which resolves and vets the target before
 * the next request, and any other response ends the loop, with ReadCapped collecting the body of a
 * 2xx. The client and its connection pool live as long as the instance, so reuse one and dispose
 * it after its last transfer.
 */
using System.Net;

namespace Scopeline.Engine;

/// <summary>
/// The real transport, on one shared <see cref="HttpClient"/>. A plain GET without extra headers.
/// The body is read as a stream and the transfer stops as soon as it passes the cap, so a huge
/// reply costs at most the cap. Redirects are followed here, at most <see cref="MaxRedirects"/>,
/// and only to http or https; a step down from https to http is refused like any other.
/// </summary>
public sealed class HttpWebTransport : IWebTransport, IDisposable
{
    public const int MaxRedirects = 5;
    private const int ChunkBytes = 16 * 1024;

    private readonly HttpClient _client;

    public HttpWebTransport()
    {
        // Automatic redirects are off so that each hop passes through NextAddress. Cookies are off
        // so that nothing set by one reply is sent with a later request. The limited connection
        // lifetime lets a long-lived client pick up DNS changes.
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = false,
            ConnectTimeout = TimeSpan.FromSeconds(15),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        };
        _client = new HttpClient(handler, disposeHandler: true);
    }

    public async Task<WebReply> GetAsync(Uri url, long maxBytes, CancellationToken cancellationToken)
    {
        var address = url;
        for (var hop = 0; ; hop++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, address);
            // Returns once the headers are in; the default option would buffer the whole body
            // before ReadCapped could apply the cap.
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // A redirect status without a Location header falls through and is returned as an
            // ordinary non-2xx reply.
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
            {
                // hop equals the redirects already followed, so the fifth is followed at hop 4 and
                // a sixth, seen at hop 5, throws.
                if (hop >= MaxRedirects)
                {
                    throw new WebTransportException("too many redirects");
                }

                address = NextAddress(address, location);
                continue;
            }

            var contentType = response.Content.Headers.ContentType?.ToString() ?? string.Empty;
            if (status < 200 || status > 299)
            {
                return new WebReply(status, contentType, []);
            }

            var body = await ReadCapped(response.Content, maxBytes, cancellationToken).ConfigureAwait(false);
            return new WebReply(status, contentType, body);
        }
    }

    public void Dispose() => _client.Dispose();

    private static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently
        or HttpStatusCode.Found or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect
        or HttpStatusCode.PermanentRedirect;

    internal static Uri NextAddress(Uri current, Uri location)
    {
        // A relative location is resolved against the address that sent it, not the one first
        // asked for.
        var next = location.IsAbsoluteUri ? location : new Uri(current, location);
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            throw new WebTransportException($"redirect to a non-web address refused: {next.Scheme}");
        }

        if (current.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            throw new WebTransportException("redirect from https to http refused");
        }

        return next;
    }

    private static async Task<byte[]> ReadCapped(HttpContent content, long maxBytes, CancellationToken cancellationToken)
    {
        var declared = content.Headers.ContentLength;
        // With no declared length this comparison is false, and the loop below enforces the cap
        // alone.
        if (declared > maxBytes)
        {
            throw WebTransportException.TooLarge(maxBytes);
        }

        var stream = await content.ReadAsStreamAsync(cancellationToken).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
        {
            // Only a starting capacity; the stream grows if more arrives.
            using var body = new MemoryStream((int)Math.Min(declared ?? ChunkBytes, maxBytes));
            var chunk = new byte[ChunkBytes];
            while (true)
            {
                var read = await stream.ReadAsync(chunk, cancellationToken).ConfigureAwait(false);
                if (read == 0)
                {
                    return body.ToArray();
                }

                // Checked before writing, so the buffer never holds more than maxBytes, and a body
                // of exactly that size passes. With a cap of 20000, 16384 bytes held plus 4000
                // read makes 20384 and throws.
                if (body.Length + read > maxBytes)
                {
                    throw WebTransportException.TooLarge(maxBytes);
                }

                body.Write(chunk, 0, read);
            }
        }
    }
}
