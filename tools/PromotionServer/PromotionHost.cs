using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Scopeline.PromotionServer;

/// <summary>
/// A running promotion server: the folder's files over plain GET on 127.0.0.1, one log line per request
/// ("GET /inst/3.jpg 200 48213"). Disposing stops it.
/// </summary>
public sealed class PromotionHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private PromotionHost(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The base address, ending in "/": what the game's "promotionServer" setting names.</summary>
    public Uri Address { get; }

    /// <summary>Where the game's "countryLookupAddress" points: the folder's json/index.json.</summary>
    public Uri CountryLookupAddress => new(Address, "json/");

    /// <summary>Starts serving <paramref name="folder"/> on <paramref name="port"/> (0: a free port) of the loopback address.</summary>
    public static async Task<PromotionHost> StartAsync(string folder, int port, TextWriter log)
    {
        var files = new FolderFiles(folder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = files.Root });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(k => k.Listen(System.Net.IPAddress.Loopback, port));
        var app = builder.Build();
        var gate = new object();
        app.Run(async context =>
        {
            var request = context.Request;
            var (status, body, type) = request.Method is "GET" or "HEAD" ? files.Answer(request.Path.Value ?? "/") : (405, [], "text/plain");
            context.Response.StatusCode = status;
            context.Response.ContentType = type;
            context.Response.ContentLength = body.Length;
            if (request.Method != "HEAD")
            {
                await context.Response.Body.WriteAsync(body, context.RequestAborted);
            }

            lock (gate)
            {
                log.WriteLine($"{request.Method} {LogPath(request.Path.Value)} {status} {body.Length}");
                log.Flush();
            }
        });
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new PromotionHost(app, new Uri(bound.TrimEnd('/') + "/"));
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }

    // A request path is the client's text: control characters would forge lines of the log.
    private static string LogPath(string? path)
    {
        var text = string.IsNullOrEmpty(path) ? "/" : path;
        var clean = new char[Math.Min(text.Length, 200)];
        for (var i = 0; i < clean.Length; i++)
        {
            clean[i] = char.IsControl(text[i]) ? '?' : text[i];
        }

        return new string(clean);
    }
}
