using System.Net;
using System.Text;

namespace Scopeline.PromotionServer.Tests;

public sealed class PromotionHostTests : IAsyncLifetime, IDisposable
{
    private readonly DirectoryInfo _outside = Directory.CreateTempSubdirectory("promotion-outside-");
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("promotion-folder-");
    private readonly StringWriter _log = new();
    private readonly HttpClient _client = new();
    private PromotionHost _server = null!;

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "inst"));
        Directory.CreateDirectory(Path.Combine(_folder.FullName, "json"));
        File.WriteAllText(Path.Combine(_folder.FullName, "inst", "inst_links.html"), "https://a.test/?id=one,https://a.test/?id=two");
        File.WriteAllBytes(Path.Combine(_folder.FullName, "inst", "1.jpg"), [0xFF, 0xD8, 0xFF, 0xD9]);
        File.WriteAllText(Path.Combine(_folder.FullName, "json", "index.json"), """{"countryCode":"NZ","country":"New Zealand"}""");
        File.WriteAllText(Path.Combine(_outside.FullName, "secret.html"), "secret");
        File.CreateSymbolicLink(Path.Combine(_folder.FullName, "leak.html"), Path.Combine(_outside.FullName, "secret.html"));
        _server = await PromotionHost.StartAsync(_folder.FullName, 0, _log);
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _folder.Delete(recursive: true);
        _outside.Delete(recursive: true);
    }

    public void Dispose()
    {
        _client.Dispose();
        _log.Dispose();
    }

    [Fact]
    public async Task It_listens_on_a_free_loopback_port()
    {
        Assert.Equal("127.0.0.1", _server.Address.Host);
        Assert.NotEqual(0, _server.Address.Port);
        Assert.EndsWith("/", _server.Address.AbsoluteUri, StringComparison.Ordinal);
        Assert.Equal("json/", _server.CountryLookupAddress.AbsolutePath.TrimStart('/'));
        await Task.CompletedTask;
    }

    [Theory]
    [InlineData("inst/inst_links.html", "text/html; charset=utf-8")]
    [InlineData("inst/1.jpg", "image/jpeg")]
    [InlineData("json/", "application/json; charset=utf-8")]
    public async Task A_file_of_the_folder_is_served_with_its_type_and_logged(string path, string type)
    {
        using var reply = await _client.GetAsync(new Uri(_server.Address, path));
        var body = await reply.Content.ReadAsByteArrayAsync();

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        Assert.Equal(type, reply.Content.Headers.ContentType!.ToString());
        var file = path.EndsWith('/') ? path + "index.json" : path;
        Assert.Equal(File.ReadAllBytes(Path.Combine(_folder.FullName, file)), body);
        Assert.Contains($"GET /{path} 200 {body.Length}", _log.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("inst/9.jpg")]
    [InlineData("inst/")]
    [InlineData("..%2F..%2Fetc%2Fpasswd")]
    [InlineData("inst/..%2F..%2F" + "secret.html")]
    [InlineData("leak.html")]
    public async Task A_missing_file_or_one_outside_the_folder_is_404(string path)
    {
        using var reply = await _client.GetAsync(_server.Address.AbsoluteUri + path);

        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
        Assert.DoesNotContain("secret", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        Assert.Contains(" 404 ", _log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task Only_reading_is_answered()
    {
        using var reply = await _client.PostAsync(new Uri(_server.Address, "inst/inst_links.html"), new StringContent("x", Encoding.UTF8));

        Assert.Equal(HttpStatusCode.MethodNotAllowed, reply.StatusCode);
        Assert.Contains("POST /inst/inst_links.html 405", _log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_options_take_a_folder_and_a_port()
    {
        var options = ServerOptions.Parse(["--folder", _folder.FullName, "--port", "5123"], _outside.FullName, out var error);
        Assert.Null(error);
        Assert.Equal(5123, options!.Port);
        Assert.Equal(_folder.FullName, options.Folder);

        Assert.Null(ServerOptions.Parse(["--folder", Path.Combine(_folder.FullName, "nope")], _outside.FullName, out error));
        Assert.Contains("no folder", error, StringComparison.Ordinal);
        Assert.Null(ServerOptions.Parse(["--folder", _folder.FullName, "--port", "99999"], _outside.FullName, out error));
        Assert.Null(ServerOptions.Parse(["--port", "1"], _outside.FullName, out error));
        Assert.Equal("--folder is needed", error);
    }

    [Theory]
    [InlineData("inst", "inst")]
    [InlineData("./inst/", "inst")]
    [InlineData("inst/../json", "json")]
    public void A_relative_folder_is_taken_from_the_directory_the_command_started_in(string given, string served)
    {
        var options = ServerOptions.Parse(["--folder", given], _folder.FullName, out var error);

        Assert.Null(error);
        Assert.Equal(Path.Combine(_folder.FullName, served), options!.Folder.TrimEnd(Path.DirectorySeparatorChar));
        Assert.Null(ServerOptions.Parse(["--folder", given], _outside.FullName, out error));
    }
}
