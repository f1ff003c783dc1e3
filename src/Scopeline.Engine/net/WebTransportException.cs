namespace Scopeline.Engine;

/// <summary>A transfer that cannot give a usable reply; its message becomes the request's error text.</summary>
public sealed class WebTransportException : Exception
{
    public WebTransportException()
    {
    }

    public WebTransportException(string message)
        : base(message)
    {
    }

    public WebTransportException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public static WebTransportException TooLarge(long maxBytes) => new($"reply larger than {maxBytes} bytes");
}
