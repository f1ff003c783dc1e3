using System.Text.RegularExpressions;

namespace Scopeline.Engine;

/// <summary>Opening addresses: web pages and the phone stores' own link schemes, nothing else.</summary>
public static partial class Application
{
    /// <summary>The longest address handed to the opener, as it goes out (escaped, host in ASCII).</summary>
    public const int MaxAddressChars = 2048;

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

    /// <summary>
    /// True for an http or https address with a host, or a store link in its store's own form, at most
    /// <see cref="MaxAddressChars"/> long; gives the address as it will be opened.
    /// </summary>
    public static bool IsOpenableAddress(string url, out string address)
    {
        address = string.Empty;
        var text = url.Trim();
        if (text.Length > MaxAddressChars || !Uri.TryCreate(text, UriKind.Absolute, out var parsed))
        {
            return false;
        }

        var opened = parsed.Scheme switch
        {
            "http" or "https" => WebAddress(parsed),
            // Store links go as written ("market://details?id=..." must not gain a "/"), so each must match its
            // store's form exactly; only the scheme's case is settled.
            "market" => StoreLink(text, parsed.Scheme, MarketLink()),
            "itms-apps" or "itms-appss" => StoreLink(text, parsed.Scheme, AppleStoreLink()),
            "amzn" => StoreLink(text, parsed.Scheme, AmazonStoreLink()),
            _ => null,
        };

        if (opened is null || opened.Length > MaxAddressChars)
        {
            return false;
        }

        address = opened;
        return true;
    }

    // The escaped form keeps spaces and control characters from the system handler; the ASCII form of the host
    // keeps a name in another script from passing for a familiar one.
    private static string? WebAddress(Uri parsed)
    {
        if (parsed.Host.Length == 0)
        {
            return null;
        }

        return parsed.HostNameType == UriHostNameType.Dns
            ? new UriBuilder(parsed) { Host = parsed.IdnHost }.Uri.AbsoluteUri
            : parsed.AbsoluteUri;
    }

    private static string? StoreLink(string text, string scheme, Regex form)
    {
        var link = scheme + text[scheme.Length..];
        return form.IsMatch(link) ? link : null;
    }

    [GeneratedRegex(@"\Amarket://details\?id=[A-Za-z0-9._]+\z")]
    private static partial Regex MarketLink();

    [GeneratedRegex(@"\Aitms-appss?://(?:itunes|apps)\.apple\.com/(?:[a-z]{2}/)?app/(?:[a-z0-9-]+/)?id[0-9]+(?:\?[A-Za-z0-9=&_.-]+)?\z")]
    private static partial Regex AppleStoreLink();

    [GeneratedRegex(@"\Aamzn://apps/android\?p=[A-Za-z0-9._]+(?:&showAll=1)?\z")]
    private static partial Regex AmazonStoreLink();
}
