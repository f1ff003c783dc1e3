using System.Collections;
using System.Text;

namespace Scopeline.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private const string LinksUrl = "https://promo.test/inst/inst_links.html";
    private const string PictureUrl = "https://promo.test/inst/3.jpg";

    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly FakeWebTransport _fake = new();
    private readonly WebSystem _web;
    private readonly RoutineOwner _owner;

    public WebRequestTests()
    {
        _web = _host.Runtime.GetSystem<WebSystem>();
        _web.Transport = _fake;
        _owner = new GameObject("owner").AddComponent<RoutineOwner>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_reply_resumes_the_waiting_routine_on_the_main_thread()
    {
        _fake.Set(LinksUrl, FakeReply.Text("https://s/a?id=x=,https://s/b?id=y="));
        var testThread = Environment.CurrentManagedThreadId;
        var resumedThread = -1;
        var resumedFrame = -1;
        string? text = null;

        _owner.Run(Fetch());
        Assert.True(_web.WaitForTransfers());
        Assert.Equal(-1, resumedFrame);
        _host.Step();

        Assert.Equal(testThread, resumedThread);
        Assert.Equal(1, resumedFrame);
        Assert.Equal("https://s/a?id=x=,https://s/b?id=y=", text);
        Assert.NotEqual(testThread, _fake.LastThreadId);

        IEnumerator Fetch()
        {
            var request = WebRequest.GetText(LinksUrl);
            yield return request;
            resumedThread = Environment.CurrentManagedThreadId;
            resumedFrame = Time.FrameCount;
            text = request.Text;
        }
    }

    [Fact]
    public void A_request_is_done_only_after_a_frame_hands_its_reply_over()
    {
        var picture = PngFile.Encode(2, 2, (x, y) => (200, 10, 10, 255));
        _fake.Set(PictureUrl, FakeReply.Bytes(picture, "image/png"));

        var request = WebRequest.GetPicture(PictureUrl);
        Assert.True(_web.WaitForTransfers());
        Assert.False(request.IsDone);
        Assert.True(request.KeepWaiting);

        _host.Step();

        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(picture, request.Bytes);
        Assert.Equal(2, request.Texture!.Width);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("image/png", request.ContentType);
        Assert.Equal(string.Empty, request.Text);
        Assert.Equal(0, _web.PendingCount);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("data:text/plain,hello")]
    [InlineData("ftp://promo.test/links.html")]
    [InlineData("inst/inst_links.html")]
    [InlineData("https://")]
    [InlineData("")]
    public void A_non_web_address_is_an_immediate_error_and_never_sent(string url)
    {
        var request = WebRequest.GetText(url);

        Assert.True(request.IsDone);
        Assert.StartsWith("not a web address", request.Error, StringComparison.Ordinal);
        Assert.Equal(0, request.StatusCode);
        Assert.Equal(0, _web.PendingCount);
        Assert.True(_web.WaitForTransfers());
        Assert.Empty(_fake.Requested);
    }

    [Theory]
    [InlineData(WebRequestKind.Picture, "image/jpeg")]
    [InlineData(WebRequestKind.Picture, "IMAGE/PNG")]
    [InlineData(WebRequestKind.Picture, "application/octet-stream")]
    [InlineData(WebRequestKind.Picture, "")]
    [InlineData(WebRequestKind.Text, "text/html; charset=utf-8")]
    [InlineData(WebRequestKind.Text, "application/json")]
    [InlineData(WebRequestKind.Text, "application/octet-stream")]
    [InlineData(WebRequestKind.Text, "")]
    public void Fitting_content_types_are_accepted(WebRequestKind kind, string contentType)
    {
        var body = kind == WebRequestKind.Text ? [0x41, 0x42] : PngFile.Encode(1, 1, (x, y) => (1, 2, 3, 255));
        _fake.Set(PictureUrl, FakeReply.Bytes(body, contentType));

        var request = kind == WebRequestKind.Text ? WebRequest.GetText(PictureUrl) : WebRequest.GetPicture(PictureUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Null(request.Error);
        Assert.Equal(body, request.Bytes);
        Assert.Equal(kind == WebRequestKind.Text ? "AB" : string.Empty, request.Text);
        Assert.Equal(kind == WebRequestKind.Picture, request.Texture != null);
    }

    [Fact]
    public void Text_is_decoded_in_the_charset_the_server_names()
    {
        _fake.Set(LinksUrl, FakeReply.Bytes([0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1"));

        var request = WebRequest.GetText(LinksUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("café", request.Text);
    }

    [Theory]
    [InlineData("text/plain; charset=utf-7")]
    [InlineData("text/plain; charset=\"UTF-7\"")]
    [InlineData("text/html; charset=unicode-1-1-utf-7")]
    [InlineData("text/plain; charset=x-no-such-charset")]
    [InlineData("application/json; charset=")]
    public void Text_in_a_charset_the_runtime_cannot_decode_is_read_as_utf8(string contentType)
    {
        _fake.Set(LinksUrl, FakeReply.Bytes(Encoding.UTF8.GetBytes("café ✓"), contentType));

        var request = WebRequest.GetText(LinksUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Null(request.Error);
        Assert.Equal("café ✓", request.Text);
    }

    [Fact]
    public void A_byte_order_mark_is_not_part_of_the_text()
    {
        var body = new byte[] { 0xEF, 0xBB, 0xBF }.Concat(Encoding.UTF8.GetBytes("Pakistan")).ToArray();
        _fake.Set(LinksUrl, FakeReply.Bytes(body, "text/html"));

        var request = WebRequest.GetText(LinksUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("Pakistan", request.Text);
    }

    [Fact]
    public void An_address_without_a_script_answers_404_as_an_error()
    {
        var request = WebRequest.GetText("https://promo.test/nothing.html");
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("HTTP error 404", request.Error);
        Assert.Equal(404, request.StatusCode);
        Assert.Equal(new[] { "https://promo.test/nothing.html" }, _fake.Requested);
    }

    [Fact]
    public void Picture_bytes_that_do_not_decode_are_an_error_and_no_texture()
    {
        _fake.Set(PictureUrl, FakeReply.Bytes([0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3], "image/jpeg"));

        var request = WebRequest.GetPicture(PictureUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.False(request.Succeeded);
        Assert.StartsWith("picture 3.jpg:", request.Error, StringComparison.Ordinal);
        Assert.Null(request.Texture);
    }

    [Theory]
    [InlineData(PictureDecoder.MaxSide + 1, 1)]
    [InlineData(1, PictureDecoder.MaxSide + 1)]
    [InlineData(4096, 2049)]
    public void A_picture_too_large_in_pixels_is_refused_before_it_is_decoded(int width, int height)
    {
        // A plain colour packs into a few kilobytes however many pixels it claims.
        _fake.Set(PictureUrl, FakeReply.Bytes(PngFile.Encode(width, height, (x, y) => (0, 0, 0, 255))));

        var request = WebRequest.GetPicture(PictureUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal($"picture 3.jpg: {width}x{height} pixels is not a size this game accepts", request.Error);
        Assert.Null(request.Texture);
    }

    [Fact]
    public void Several_requests_complete_independently()
    {
        _fake.Set(LinksUrl, FakeReply.Text("links"));
        var png = PngFile.Encode(3, 1, (x, y) => (9, 9, 9, 255));
        _fake.Set(PictureUrl, FakeReply.Bytes(png));

        var links = WebRequest.GetText(LinksUrl);
        var picture = WebRequest.GetPicture(PictureUrl);
        var missing = WebRequest.GetPicture("https://promo.test/inst/4.jpg");
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("links", links.Text);
        Assert.Equal(3, picture.Texture!.Width);
        Assert.Equal("HTTP error 404", missing.Error);
    }

    [Fact]
    public void Idle_frames_of_the_web_system_allocate_nothing()
    {
        _fake.Set(LinksUrl, FakeReply.Never());
        var waiting = WebRequest.GetText(LinksUrl, timeoutSeconds: 0f);
        _web.BeginFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            _web.BeginFrame();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(waiting.IsDone);
        waiting.Abort();
    }
}
