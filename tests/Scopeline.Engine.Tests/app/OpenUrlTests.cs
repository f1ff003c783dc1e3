/*
 * Exercises how Application.OpenURL vets, normalises and passes on an address. Each test swaps a
 * recording opener into the static Application.UrlOpener, calls OpenURL, then reads both what the
 * opener received and what the log holds, since a refusal shows only as a log line. xUnit builds a
 * new instance for each case, so the constructor gives every case an empty recorder and an empty
 * log, and Dispose undoes the static setting. The last tests call DesktopUrlOpener directly,
 * without OpenURL in front of it.
 */
namespace Scopeline.Engine.Tests.App;

public sealed class OpenUrlTests : IDisposable
{
    private readonly RecordingUrlOpener _opener = new();

    public OpenUrlTests()
    {
        // The opener and the log are static, so both are set before each case; a refusal line left
        // from an earlier case would otherwise satisfy or break the log assertions.
        Application.UrlOpener = _opener;
        Log.ClearRecent();
    }

    public void Dispose() => Application.ResetConfiguration();

    /// <summary>
    /// Several rows are near misses of addresses accepted further down: a hyphen in the package id,
    /// an extra query parameter, a host that merely begins with itunes.apple.com, letters after the
    /// digits of an id. Loosening a store rule should turn one of these red.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/game.apk")]
    [InlineData("store/details?id=com.other")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("https://")]
    [InlineData("market://details?id=com.a game")]
    [InlineData("market:javascript:alert(1)")]
    [InlineData("market://details?id=com.maker.game&url=javascript:alert(1)")]
    [InlineData("market://details?id=")]
    [InlineData("market://details?id=com.maker-game")]
    [InlineData("market://search?q=pub:maker")]
    [InlineData("market://details/../../etc?id=com.maker.game")]
    [InlineData("itms-apps:javascript:alert(1)")]
    [InlineData("itms-appss://evil.example/app/id1234567")]
    [InlineData("itms-apps://itunes.apple.com/app/id12x")]
    [InlineData("itms-apps://itunes.apple.com.evil.example/app/id1234567")]
    [InlineData("amzn:javascript:alert(1)")]
    [InlineData("amzn://apps/android?p=com.maker.game&s=%3Cscript%3E")]
    [InlineData("amzn://apps/ios?p=com.maker.game")]
    public void Other_addresses_are_refused_with_a_log_line_and_never_opened(string url)
    {
        Application.OpenURL(url);

        Assert.Empty(_opener.Opened);
        Assert.True(Log.Contains("refused to open address"), "no refusal line");
    }

    /// <summary>
    /// The second column is the address as the opener gets it: surrounding spaces trimmed, scheme
    /// in lower case, a bare host given its slash, an international host in punycode, and other
    /// non-ASCII characters percent-encoded as UTF-8.
    /// </summary>
    [Theory]
    [InlineData("https://play.google.com/store/apps/details?id=com.maker.game", "https://play.google.com/store/apps/details?id=com.maker.game")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("market://details?id=com.maker.game", "market://details?id=com.maker.game")]
    [InlineData("itms-apps://itunes.apple.com/app/id1234567", "itms-apps://itunes.apple.com/app/id1234567")]
    [InlineData("amzn://apps/android?p=com.maker.game&showAll=1", "amzn://apps/android?p=com.maker.game&showAll=1")]
    [InlineData("  https://example.com/privacy.html  ", "https://example.com/privacy.html")]
    [InlineData("https://bücher.example/päth?q=ü", "https://xn--bcher-kva.example/p%C3%A4th?q=%C3%BC")]
    [InlineData("https://例え.テスト/", "https://xn--r8jz45g.xn--zckzah/")]
    [InlineData("MARKET://details?id=com.maker_2.game", "market://details?id=com.maker_2.game")]
    [InlineData("itms-appss://apps.apple.com/app/id1234567", "itms-appss://apps.apple.com/app/id1234567")]
    [InlineData("itms-apps://apps.apple.com/us/app/scopeline/id1234567?mt=8", "itms-apps://apps.apple.com/us/app/scopeline/id1234567?mt=8")]
    [InlineData("amzn://apps/android?p=com.maker.game", "amzn://apps/android?p=com.maker.game")]
    public void Web_and_store_addresses_reach_the_opener(string url, string opened)
    {
        Application.OpenURL(url);

        Assert.Equal(new[] { opened }, _opener.Opened);
        Assert.False(Log.Contains("refused to open address"));
    }

    /// <summary>
    /// The limit applies to the escaped form. In the last row, 980 é follow the 20-character
    /// prefix, and each becomes the six characters %C3%A9, so 1000 characters grow to 5900 and are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData('a', 2048, true)]
    [InlineData('a', 2049, false)]
    [InlineData('a', 100_000, false)]
    [InlineData('é', 1000, false)]
    public void An_address_is_opened_only_up_to_2048_characters_as_it_goes_out(char filler, int length, bool opened)
    {
        var url = "https://example.com/";
        // The length column counts the prefix too, so 2048 means 20 characters of prefix and 2028
        // of filler.
        url += new string(filler, length - url.Length);

        Application.OpenURL(url);

        Assert.Equal(opened, _opener.Opened.Count == 1);
        // Passes trivially when nothing was opened; for an opened address it measures the string
        // handed over, not the one typed.
        Assert.All(_opener.Opened, address => Assert.True(address.Length <= 2048, $"{address.Length} characters"));
        Assert.Equal(!opened, Log.Contains("refused to open address"));
    }

    [Fact]
    public void A_space_in_an_address_reaches_the_opener_escaped()
    {
        Application.OpenURL("https://example.com/a page;rm -rf ~");

        // Only the spaces change: the semicolon and the tilde stay as they are, and the whole text
        // is still one address.
        Assert.Equal(new[] { "https://example.com/a%20page;rm%20-rf%20~" }, _opener.Opened);
    }

    /// <summary>
    /// Null, empty and blank input is ignored rather than refused, so unlike the rejected addresses
    /// above it must leave no log line.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_address_does_nothing(string? url)
    {
        Application.OpenURL(url);

        Assert.Empty(_opener.Opened);
        Assert.Empty(Log.RecentLines());
    }

    [Fact]
    public void An_opener_that_fails_is_reported()
    {
        // Replaces the recorder from the constructor. The address passes the rules, so the message
        // comes from the opener's false result and not from a refusal.
        Application.UrlOpener = new FailingOpener();

        Application.OpenURL("https://example.com/");

        Assert.True(Log.Contains("could not open address https://example.com/"));
    }

    [Fact]
    public void A_refused_address_is_logged_on_one_line()
    {
        // The line break is part of the address. Written out raw, it would let the text after it
        // pass for a log entry of its own.
        Application.OpenURL("javascript:alert(1)\n[error] forged line");

        Assert.Single(Log.RecentLines());
        Assert.DoesNotContain('\n', Log.RecentLines()[0]);
    }

    /// <summary>
    /// The last entry is 2120 characters long, over the 2048 limit, so the length rule is covered
    /// here as well as the scheme rules.
    /// </summary>
    public static TheoryData<string> RefusedByTheDesktopOpener() =>
        ["market:javascript:alert(1)", "javascript:alert(1)", "file:///etc/passwd", "https://example.com/" + new string('a', 2100)];

    [Theory]
    [MemberData(nameof(RefusedByTheDesktopOpener))]
    public void The_desktop_opener_itself_refuses_what_the_rules_refuse(string url)
    {
        // Calling Open directly shows that the opener applies the rules itself and does not depend
        // on OpenURL having done so.
        Assert.False(new DesktopUrlOpener().Open(url));

        Assert.True(Log.Contains("refused to open address"), "no refusal line");
    }

    [Fact]
    public void The_desktop_opener_passes_the_address_as_one_argument_without_a_shell()
    {
        // The semicolon and the escaped spaces would be split or decoded if the address were
        // pasted into a command line, so an unchanged value shows it travelled whole.
        const string url = "https://example.com/a%20b;echo%20x";
        var info = DesktopUrlOpener.StartInfo(url);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name to start, which leaves nothing to
            // pass as an argument.
            Assert.Equal(url, info.FileName);
            Assert.Empty(info.ArgumentList);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal(new[] { url }, info.ArgumentList);
            // ProcessStartInfo takes either Arguments or ArgumentList, and Process.Start throws
            // when both are filled.
            Assert.Equal(string.Empty, info.Arguments);
        }
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
