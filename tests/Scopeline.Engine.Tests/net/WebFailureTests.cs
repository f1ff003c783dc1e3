using System.Collections;

namespace Scopeline.Engine.Tests.Net;

public sealed class WebFailureTests : IDisposable
{
    private const string Url = "https://promo.test/q/p-12.html";

    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly FakeWebTransport _fake = new();
    private readonly WebSystem _web;

    public WebFailureTests()
    {
        _web = _host.Runtime.GetSystem<WebSystem>();
        _web.Transport = _fake;
    }

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, WebRequestKind, string, int> BadReplies => new()
    {
        { "refused", WebRequestKind.Text, "Connection refused", 0 },
        { "500", WebRequestKind.Text, "HTTP error 500", 500 },
        { "503 picture", WebRequestKind.Picture, "HTTP error 503", 503 },
        { "text over the cap", WebRequestKind.Text, "reply larger than 1048576 bytes", 0 },
        { "picture over the cap", WebRequestKind.Picture, "reply larger than 8388608 bytes", 0 },
        { "html for a picture", WebRequestKind.Picture, "wrong content type for a picture: text/html", 200 },
        { "plain text for a picture", WebRequestKind.Picture, "wrong content type for a picture: text/plain", 200 },
        { "picture for text", WebRequestKind.Text, "wrong content type for text: image/jpeg", 200 },
        { "empty picture", WebRequestKind.Picture, "empty picture reply", 200 },
    };

    private static FakeReply Script(string name) => name switch
    {
        "refused" => FakeReply.Failure("Connection refused"),
        "500" => FakeReply.Status(500),
        "503 picture" => FakeReply.Status(503),
        "text over the cap" => FakeReply.Bytes(new byte[WebRequest.MaxTextBytes + 1], "text/html"),
        "picture over the cap" => FakeReply.Bytes(new byte[WebRequest.MaxPictureBytes + 1]),
        "html for a picture" => FakeReply.Text("<html>not found</html>", "text/html; charset=utf-8"),
        "plain text for a picture" => FakeReply.Text("oops", "text/plain"),
        "picture for text" => FakeReply.Bytes([0xFF, 0xD8, 0xFF], "image/jpeg"),
        "empty picture" => FakeReply.Bytes([], "image/jpeg"),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(BadReplies))]
    public void A_bad_reply_becomes_an_error_result(string script, WebRequestKind kind, string error, int status)
    {
        _fake.Set(Url, Script(script));

        var request = kind == WebRequestKind.Text ? WebRequest.GetText(Url) : WebRequest.GetPicture(Url);
        Assert.True(_web.WaitForTransfers());
        _host.Step();

        Assert.True(request.IsDone);
        Assert.Equal(error, request.Error);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(string.Empty, request.Text);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void A_reply_exactly_at_the_cap_is_accepted()
    {
        _fake.Set(Url, FakeReply.Bytes(new byte[WebRequest.MaxTextBytes], "text/plain"));

        var request = WebRequest.GetText(Url);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Null(request.Error);
        Assert.Equal((int)WebRequest.MaxTextBytes, request.Text.Length);
    }

    [Fact]
    public void A_transport_that_throws_gives_an_error_result()
    {
        _web.Transport = new ThrowingTransport();

        var request = WebRequest.GetText(Url);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("no route to the promotion server", request.Error);
    }

    [Fact]
    public void A_transport_that_ignores_the_cap_still_gives_an_error()
    {
        _web.Transport = new OversizedTransport();

        var request = WebRequest.GetText(Url);
        _web.WaitForTransfers();
        _host.Step();

        Assert.Equal("reply larger than 1048576 bytes", request.Error);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_silent_server_times_out_in_real_time_whatever_the_time_scale(float timeScale)
    {
        _fake.Set(Url, FakeReply.Never());
        var owner = new GameObject("owner").AddComponent<RoutineOwner>();
        Time.TimeScale = timeScale;
        string? seen = null;
        owner.Run(Fetch());

        _host.Step();
        Assert.Null(seen);
        _host.Step();

        Assert.Equal("request timed out after 0.2 s", seen);
        Assert.True(_web.WaitForTransfers(), "the transfer was not cancelled");

        IEnumerator Fetch()
        {
            var request = WebRequest.GetText(Url, timeoutSeconds: 0.2f);
            yield return request;
            seen = request.Error;
        }
    }

    [Fact]
    public void A_reply_already_in_wins_over_a_deadline_passed_in_the_same_frame()
    {
        _fake.Set(Url, FakeReply.Text("in time"));

        var request = WebRequest.GetText(Url, timeoutSeconds: 0.2f);
        _web.WaitForTransfers();
        _host.Step(1f);

        Assert.Null(request.Error);
        Assert.Equal("in time", request.Text);
    }

    [Fact]
    public void A_slow_reply_is_cut_short_by_the_timeout_and_ignored_afterwards()
    {
        _fake.Set(Url, FakeReply.Text("too late").After(60));

        var request = WebRequest.GetText(Url, timeoutSeconds: 0.2f);
        _host.StepFrames(2);

        Assert.Equal("request timed out after 0.2 s", request.Error);
        Assert.True(_web.WaitForTransfers(5_000), "the delay was not cancelled");
        _host.Step();
        Assert.Equal("request timed out after 0.2 s", request.Error);
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void Without_a_timeout_a_silent_request_keeps_waiting()
    {
        _fake.Set(Url, FakeReply.Never());

        var request = WebRequest.GetText(Url, timeoutSeconds: 0f);
        _host.StepFrames(1000);

        Assert.False(request.IsDone);
        Assert.Equal(1, _web.PendingCount);
        request.Abort();
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_cancels_the_transfer()
    {
        _fake.Set(Url, FakeReply.Never());
        var request = WebRequest.GetText(Url);

        request.Abort();

        Assert.True(request.IsDone);
        Assert.Equal("request aborted", request.Error);
        Assert.True(_web.WaitForTransfers(5_000));
        _host.Step();
        Assert.Equal(0, _web.PendingCount);
    }

    [Fact]
    public void Ending_the_run_aborts_requests_in_flight()
    {
        _fake.Set(Url, FakeReply.Never());
        var request = WebRequest.GetText(Url);

        _host.Dispose();

        Assert.Equal("request aborted", request.Error);
        Assert.True(_web.WaitForTransfers(5_000));
    }

    private sealed class ThrowingTransport : IWebTransport
    {
        public Task<WebReply> GetAsync(Uri url, long maxBytes, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("no route to the promotion server");
    }

    private sealed class OversizedTransport : IWebTransport
    {
        public Task<WebReply> GetAsync(Uri url, long maxBytes, CancellationToken cancellationToken) =>
            Task.FromResult(new WebReply(200, "text/plain", new byte[maxBytes + 1]));
    }
}
