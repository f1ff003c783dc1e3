using System.Net.Http.Headers;
using System.Text;

namespace Scopeline.Engine;

/// <summary>
/// Turns a transport reply into a request's result. The rules:
/// <list type="bullet">
/// <item>Only a 2xx status is a success; any other status is the error "HTTP error N".</item>
/// <item>A body over the kind's cap is an error, even when the transport ignored the cap.</item>
/// <item>Text refuses a reply whose content type is image/*, audio/* or video/*: a picture where text
/// was asked for is a wrong address, not text. Any other type, or none, is read as text in its
/// charset (UTF-8 when none is named or the name is unknown), without a byte-order mark.</item>
/// <item>A picture needs a non-empty body and, when a content type is given, image/* or
/// application/octet-stream: an HTML error page served with 200 is not a picture. It is decoded
/// here, within <see cref="PictureDecoder"/>'s limits; bytes that do not decode are an error.</item>
/// </list>
/// Runs on the transfer's thread, so the main thread only copies the outcome.
/// </summary>
internal static class WebReplyRules
{
    public static WebOutcome Judge(WebRequestKind kind, WebReply reply, long maxBytes, string pictureName = "picture")
    {
        var contentType = reply.ContentType ?? string.Empty;
        var body = reply.Body ?? [];
        if (reply.StatusCode < 200 || reply.StatusCode > 299)
        {
            return WebOutcome.Failed($"HTTP error {reply.StatusCode}", reply.StatusCode, contentType);
        }

        if (body.LongLength > maxBytes)
        {
            return WebOutcome.Failed(WebTransportException.TooLarge(maxBytes).Message, reply.StatusCode, contentType);
        }

        var mediaType = MediaType(contentType);
        if (kind == WebRequestKind.Picture)
        {
            if (mediaType.Length > 0 && !mediaType.StartsWith("image/", StringComparison.Ordinal) && mediaType != "application/octet-stream")
            {
                return WebOutcome.Failed($"wrong content type for a picture: {mediaType}", reply.StatusCode, contentType);
            }

            if (body.Length == 0)
            {
                return WebOutcome.Failed("empty picture reply", reply.StatusCode, contentType);
            }

            var texture = PictureDecoder.TryDecode(body, pictureName, out var error);
            return texture == null
                ? WebOutcome.Failed(error ?? "picture could not be decoded", reply.StatusCode, contentType)
                : new WebOutcome(null, string.Empty, body, reply.StatusCode, contentType) { Texture = texture };
        }

        if (mediaType.StartsWith("image/", StringComparison.Ordinal)
            || mediaType.StartsWith("audio/", StringComparison.Ordinal)
            || mediaType.StartsWith("video/", StringComparison.Ordinal))
        {
            return WebOutcome.Failed($"wrong content type for text: {mediaType}", reply.StatusCode, contentType);
        }

        return new WebOutcome(null, Decode(body, contentType), body, reply.StatusCode, contentType);
    }

    /// <summary>The media type alone, lower case, without parameters; empty when none is given.</summary>
    public static string MediaType(string contentType)
    {
        var end = contentType.IndexOf(';', StringComparison.Ordinal);
        var type = end >= 0 ? contentType[..end] : contentType;
        return type.Trim().ToLowerInvariant();
    }

    private static string Decode(byte[] body, string contentType)
    {
        var encoding = EncodingOf(contentType);
        var start = 0;
        if (encoding.CodePage == Encoding.UTF8.CodePage && body.Length >= 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF)
        {
            start = 3;
        }

        var text = encoding.GetString(body, start, body.Length - start);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static Encoding EncodingOf(string contentType)
    {
        if (contentType.Length == 0 || !MediaTypeHeaderValue.TryParse(contentType, out var parsed) || string.IsNullOrWhiteSpace(parsed.CharSet))
        {
            return Encoding.UTF8;
        }

        try
        {
            return Encoding.GetEncoding(parsed.CharSet.Trim('"'));
        }
        // An unknown name is an ArgumentException; a known but disabled one (UTF-7) is a NotSupportedException.
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return Encoding.UTF8;
        }
    }
}

/// <summary>A finished request's result, built off the main thread and copied onto the request there.</summary>
internal sealed record WebOutcome(string? Error, string Text, byte[] Bytes, int StatusCode, string ContentType)
{
    /// <summary>The decoded picture of a picture request.</summary>
    public Texture2D? Texture { get; init; }

    public static WebOutcome Failed(string error, int statusCode = 0, string contentType = "") =>
        new(error, string.Empty, [], statusCode, contentType);
}
