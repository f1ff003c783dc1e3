using System.Text;

namespace Scopeline.Engine;

/// <summary>One scripted answer of <see cref="FakeWebTransport"/>.</summary>
public sealed record FakeReply
{
    public int StatusCode { get; init; } = 200;

    public string ContentType { get; init; } = string.Empty;

    public byte[] Body { get; init; } = [];

    /// <summary>Real (wall-clock) seconds before the answer comes; cancelling the request cuts it short.</summary>
    public double DelaySeconds { get; init; }

    /// <summary>When set, the transfer fails with this message instead of answering.</summary>
    public string? FailureMessage { get; init; }

    /// <summary>The transfer never answers; only a timeout or an abort ends the request.</summary>
    public bool NeverCompletes { get; init; }

    public static FakeReply Text(string text, string contentType = "text/html; charset=utf-8") =>
        new() { Body = Encoding.UTF8.GetBytes(text), ContentType = contentType };

    public static FakeReply Bytes(byte[] body, string contentType = "image/jpeg") =>
        new() { Body = body, ContentType = contentType };

    public static FakeReply Status(int statusCode) => new() { StatusCode = statusCode, ContentType = "text/html" };

    public static FakeReply Failure(string message = "Connection refused") => new() { FailureMessage = message };

    public static FakeReply Never() => new() { NeverCompletes = true };

    public FakeReply After(double delaySeconds) => this with { DelaySeconds = delaySeconds };
}
