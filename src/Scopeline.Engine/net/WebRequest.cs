namespace Scopeline.Engine;

/// <summary>
/// One GET of a text or a picture, to <c>yield return</c> from a routine. The transfer runs off the
/// main thread; its result lands on the request only on the main thread, at the start of a frame
/// (<see cref="WebSystem"/>), so <see cref="IsDone"/> never changes under running game code.
/// Failures are results: <see cref="Error"/> says what went wrong and nothing is thrown.
/// Only absolute http and https addresses are fetched; any other address is an error at once.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction
{
    public const float DefaultTimeoutSeconds = 10f;
    public const long MaxTextBytes = 1L << 20;
    public const long MaxPictureBytes = 8L << 20;

    private WebRequest(string url, WebRequestKind kind, float timeoutSeconds)
    {
        Url = url;
        Kind = kind;
        TimeoutSeconds = timeoutSeconds;
    }

    public string Url { get; }

    public WebRequestKind Kind { get; }

    /// <summary>Seconds of the runtime's real clock before the request gives up; 0 or less waits for ever.</summary>
    public float TimeoutSeconds { get; }

    public long MaxBytes => Kind == WebRequestKind.Picture ? MaxPictureBytes : MaxTextBytes;

    public bool IsDone { get; private set; }

    /// <summary>Null after a success; before the request is done it is null too.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The decoded reply of a text request; empty for pictures, failures and until done.</summary>
    public string Text { get; private set; } = string.Empty;

    /// <summary>
    /// The decoded picture of a successful picture request; null otherwise. The request hands it over:
    /// whoever keeps it disposes it.
    /// </summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>The reply's body on success; empty otherwise.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The HTTP status, 0 when no reply came (no connection, timeout, refused address).</summary>
    public int StatusCode { get; private set; }

    /// <summary>The content type as the server sent it, empty when none came.</summary>
    public string ContentType { get; private set; } = string.Empty;

    public override bool KeepWaiting => !IsDone;

    internal CancellationTokenSource? Cancellation { get; set; }

    /// <summary>The real-clock time at which the request times out; infinity for none.</summary>
    internal double DeadlineSeconds { get; set; } = double.PositiveInfinity;

    internal Uri? Address { get; private set; }

    /// <summary>Fetches text (at most <see cref="MaxTextBytes"/>).</summary>
    public static WebRequest GetText(string url, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(url, WebRequestKind.Text, timeoutSeconds);

    /// <summary>Fetches and decodes a picture (at most <see cref="MaxPictureBytes"/>); <see cref="Texture"/> holds it.</summary>
    public static WebRequest GetPicture(string url, float timeoutSeconds = DefaultTimeoutSeconds) =>
        Start(url, WebRequestKind.Picture, timeoutSeconds);

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, out Uri? address)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || parsed.Host.Length == 0)
        {
            return false;
        }

        address = parsed;
        return true;
    }

    /// <summary>Gives up a request in flight; a reply that still comes is ignored. Main thread only.</summary>
    public void Abort()
    {
        if (IsDone)
        {
            return;
        }

        Cancellation?.Cancel();
        Finish(WebOutcome.Failed("request aborted"));
    }

    internal void Finish(WebOutcome outcome)
    {
        if (IsDone)
        {
            return;
        }

        Error = outcome.Error;
        Text = outcome.Text;
        Bytes = outcome.Bytes;
        Texture = outcome.Texture;
        StatusCode = outcome.StatusCode;
        ContentType = outcome.ContentType;
        IsDone = true;
    }

    private static WebRequest Start(string url, WebRequestKind kind, float timeoutSeconds)
    {
        var request = new WebRequest(url ?? string.Empty, kind, timeoutSeconds);
        if (!IsWebAddress(url, out var address))
        {
            request.Finish(WebOutcome.Failed($"not a web address: {LogText.Clip(request.Url)}"));
            return request;
        }

        request.Address = address;
        Runtime.Current.GetSystem<WebSystem>().Begin(request);
        return request;
    }

    public override string ToString() => $"{Kind} {LogText.Clip(Url)}";
}
