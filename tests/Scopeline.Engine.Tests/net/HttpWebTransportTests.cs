namespace Scopeline.Engine.Tests.Net;

public sealed class HttpWebTransportTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HttpWebTransport _transport = new();
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly WebSystem _web;

    public HttpWebTransportTests()
    {
        _web = _host.Runtime.GetSystem<WebSystem>();
        _web.Transport = _transport;
    }

    public void Dispose()
    {
        _host.Dispose();
        _transport.Dispose();
        _server.Dispose();
    }

    private WebRequest Fetch(string path, WebRequestKind kind)
    {
        var url = _server.Url(path);
        var request = kind == WebRequestKind.Text ? WebRequest.GetText(url) : WebRequest.GetPicture(url);
        Assert.True(_web.WaitForTransfers(10_000), "the loopback server did not answer");
        _host.Step();
        Assert.True(request.IsDone);
        return request;
    }

    [Fact]
    public void Text_comes_back_with_its_status_and_content_type()
    {
        var request = Fetch("text", WebRequestKind.Text);

        Assert.Null(request.Error);
        Assert.Equal("com.a-1-x,com.b-2-y", request.Text);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("text/html; charset=utf-8", request.ContentType);
    }

    [Fact]
    public void A_picture_comes_back_decoded()
    {
        var request = Fetch("picture", WebRequestKind.Picture);

        Assert.Null(request.Error);
        Assert.Equal(LoopbackServer.Picture, request.Bytes);
        Assert.Equal(Color.FromBytes(10, 120, 200, 255), request.Texture!.GetPixel(1, 0));
    }

    [Theory]
    [InlineData("big")]
    [InlineData("big-chunked")]
    public void A_reply_over_the_cap_is_an_error(string path)
    {
        var request = Fetch(path, WebRequestKind.Text);

        Assert.Equal("reply larger than 1048576 bytes", request.Error);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void A_page_where_a_picture_was_asked_for_is_an_error()
    {
        var request = Fetch("text", WebRequestKind.Picture);

        Assert.Equal("wrong content type for a picture: text/html", request.Error);
    }

    [Fact]
    public void A_missing_file_is_an_http_error()
    {
        var request = Fetch("nothing.html", WebRequestKind.Text);

        Assert.Equal("HTTP error 404", request.Error);
        Assert.Equal(404, request.StatusCode);
    }

    [Fact]
    public void A_redirect_to_another_web_address_is_followed()
    {
        var request = Fetch("redirect-to-text", WebRequestKind.Text);

        Assert.Null(request.Error);
        Assert.Equal("com.a-1-x,com.b-2-y", request.Text);
    }

    [Fact]
    public void A_redirect_to_a_file_address_is_refused()
    {
        var request = Fetch("redirect-to-file", WebRequestKind.Text);

        Assert.Equal("redirect to a non-web address refused: file", request.Error);
    }

    [Fact]
    public void A_closed_port_is_an_error_result()
    {
        var port = _server.Port;
        _server.Dispose();

        var request = WebRequest.GetText($"http://127.0.0.1:{port}/text");
        Assert.True(_web.WaitForTransfers(10_000));
        _host.Step();

        Assert.NotNull(request.Error);
        Assert.Equal(0, request.StatusCode);
    }

    [Theory]
    [InlineData("https://a.test/x", "http://a.test/y", "redirect from https to http refused")]
    [InlineData("https://a.test/x", "javascript:alert(1)", "redirect to a non-web address refused: javascript")]
    public void Unsafe_redirects_are_refused(string from, string to, string error)
    {
        var e = Assert.Throws<WebTransportException>(() => HttpWebTransport.NextAddress(new Uri(from), new Uri(to)));
        Assert.Equal(error, e.Message);
    }

    [Theory]
    [InlineData("https://a.test/inst/x", "/potrait/1.jpg", "https://a.test/potrait/1.jpg")]
    [InlineData("http://a.test/x", "https://b.test/y", "https://b.test/y")]
    public void Relative_and_upgrading_redirects_are_resolved(string from, string to, string expected)
    {
        var next = HttpWebTransport.NextAddress(new Uri(from), new Uri(to, UriKind.RelativeOrAbsolute));
        Assert.Equal(expected, next.AbsoluteUri);
    }
}
