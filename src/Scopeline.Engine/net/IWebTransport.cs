namespace Scopeline.Engine;

/// <summary>What a transfer brought back: the HTTP status, the content type as sent (empty when none) and the body.</summary>
public sealed record WebReply(int StatusCode, string ContentType, byte[] Body);

/// <summary>
/// Fetches one address with a plain GET. Runs off the main thread. A body longer than
/// <c>maxBytes</c> must end the transfer with a <see cref="WebTransportException"/>; a cancelled
/// token must end it with an <see cref="OperationCanceledException"/>. Non-2xx statuses are replies,
/// not exceptions; their body may be left empty.
/// </summary>
public interface IWebTransport
{
    Task<WebReply> GetAsync(Uri url, long maxBytes, CancellationToken cancellationToken);
}
