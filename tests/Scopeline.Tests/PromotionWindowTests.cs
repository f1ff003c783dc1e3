using System.Text;
using Scopeline.PromotionServer;
using Scopeline.Tests.Sandboxes;

namespace Scopeline.Tests;

/// <summary>
/// Our own interstitial in a real (virtual) window, drawn with a picture the game downloaded from the
/// promotion server, started here on a free loopback port. The folder served is the shipped sample with
/// every interstitial picture replaced by four flat quadrants (fixtures/quadrants.jpg, drawn with
/// ImageMagick), colours that no picture the game ships has, so the probes see the download.
/// </summary>
public sealed class PromotionWindowTests : IAsyncLifetime, IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(180);
    private readonly TempFolder _data = new();
    private readonly TempFolder _site = new();
    private readonly StringWriter _log = new();
    private PromotionHost _server = null!;

    public async Task InitializeAsync()
    {
        CopyFolder(Path.Combine(RepositoryRoot(), "tools", "PromotionServer", "sample"), _site.Path);
        var quadrants = Path.Combine(AppContext.BaseDirectory, "fixtures", "quadrants.jpg");
        foreach (var picture in Directory.GetFiles(Path.Combine(_site.Path, "inst"), "*.jpg"))
        {
            File.Copy(quadrants, picture, overwrite: true);
        }

        _server = await PromotionHost.StartAsync(_site.Path, 0, TextWriter.Synchronized(_log));
        File.WriteAllText(_data.File("settings.json"), $$"""
            { "promotionServer": "{{_server.Address.AbsoluteUri}}", "countryLookupAddress": "{{_server.CountryLookupAddress.AbsoluteUri}}" }
            """, Encoding.UTF8);
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public void Dispose()
    {
        _data.Dispose();
        _site.Dispose();
        _log.Dispose();
    }

    [WindowFact]
    public void The_menu_s_interstitial_shows_the_picture_downloaded_from_the_server()
    {
        var shot = _data.File("interstitial.png");
        var script = _data.File("tour.txt");
        File.WriteAllText(script, string.Join('\n',
            "wait 40",
            "until languages_panel/card/language_1",
            "press languages_panel/card/language_1",
            "wait 30",
            "press main_menu_panel/settings_button",
            "until inst_bg 300",
            "wait 20",
            "shot " + shot,
            "quit"));

        var (code, output, err) = ScopelineProcess.Run(
            Limit, "--input-script", script, "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", _data.Path, "--width", "1280", "--height", "720");
        Assert.True(code == 0, err);
        Assert.DoesNotContain("did not show", output + err, StringComparison.Ordinal);
        string log;
        lock (_log)
        {
            log = _log.ToString();
        }

        Assert.Matches(@"GET /inst/[1-8]\.jpg 200 1017", log);

        var p = SavedPicture.Load(shot);
        foreach (var (x, y, colour, name) in new[]
        {
            (320, 240, (0xe0, 0x20, 0x9a), "magenta, top left"),
            (900, 240, (0x20, 0xc8, 0xe0), "cyan, top right"),
            (320, 500, (0xf0, 0xd0, 0x20), "yellow, bottom left"),
            (900, 500, (0x30, 0xc0, 0x40), "green, bottom right"),
        })
        {
            Assert.True(p.Count(x - 40, y - 40, x + 40, y + 40, c => Near(c, colour)) > 6000, $"the downloaded picture's {name} at ({x}, {y}) is {p.At(x, y)}");
        }

        Assert.True(p.Count(1080, 640, 1240, 690, IsAccent) > 3000, "the install button over the picture");
    }

    private static bool Near((int R, int G, int B) c, (int R, int G, int B) target) =>
        Math.Abs(c.R - target.R) < 40 && Math.Abs(c.G - target.G) < 40 && Math.Abs(c.B - target.B) < 40;

    private static bool IsAccent((int R, int G, int B) c) => c.R > 200 && c.G > 130 && c.G < 190 && c.B < 100;

    private static void CopyFolder(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Scopeline.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository root is not above the test assembly");
    }
}
