namespace Scopeline.Engine;

/// <summary>Opening addresses: web pages and the phone stores' own link schemes, nothing else.</summary>
public static partial class Application
{
    private static readonly string[] OpenableSchemes = ["http", "https", "market", "itms-apps", "itms-appss", "amzn"];

    /// <summary>Where checked addresses go; the desktop's handler unless a host or a test replaces it.</summary>
    public static IUrlOpener UrlOpener { get; set; } = null!;

    /// <summary>
    /// Opens a web page or a store page. An empty address does nothing. Any other scheme
    /// (javascript:, file:, data:, a relative address...) is refused with a log line and never
    /// reaches the opener: links come from downloaded files, which must not run anything here.
    /// </summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            return;
        }

        if (!IsOpenableAddress(url, out var address))
        {
            Log.Warning($"refused to open address {LogText.Clip(url)}");
            return;
        }

        if (!UrlOpener.Open(address))
        {
            Log.Warning($"could not open address {LogText.Clip(address)}");
        }
    }

    /// <summary>True for an absolute address of an openable scheme; gives the address as it will be opened.</summary>
    public static bool IsOpenableAddress(string url, out string address)
    {
        address = string.Empty;
        var text = url.Trim();
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || Array.IndexOf(OpenableSchemes, parsed.Scheme) < 0)
        {
            return false;
        }

        if (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)
        {
            if (parsed.Host.Length == 0)
            {
                return false;
            }

            // The parsed form is escaped: no spaces or control characters reach the system handler.
            address = parsed.AbsoluteUri;
            return true;
        }

        // Store links go as written ("market://details?id=..." must not gain a "/"), so they must
        // be clean already.
        foreach (var c in text)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                return false;
            }
        }

        address = text;
        return true;
    }
}
