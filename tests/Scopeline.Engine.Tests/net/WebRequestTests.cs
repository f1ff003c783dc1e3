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
        var picture = new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3 };
        _fake.Set(PictureUrl, FakeReply.Bytes(picture, "image/png"));

        var request = WebRequest.GetBytes(PictureUrl);
        Assert.True(_web.WaitForTransfers());
        Assert.False(request.IsDone);
        Assert.True(request.KeepWaiting);

        _host.Step();

        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal(picture, request.Bytes);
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
        _fake.Set(PictureUrl, FakeReply.Bytes([0x41, 0x42], contentType));

        var request = kind == WebRequestKind.Text ? WebRequest.GetText(PictureUrl) : WebRequest.GetBytes(PictureUrl);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Null(request.Error);
        Assert.Equal(new byte[] { 0x41, 0x42 }, request.Bytes);
        Assert.Equal(kind == WebRequestKind.Text ? "AB" : string.Empty, request.Text);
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
    public void Several_requests_complete_independently()
    {
        _fake.Set(LinksUrl, FakeReply.Text("links"));
        _fake.Set(PictureUrl, FakeReply.Bytes([1, 2, 3]));

        var links = WebRequest.GetText(LinksUrl);
        var picture = WebRequest.GetBytes(PictureUrl);
        var missing = WebRequest.GetBytes("https://promo.test/inst/4.jpg");
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("links", links.Text);
        Assert.Equal(new byte[] { 1, 2, 3 }, picture.Bytes);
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
